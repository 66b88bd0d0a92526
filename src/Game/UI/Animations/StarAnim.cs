/*
 * Fades star images in and out through their alpha. Auto-play gives each star its own endless
 * sequence at creation, while ShowOnce and ShowLoop go through Flash, which replaces the tweens on
 * the stars. ShowLoop repeats Flash from a routine.
 */
using System.Collections;

namespace ZorvaFramework;

/// <summary>Makes images twinkle, each at its own pace.</summary>
public sealed class StarAnim : Component
{
    /// <summary>
    /// Longer than the slowest looped flash, 0.8 + 0.3 + 0.6 = 1.7 seconds, so that no flash is cut
    /// off by the next.
    /// </summary>
    private const float LoopSeconds = 1.8f;

    /// <summary>Left empty, every active image of the branch.</summary>
    public Image[] m_Stars = [];

    public bool m_IsAutoPlay = true;

    public void ShowOnce() => Flash(delay: 1, rise: (0.2f, 0.5f), fall: (0.5f, 1));

    public void ShowLoop() => StartRoutine(FlashForever());

    protected override void OnCreated()
    {
        if (m_Stars.Length == 0)
            m_Stars = [.. GetComponentsInChildren<Image>()];
        if (!m_IsAutoPlay)
            return;

        foreach (Image star in m_Stars)
        {
            Tweens.Sequence(star)
                .Append(star.TweenAlpha(0, RandomHelper.Range(1f, 2f)))
                .Append(star.TweenAlpha(1, RandomHelper.Range(0.5f, 2f)))
                .WithDelay(RandomHelper.Range(1f, 4f))
                .WithLoops(Tween.Forever);
        }
    }

    private IEnumerator FlashForever()
    {
        while (true)
        {
            Flash(delay: 0.8f, rise: (0.2f, 0.3f), fall: (0.5f, 0.6f));
            yield return Wait.Seconds(LoopSeconds);
        }
    }

    /// <summary>
    /// All stars wait the same delay, then rise and fall in times drawn for each, and end at alpha
    /// 0.
    /// </summary>
    private void Flash(float delay, Between rise, Between fall)
    {
        foreach (Image star in m_Stars)
        {
            // Ends the auto-play sequence or an earlier flash, which would otherwise drive the
            // same alpha.
            star.KillTweens();
            Tweens.Sequence(star)
                .Append(star.TweenAlpha(1, RandomHelper.Range(rise.Min, rise.Max)))
                .Append(star.TweenAlpha(0, RandomHelper.Range(fall.Min, fall.Max)))
                .WithDelay(delay);
        }
    }
}
