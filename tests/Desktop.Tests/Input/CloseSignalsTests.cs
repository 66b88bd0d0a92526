/*
 * Raises real SIGTERM, SIGINT and SIGHUP on the test process and checks whether CloseSignals holds
 * each one for a running close or lets it end the process. Witness hears the outcome after
 * CloseSignals has answered, and Ends hands it from the handler's thread back to the test. Time
 * for CloseSignals comes from a StoppedClock that moves only by Advance, while the wait for
 * delivery uses real time. The private helpers play the main loop and its host on SDL's event
 * queue and the static MainLoop, so Dispose must clear process-wide state after each test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using JadeTray.Engine;
using SDL;
using static SDL.SDL3;

namespace JadeTray.Desktop.Tests;

public sealed class CloseSignalsTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// The smallest step of a TimeSpan, and one unit of StoppedClock's timestamps, so LongestClose
    /// less this is the last moment before the limit.
    /// </summary>
    private static readonly TimeSpan s_Tick = TimeSpan.FromTicks(1);

    private readonly StoppedClock m_Clock = new();
    private readonly Witness m_Witness;
    private readonly CloseSignals m_Signals;

    public CloseSignalsTests()
    {
        // Were the two swapped, Hear would read Cancel before CloseSignals had set it, and Ends
        // would answer true for signals that are in fact held.
        m_Witness = new Witness();
        m_Signals = new CloseSignals(m_Clock);
    }

    /// <summary>How the close that a later signal finds under way was asked for.</summary>
    public enum Asked
    {
        ByTheCloseButton,
        ByASignalThatAQuestionHeldBackAMinuteBefore,
    }

    public void Dispose()
    {
        m_Witness.Dispose();
        // CloseTheWindow may have quit SDL already; a second call then finds nothing left to shut
        // down.
        SDL_Quit();
        m_Signals.Dispose();
        // Tests that set MainLoop.MayClose do not put it back themselves.
        StaticState.Reset();
    }

    [Theory]
    [SignalRow("TERM")]
    [SignalRow("INT")]
    [SignalRow("HUP")]
    public void A_logout_or_a_terminal_puts_the_quit_of_a_window_close_in_the_queue_and_the_process_lives_on(string signal)
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());

        using (var kill = Process.Start("kill", [$"-{signal}", $"{Environment.ProcessId}"]))
            kill.WaitForExit();

        var waited = Stopwatch.StartNew();
        // The exit of kill shows only that the signal was sent. Its handler runs on another
        // thread, so the queue is polled, and SDL_HasEvent leaves the event in it.
        while (!SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT))
        {
            Assert.True(waited.Elapsed < s_Patience, $"SIG{signal} brought no quit event.");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void A_signal_asks_once_while_its_quit_waits_and_ends_the_process_when_no_window_could_close()
    {
        // A context made by hand goes straight to Answer, so no signal is raised and Cancel can be
        // read here. Before SDL_Init there is no queue to take a quit, and Cancel stays false.
        var signal = new PosixSignalContext(PosixSignal.SIGTERM);
        m_Signals.Answer(signal);
        Assert.False(signal.Cancel);

        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        foreach (PosixSignal again in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            signal = new PosixSignalContext(again);
            m_Signals.Answer(signal);
            Assert.True(signal.Cancel);
        }

        // Two signals were held but one quit waits: the second found the first's still in the
        // queue.
        Assert.Equal(1, CountQuits());
    }

    [Theory]
    [SignalRow("TERM", "TERM")]
    [SignalRow("TERM", "HUP")]
    [SignalRow("INT", "INT")]
    public void A_second_signal_waits_for_the_close_that_the_first_began_while_the_stores_are_closed(string first, string second)
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        Assert.False(m_Witness.Ends(first), $"SIG{first} ended a game with a window.");

        TakeTheQuitAndCloseTheWindow();
        m_Clock.Advance(CloseSignals.LongestClose - s_Tick);

        Assert.False(m_Witness.Ends(second), $"SIG{second} ended a game whose stores were being closed.");
    }

    [Theory]
    [InlineData(Asked.ByTheCloseButton)]
    [InlineData(Asked.ByASignalThatAQuestionHeldBackAMinuteBefore)]
    public void A_signal_waits_for_a_close_however_it_was_asked_for(Asked asked)
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        if (asked == Asked.ByTheCloseButton)
        {
            PushQuit();
            TakeTheQuit();
        }
        else
        {
            MainLoop.MayClose = () => false;
            Assert.False(m_Witness.Ends("TERM"), "SIGTERM ended a game with a window.");
            SDL_FlushEvent(SDL_EventType.SDL_EVENT_QUIT);
            Assert.False(MainLoop.RequestClose());

            // The close now begins a minute after the held-back signal, so a wait counted from
            // that signal differs from one counted from the close.
            m_Clock.Advance(TimeSpan.FromMinutes(1));
            MainLoop.RequestQuit();
        }

        CloseTheWindow();

        Assert.False(m_Witness.Ends("TERM"), "SIGTERM ended a game whose stores were being closed.");
    }

    [SignalFact("TERM", "HUP")]
    public void A_second_signal_closes_a_game_whose_question_held_the_first_back_and_a_third_waits_for_that_close()
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        MainLoop.MayClose = () => false;
        Assert.False(m_Witness.Ends("TERM"), "SIGTERM ended a game with a window.");
        TakeTheQuitThatAQuestionHoldsBack();

        // The first signal comes at 0 s and the second at 11 s. SIGHUP then comes at 11 s plus
        // LongestClose less a tick, so the limit cannot be counted from the first signal.
        m_Clock.Advance(TimeSpan.FromSeconds(11));
        Assert.False(m_Witness.Ends("TERM"), "A second SIGTERM ended the game without its close.");
        TakeTheQuitThatAQuestionHoldsBack();
        // MayClose still refuses, and RequestClose has just answered false again; the quit shows
        // only once a frame has run.
        MainLoop.RunFrame(0);
        Assert.True(MainLoop.IsQuitRequested, "A second SIGTERM waited for an answer to the question, as the first did.");

        CloseTheWindow();
        m_Clock.Advance(CloseSignals.LongestClose - s_Tick);
        Assert.False(m_Witness.Ends("HUP"), "SIGHUP ended a game whose stores were being closed.");
    }

    [Theory]
    [SignalRow(false, "TERM")]
    [SignalRow(false, "INT")]
    [SignalRow(false, "HUP")]
    [SignalRow(true, "TERM")]
    [SignalRow(true, "INT")]
    [SignalRow(true, "HUP")]
    public void A_signal_ends_a_game_whose_close_has_not_finished_in_the_longest_time_a_close_takes(bool loopTakesTheQuit, string signal)
    {
        Assert.True(SDL_Init(SDL_InitFlags.SDL_INIT_EVENTS), SDL_GetError());
        Assert.False(m_Witness.Ends("TERM"), "SIGTERM ended a game with a window.");
        // Without this step the quit stays in the queue, as when the loop hangs; with it, the hang
        // comes after the window has closed.
        if (loopTakesTheQuit)
            TakeTheQuitAndCloseTheWindow();

        m_Clock.Advance(CloseSignals.LongestClose - s_Tick);
        Assert.False(m_Witness.Ends(signal), $"SIG{signal} did not wait for a close that may still finish.");

        // The clock now stands at exactly LongestClose after the first SIGTERM, which already
        // counts as too long. The signal held one tick earlier did not start the count again.
        m_Clock.Advance(s_Tick);
        Assert.True(m_Witness.Ends(signal), $"SIG{signal} did not end a game whose close hangs.");
    }

    private static unsafe int CountQuits()
    {
        // With a null buffer SDL_PeepEvents only counts, removing nothing; the same type as lower
        // and upper bound limits the count to quits.
        var quit = (uint)SDL_EventType.SDL_EVENT_QUIT;
        return SDL_PeepEvents(null, 0, SDL_EventAction.SDL_PEEKEVENT, quit, quit);
    }

    private static unsafe void PushQuit()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        Assert.True(SDL_PushEvent(&quit), SDL_GetError());
    }

    private static void TakeTheQuitAndCloseTheWindow()
    {
        TakeTheQuit();
        CloseTheWindow();
    }

    /// <summary>As the main loop does with the quit event of a close that a question holds back.</summary>
    private static void TakeTheQuitThatAQuestionHoldsBack()
    {
        // Counted before the flush, which removes every waiting quit and would hide a missing or
        // doubled one.
        Assert.Equal(1, CountQuits());
        SDL_FlushEvent(SDL_EventType.SDL_EVENT_QUIT);
        Assert.False(MainLoop.RequestClose());
    }

    /// <summary>As the main loop does with the quit event of a close.</summary>
    private static void TakeTheQuit()
    {
        Assert.Equal(1, CountQuits());
        SDL_FlushEvent(SDL_EventType.SDL_EVENT_QUIT);
        Assert.True(MainLoop.RequestClose());
    }

    /// <summary>As the host does once its loop has ended, up to the stores, which the test plays as being closed from now on.</summary>
    private static void CloseTheWindow()
    {
        MainLoop.Shutdown();
        // From here no quit can be queued, as before SDL_Init, so a signal is held only because a
        // close is known to be under way.
        SDL_Quit();
    }

    private sealed class StoppedClock : TimeProvider
    {
        private long m_Ticks;

        /// <summary>
        /// Makes a timestamp equal a TimeSpan tick, so Advance adds span.Ticks unconverted: 11
        /// seconds are 110,000,000.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// Interlocked because signal handlers may read the clock on another thread than the test
        /// that advances it.
        /// </summary>
        public override long GetTimestamp() => Interlocked.Read(ref m_Ticks);

        public void Advance(TimeSpan span) => Interlocked.Add(ref m_Ticks, span.Ticks);
    }

    /// <summary>
    /// Notes whether the close signals would let a signal end the process, and then keeps the process alive, since it is the
    /// test's. The runtime calls the handlers of a signal from the latest registered to the earliest, so the witness is
    /// registered first. Each test's first signal, which the close signals hold, shows that it hears their answer.
    /// </summary>
    private sealed class Witness : IDisposable
    {
        private readonly BlockingCollection<bool> m_Ends = [];
        private readonly PosixSignalRegistration[] m_Registrations;

        public Witness() => m_Registrations = [.. ((PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
            .Select(signal => PosixSignalRegistration.Create(signal, Hear))];

        /// <summary>Sends the signal to this process, and answers whether it would have ended it.</summary>
        public bool Ends(string signal)
        {
            using (var kill = Process.Start("kill", [$"-{signal}", $"{Environment.ProcessId}"]))
                kill.WaitForExit();

            // Each signal adds one answer and each call takes one, which keeps answers matched to
            // their signals.
            Assert.True(m_Ends.TryTake(out bool ends, s_Patience), $"SIG{signal} was not heard.");
            return ends;
        }

        public void Dispose()
        {
            // Unregistered first, so that later signals do not reach a disposed collection.
            foreach (PosixSignalRegistration registration in m_Registrations)
                registration.Dispose();
            m_Ends.Dispose();
        }

        private void Hear(PosixSignalContext context)
        {
            // Cancel must be read before the next line overwrites it: true, set by CloseSignals,
            // is noted as false, meaning the process would live.
            m_Ends.Add(!context.Cancel);
            context.Cancel = true;
        }
    }
}
