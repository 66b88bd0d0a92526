using System.Diagnostics;
using SkiaSharp;

namespace JadeTray.Desktop;

/// <summary>
/// Runs the engine in a real window, on the real clock, until the window closes or the game asks to quit. A game that cannot go on
/// is closed as well, and then its reason is thrown.
/// </summary>
internal sealed class DesktopHost(GameWindow window) : IDisposable
{
    private static readonly SKColor s_Surround = new(0x10, 0x26, 0x21);

    private readonly EventPump m_Events = new(window);
    private readonly FramePacer m_Pacer = new(window);
    private readonly Renderer m_Renderer = new();
    private bool m_HasDrawn;

    public void Run()
    {
        while (!MainLoop.IsQuitRequested)
        {
            m_Events.Pump();
            if (MainLoop.IsPaused)
            {
                m_Pacer.WaitWhilePaused();
                continue;
            }

            m_Pacer.RunFrame();
            bool draws = m_Renderer.Update() || m_Events.NeedsRedraw;
            if (draws)
                Draw();
            m_Pacer.SleepOutFrame(draws);
        }

        MainLoop.Shutdown();
        if (MainLoop.Failure is { } failure)
            throw failure;
    }

    public void Dispose() => m_Renderer.Dispose();

    private void Draw()
    {
        m_Events.NeedsRedraw = false;
        var viewport = window.Viewport;
        var canvas = window.Surface.Begin(new SKSizeI(viewport.WindowWidth, viewport.WindowHeight));
        canvas.Clear(s_Surround);
        m_Renderer.Draw(canvas, viewport.Pixels);
        window.Surface.Present();

        if (!m_HasDrawn)
        {
            m_HasDrawn = true;
            using var process = Process.GetCurrentProcess();
            double milliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
            EngineLog.Info($"[Window] First frame after {(int)milliseconds} ms, drawn with {window.Surface.Description}.");
        }
    }
}
