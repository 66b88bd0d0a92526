using System.Runtime.InteropServices;

namespace JadeTray.Desktop;

/// <summary>
/// Turns the signals with which a desktop session or a terminal ends a program into the quit event of a window's close, so that
/// the main loop closes the game as its close button does. Held for the life of the process.
/// </summary>
internal sealed unsafe class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] s_Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] m_Registrations =
        [.. s_Signals.Select(signal => PosixSignalRegistration.Create(signal, AskToClose))];

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in m_Registrations)
            registration.Dispose();
    }

    // On a thread of the runtime's. The event queue takes events from any thread, and wakes a loop that waits on it. Without a
    // queue there is no loop to close: then the signal ends the process as it would have.
    internal static void AskToClose(PosixSignalContext context)
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        context.Cancel = SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT) || SDL_PushEvent(&quit);
    }
}
