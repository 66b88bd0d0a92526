using System.Runtime.InteropServices;

namespace JadeTray.Desktop;

/// <summary>
/// Turns the signals with which a desktop session or a terminal ends a program into the quit event of a window's close, so that
/// the main loop closes the game as its close button does. Once a close is asked for or under way, further signals wait for it,
/// unless it has taken so long that the game must be hung: then a signal ends the process as it would have. A scene may hold a
/// close back with a question, as the level editor does over unsaved edits; a signal is not a person who could answer it, so the
/// signal after the one that was held back closes without the answer. Held for the life of the process.
/// </summary>
internal sealed unsafe class CloseSignals : IDisposable
{
    /// <summary>A close that has not finished this long after it was asked for, or began, is taken to be hung.</summary>
    public static readonly TimeSpan LongestClose = TimeSpan.FromSeconds(10);

    private static readonly PosixSignal[] s_Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly TimeProvider m_Clock;
    private readonly Lock m_Gate = new();
    private readonly PosixSignalRegistration[] m_Registrations;

    /// <summary>When the close in question was asked for or began, on the clock's timestamps; null while none is.</summary>
    private long? m_Since;

    /// <summary>A close that no question holds back has been asked for, and waits for the main loop to take it.</summary>
    private bool m_Insists;

    public CloseSignals()
        : this(TimeProvider.System)
    {
    }

    /// <param name="clock">Measures how long a close takes.</param>
    public CloseSignals(TimeProvider clock)
    {
        m_Clock = clock;
        MainLoop.Quitting += NoteClosing;
        m_Registrations = [.. s_Signals.Select(signal => PosixSignalRegistration.Create(signal, Answer))];
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in m_Registrations)
            registration.Dispose();
        MainLoop.Quitting -= NoteClosing;
    }

    // On a thread of the runtime's. The event queue takes events from any thread, and wakes a loop that waits on it. Without a
    // queue there is no loop to close: then the signal ends the process as it would have. Once the loop has ended, the window and
    // its queue may be gone while the stores are still being closed, so the queue is no longer asked.
    internal void Answer(PosixSignalContext context)
    {
        long now = m_Clock.GetTimestamp();
        lock (m_Gate)
        {
            if (m_Insists || MainLoop.IsQuitRequested || SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT))
            {
                m_Since ??= now;
                context.Cancel = m_Clock.GetElapsedTime(m_Since.Value, now) < LongestClose;
                return;
            }

            // Nothing waits, so whatever was asked for before has been answered: a scene held it back with a question. The quit
            // event still goes out, since it wakes the loop and brings a minimised window back, where the question is.
            bool wasHeldBack = m_Since is not null;
            var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
            m_Since = SDL_PushEvent(&quit) ? now : null;
            context.Cancel = m_Since is not null;
            m_Insists = wasHeldBack && context.Cancel;
            if (m_Insists)
                MainLoop.Post(() => CloseWithoutAnswer(context.Signal));
        }
    }

    // On the main thread. The edits that the question was about are given up, as a session that ends takes them with it.
    private static void CloseWithoutAnswer(PosixSignal signal)
    {
        EngineLog.Warning($"[Window] {signal} came again while a question held the close back: closing without its answer.");
        MainLoop.RequestQuit();
    }

    // On the main thread, as the close begins, however it was asked for: a scene that held an earlier signal back with a question
    // may close much later, when the user answers it.
    private void NoteClosing()
    {
        long now = m_Clock.GetTimestamp();
        lock (m_Gate)
            m_Since = now;
    }
}
