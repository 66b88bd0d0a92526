using JadeTray.Engine;

namespace JadeTray.Desktop.Tests;

/// <summary>The host's loop on a clock of its own: how much of the time between frames each frame plays.</summary>
public sealed class FramePacerTests : IDisposable
{
    private const float FlightSeconds = 0.35f;
    private const double FrameSeconds = 1.0 / 60;
    private const float PastAMinute = 61;
    private static readonly TimeSpan s_Work = TimeSpan.FromMilliseconds(4);

    private readonly HeadlessHost m_Host = new();
    private readonly StoppedClock m_Clock = new();
    private readonly StandInWindow m_Window;
    private readonly FramePacer m_Pacer;
    private bool m_Draws = true;
    private TimeSpan m_LastFrameStart;

    public FramePacerTests()
    {
        m_Window = new StandInWindow(m_Clock);
        m_Pacer = new FramePacer(m_Window, m_Clock);
        RunFrame();
    }

    /// <summary>A screen that nobody touches, up to where the pacer waits for an event between its frames.</summary>
    public enum Rest
    {
        UnattendedAndDrawnTwiceASecond,
        StillAndNotDrawn,
    }

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(Rest.UnattendedAndDrawnTwiceASecond)]
    [InlineData(Rest.StillAndNotDrawn)]
    public void A_flight_that_an_input_starts_after_a_rest_takes_as_many_frames_as_during_play(Rest rest)
    {
        int duringPlay = FramesOfFlight();

        LeaveAlone(rest);

        m_Window.InputAfter = TimeSpan.FromMilliseconds(rest == Rest.StillAndNotDrawn ? 50 : 300);
        RunFrame();
        Assert.Null(m_Window.InputAfter);
        m_Draws = true;

        Assert.Equal(duringPlay, FramesOfFlight(() => Assert.Equal(FrameSeconds, Time.UnscaledDelta, 1e-6)));
        AssertRealTimeKept();
    }

    [Fact]
    public void A_flight_under_way_when_the_window_is_minimised_goes_on_from_where_it_stopped()
    {
        int duringPlay = FramesOfFlight();

        int frames = FramesOfFlight(() =>
        {
            MainLoop.SetPaused(true);
            for (int i = 0; i < 12; i++)
                RunFrame();
            MainLoop.SetPaused(false);
        });

        Assert.Equal(duringPlay, frames);
        AssertRealTimeKept();
    }

    [Theory]
    [InlineData(Rest.UnattendedAndDrawnTwiceASecond)]
    [InlineData(Rest.StillAndNotDrawn)]
    public void A_rest_that_runs_out_and_a_slow_frame_in_play_are_played_in_full(Rest rest)
    {
        var slow = TimeSpan.FromMilliseconds(50);
        RunFrame(slow);
        RunFrame();
        Assert.Equal(slow.TotalSeconds, Time.UnscaledDelta, 1e-6);

        LeaveAlone(rest);
        var waited = m_Window.LastWait;
        double before = Time.ExactNow;
        RunFrame();
        Assert.Equal((waited + s_Work).TotalSeconds, Time.ExactNow - before, 1e-6);
        AssertRealTimeKept();
    }

    [Theory]
    [InlineData(null)]
    [InlineData(Rest.UnattendedAndDrawnTwiceASecond)]
    [InlineData(Rest.StillAndNotDrawn)]
    public void A_stalled_frame_plays_a_third_of_a_second_and_a_rest_after_it_its_whole_length(Rest? rest)
    {
        if (rest is { } left)
            LeaveAlone(left);

        RunFrame(TimeSpan.FromSeconds(2));
        var waited = rest is null ? TimeSpan.Zero : m_Window.LastWait;
        double before = Time.ExactNow;
        RunFrame();
        Assert.Equal(1.0 / 3 + waited.TotalSeconds, Time.ExactNow - before, 1e-6);
        AssertRealTimeKept();
    }

    /// <summary>Runs frames until the pacer waits for an event between them.</summary>
    private void LeaveAlone(Rest rest)
    {
        m_Draws = rest == Rest.UnattendedAndDrawnTwiceASecond;
        while (m_Draws ? Ambience.IdleSeconds <= PastAMinute : Ambience.Pace > 0)
            RunFrame();
        Assert.True(m_Window.WaitsForEvents, "The pacer does not wait for an event on this screen.");
    }

    /// <summary>Starts a flight as a tap would, and counts the frames up to its landing.</summary>
    /// <param name="midway">Happens after the flight's first frame.</param>
    private int FramesOfFlight(Action? midway = null)
    {
        Ambience.Stir();
        var flight = Tweens.Float(0, 1, FlightSeconds, _ => { }).WithEase(Ease.Linear);
        int frames = 0;
        for (; !flight.IsComplete; frames++)
        {
            Assert.True(frames < 100, "The flight does not land.");
            RunFrame();
            if (frames == 0)
                midway?.Invoke();
        }

        return frames;
    }

    /// <summary>One turn of the host's loop, as in <see cref="DesktopHost.Run"/>.</summary>
    private void RunFrame(TimeSpan? work = null)
    {
        if (MainLoop.IsPaused)
        {
            m_Pacer.WaitWhilePaused();
            return;
        }

        m_LastFrameStart = m_Clock.Now;
        m_Pacer.RunFrame();
        m_Clock.Advance(work ?? s_Work);
        m_Window.WaitsForEvents = false;
        m_Pacer.SleepOutFrame(m_Draws);
    }

    // The frame clock's real time reaches the start of the last frame, rests and pauses included.
    private void AssertRealTimeKept() => Assert.Equal(m_LastFrameStart.TotalSeconds, Time.ExactRealNow, 1e-6);

    private sealed class StoppedClock : TimeProvider
    {
        public TimeSpan Now { get; private set; }

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Now.Ticks;

        public void Advance(TimeSpan span) => Now += span;
    }

    /// <summary>A display of 60 Hz, whose waits pass the clock's time and end at the one input that it is given.</summary>
    private sealed class StandInWindow(StoppedClock clock) : IPacedWindow
    {
        public TimeSpan? InputAfter { get; set; }

        /// <summary>Whether the pacer waited for an event after the last frame.</summary>
        public bool WaitsForEvents { get; set; }

        public TimeSpan LastWait { get; private set; }

        public float RefreshRate => 60;

        public bool WaitsForRefresh => false;

        public bool WaitForEvent(int milliseconds)
        {
            WaitsForEvents = true;
            var timeout = TimeSpan.FromMilliseconds(milliseconds);
            bool comes = InputAfter < timeout;
            LastWait = comes ? InputAfter!.Value : timeout;
            clock.Advance(LastWait);
            InputAfter = null;
            return comes;
        }

        public void Sleep(TimeSpan span) => clock.Advance(span);
    }
}
