using System.Diagnostics;

namespace JadeTray.Desktop;

/// <summary>Spaces the frames evenly, and lets the process sleep between them.</summary>
internal sealed class FramePacer(GameWindow window)
{
    private const int PausedWakeMilliseconds = 250;
    private const int RestingWakeMilliseconds = 80;

    // With nobody at the keys, even what still moves (a hint, a guiding hand, a nudge towards a booster) can do with few frames.
    private const float UnattendedSeconds = 60;
    private const int UnattendedFrameMilliseconds = 500;

    // The display paces a drawn frame by itself, so the sleep ends this share of a refresh early and does not miss it.
    private const double RefreshSlack = 0.1;

    public static void WaitWhilePaused() => WaitForEvent(PausedWakeMilliseconds);

    /// <param name="start">The timestamp at which the frame began.</param>
    /// <param name="drew">Whether it presented a picture.</param>
    public void SleepOutFrame(long start, bool drew)
    {
        if (drew ? Ambience.IdleSeconds > UnattendedSeconds : Ambience.Pace == 0)
        {
            WaitForEvent(drew ? UnattendedFrameMilliseconds : RestingWakeMilliseconds);
            return;
        }

        // A whole number of refreshes to a frame: 90 frames on a display of 120 would come at uneven steps.
        float refreshRate = window.RefreshRate;
        double refreshes = Time.TargetFrameRate > 0 ? Math.Max(1, Math.Round(refreshRate / Time.TargetFrameRate)) : 1;
        if (drew && window.Surface.WaitsForRefresh)
            refreshes -= RefreshSlack;

        var left = TimeSpan.FromSeconds(refreshes / refreshRate) - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.Zero)
            SDL_DelayNS((ulong)left.TotalNanoseconds);
    }

    private static unsafe void WaitForEvent(int milliseconds) => SDL_WaitEventTimeout(null, milliseconds);
}
