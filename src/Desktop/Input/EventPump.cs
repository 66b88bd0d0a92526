using static SDL.SDL_EventType;

namespace JadeTray.Desktop;

/// <summary>Hands the window's events to the engine: the pointer in canvas units, keys, typing, focus, pause and closing.</summary>
internal sealed unsafe class EventPump(GameWindow window)
{
    private bool m_IsTakingText;

    /// <summary>Set when the window has lost its picture or changed size; whoever redraws it clears this.</summary>
    public bool NeedsRedraw { get; set; } = true;

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Dispatch(next);

        // Text input can bring up an input method, so it is on only while something takes typing.
        if (m_IsTakingText != Keyboard.Focus is not null)
        {
            m_IsTakingText = !m_IsTakingText;
            _ = m_IsTakingText ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }
    }

    private void Dispatch(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                Pointer.Move(ToWorld(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Pointer.Down(ToWorld(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Pointer.Up(ToWorld(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Pointer.Wheel(ToWorld(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_KEY_DOWN when KeyMap.ToKey(e.key.key) is not Key.None and var key:
                Keyboard.Down(key);
                break;
            case SDL_EVENT_KEY_UP when KeyMap.ToKey(e.key.key) is not Key.None and var key:
                Keyboard.Up(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Keyboard.Type(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                MainLoop.SetFocused(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                Pointer.Cancel();
                Keyboard.ReleaseAll();
                MainLoop.SetFocused(false);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                MainLoop.SetPaused(window.IsMinimised);
                NeedsRedraw = true;
                break;
            case SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                NeedsRedraw = true;
                break;
            case SDL_EVENT_QUIT:
                // Whoever holds the closing back has a question, which a minimised window would hide.
                if (!MainLoop.RequestClose() && window.IsMinimised)
                    SDL_RestoreWindow(window.Handle);
                break;
        }
    }

    private Vector2 ToWorld(float x, float y) => window.Viewport.ToWorld(new Vector2(x, y) * window.PixelDensity);
}
