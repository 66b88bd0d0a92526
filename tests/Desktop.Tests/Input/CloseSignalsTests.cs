using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace JadeTray.Desktop.Tests;

public sealed class CloseSignalsTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(10);

    private readonly CloseSignals m_Signals = new();

    public void Dispose()
    {
        SDL_Quit();
        m_Signals.Dispose();
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_logout_or_a_terminal_puts_the_quit_of_a_window_close_in_the_queue_and_the_process_lives_on(string signal)
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());

        using (var kill = Process.Start("kill", [$"-{signal}", $"{Environment.ProcessId}"]))
            kill.WaitForExit();

        var waited = Stopwatch.StartNew();
        while (!SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT))
        {
            Assert.True(waited.Elapsed < s_Patience, $"SIG{signal} brought no quit event.");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void A_signal_asks_once_while_its_quit_waits_and_ends_the_process_when_no_window_could_close()
    {
        var signal = new PosixSignalContext(PosixSignal.SIGTERM);
        CloseSignals.AskToClose(signal);
        Assert.False(signal.Cancel);

        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        foreach (PosixSignal again in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            signal = new PosixSignalContext(again);
            CloseSignals.AskToClose(signal);
            Assert.True(signal.Cancel);
        }

        Assert.Equal(1, CountQuits());
    }

    private static unsafe int CountQuits()
    {
        var quit = (uint)SDL_EventType.SDL_EVENT_QUIT;
        return SDL_PeepEvents(null, 0, SDL_EventAction.SDL_PEEKEVENT, quit, quit);
    }
}
