namespace JadeTray.Desktop;

/// <summary>
/// Spaces the frames evenly, and lets the process sleep between them. It runs each frame on the real time since the last one: a wait
/// that runs out is played whole, and no more than one frame after a wait that an event ended.
/// </summary>
internal sealed class FramePacer(IPacedWindow window, TimeProvider clock)
{
    private const int PausedWakeMilliseconds = 250;
    private const int RestingWakeMilliseconds = 80;

    // With nobody at the keys, even what still moves (a hint, a guiding hand, a nudge towards a booster) can do with few frames.
    private const float UnattendedSeconds = 60;
    private const int UnattendedFrameMilliseconds = 500;

    // The display paces a drawn frame by itself, so the sleep ends this share of a refresh early and does not miss it.
    private const double RefreshSlack = 0.1;

    private long? m_FrameStart;
    private bool m_HasRested;
    private double m_Waited;

    public FramePacer(IPacedWindow window)
        : this(window, TimeProvider.System)
    {
    }

    /// <summary>Runs the next frame. The first one plays no time.</summary>
    public void RunFrame()
    {
        long start = clock.GetTimestamp();
        double elapsed = m_FrameStart is { } previous ? clock.GetElapsedTime(previous, start).TotalSeconds : 0;

        // The input that ended a rest starts its motion in this frame, and would lose the time waited from the motion's beginning.
        double longestStep = m_HasRested ? RefreshesPerFrame / window.RefreshRate : double.PositiveInfinity;
        double waited = m_Waited;
        (m_FrameStart, m_HasRested, m_Waited) = (start, false, 0);
        MainLoop.RunFrame(elapsed, longestStep, waited);
    }

    public void WaitWhilePaused()
    {
        window.WaitForEvent(PausedWakeMilliseconds);
        m_HasRested = true;
    }

    /// <param name="drew">Whether the frame presented a picture.</param>
    public void SleepOutFrame(bool drew)
    {
        if (drew ? Ambience.IdleSeconds > UnattendedSeconds : Ambience.Pace == 0)
        {
            // A wait that runs out is played whole, so that whatever still moves keeps its speed, however long the wait.
            long waitStart = clock.GetTimestamp();
            m_HasRested = window.WaitForEvent(drew ? UnattendedFrameMilliseconds : RestingWakeMilliseconds);
            m_Waited = m_HasRested ? 0 : clock.GetElapsedTime(waitStart).TotalSeconds;
            return;
        }

        double refreshes = RefreshesPerFrame;
        if (drew && window.WaitsForRefresh)
            refreshes -= RefreshSlack;

        var left = TimeSpan.FromSeconds(refreshes / window.RefreshRate) - clock.GetElapsedTime(m_FrameStart ?? clock.GetTimestamp());
        if (left > TimeSpan.Zero)
            window.Sleep(left);
    }

    // A whole number of refreshes to a frame: 90 frames on a display of 120 would come at uneven steps.
    private double RefreshesPerFrame =>
        Time.TargetFrameRate > 0 ? Math.Max(1, Math.Round(window.RefreshRate / Time.TargetFrameRate)) : 1;
}
