/*
 * Runs two checks of the local provider's ads in a live window, each from a save that its own
 * Prepare method leaves beforehand. Before a press, a twin handed out by window.Read plays ahead
 * and answers where the buttons will lie. The live window is then clicked there, and the outcome
 * is read back from the save and the counted ad events. EarnHintOnce demands a single payment for
 * a double press, while ShowBannerAndInterstitial, which needs the SwitchedOn settings, wins two
 * levels in a row and times the second against the cap. A result that does not fit throws.
 */
using System.Diagnostics;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>
/// Watches the local provider's ads in a <see cref="LiveWindow"/>: a rewarded ad that pays a hint offer once, and, switched on,
/// the banner and an interstitial. Where the buttons lie, a twin works out by playing the same save without a window.
/// </summary>
internal sealed class AdsPlayer(LiveWindow window, TextWriter output)
{
    /// <summary>Where the hint offer pays boosters.</summary>
    public const int RewardLevel = 8;

    /// <summary>The first level after which an interstitial may follow a win.</summary>
    public const int InterstitialLevel = 12;

    /// <summary>
    /// Shorter than the 2 s that the card stays up, so that a picture taken after this pause still
    /// shows it.
    /// </summary>
    private const int CardMilliseconds = 800;
    /// <summary>
    /// Leaves time for a second, wrong payment to arrive before the hints are counted again.
    /// </summary>
    private const int AfterGrantSeconds = 4;

    private static readonly (string, string) s_Interstitial = ("format", "Interstitial");

    // Between two interstitials after wins of levels 11 to 20 the cap is 120 s from the close, which comes with the card's 2 s.
    private static readonly TimeSpan s_CapAfterShow = TimeSpan.FromSeconds(122);
    /// <summary>
    /// Tolerance on both sides of the 122 s: up to 119 s no second interstitial may come, beyond
    /// 125 s one must, and in between both are accepted.
    /// </summary>
    private static readonly TimeSpan s_CapMargin = TimeSpan.FromSeconds(3);

    private readonly WindowPlayer m_Player = new(window, output);

    /// <summary>Banner and interstitials are off in the shipped settings.</summary>
    public static IReadOnlyDictionary<string, object?> SwitchedOn { get; } =
        new Dictionary<string, object?> { ["ads.banner"] = true, ["ads.interstitials"] = true };

    /// <summary>Leaves a save at the hint offer's level, without a single booster.</summary>
    public static void PrepareRewardSave(string dataFolder) => TwinAnswers.PrepareSave(dataFolder, RewardLevel, () => UserMgr.S.ClearAllProps());

    /// <summary>Leaves a save with enough won levels for the banner and for interstitials.</summary>
    public static void PrepareInterstitialSave(string dataFolder) => TwinAnswers.PrepareSave(dataFolder, InterstitialLevel, () =>
    {
        var totals = SaveDataMgr.S.GetData<AnalyseData>();
        // Standing at level 12 means 11 wins, so the count is raised to 11; a save that already
        // has as many is left as it is.
        while (totals.passLevelCount < InterstitialLevel - 1)
            totals.AddPassLevelCount();
    });

    public void EarnHintOnce()
    {
        m_Player.LeaveHome("reward-1-home");
        (Vector2 hintButton, Vector2 collect, Likeness offer) = window.Read(twin =>
        {
            twin.Rig.OpenLevel();
            GamePanel screen = twin.Rig.WaitForPanel<GamePanel>();
            // The point is read only after the screen has settled, and before the click, which
            // brings the dialog up over it.
            twin.Rig.RunFor(TwinAnswers.SettleSeconds);
            Vector2 hint = TwinAnswers.Point(screen.Hint_PropItem.Node);
            twin.Rig.Click(screen.Hint_PropItem);
            PropPanel dialog = twin.Rig.WaitForPanel<PropPanel>();
            twin.Rig.RunUntil(() => dialog.AcceptsTaps);
            twin.Rig.RunFor(TwinAnswers.SettleSeconds);
            return (hint, TwinAnswers.Point(dialog.Collect.Node), Likeness.OfScene());
        });

        // Read before the offer is opened, as the base for the sum checked at the end.
        int before = window.Read(_ => UserMgr.S.Hint);
        window.WaitFor("the hint offer", () => window.Look().Resembles(offer), () => window.Click(hintButton));
        window.Keep("reward-2-offer");
        // Pressed outside a WaitFor, whose action may be repeated: only one double press may
        // happen, or the counts of one request and one ad would prove nothing.
        window.ClickTwice(collect);
        Thread.Sleep(CardMilliseconds);
        window.Keep("reward-3-card");
        // Waits for any change rather than for the right amount, so that a wrong payment reaches
        // the check below instead of running into the wait.
        window.WaitFor("the hint to be granted", () => window.Read(_ => UserMgr.S.Hint) != before);
        Thread.Sleep(TimeSpan.FromSeconds(AfterGrantSeconds));
        window.Keep("reward-4-granted");

        int after = window.Read(_ => UserMgr.S.Hint);
        int granted = window.Read(_ => PropPanel.GetRewardCount(RewardType.Hint));
        (int prepared, int shown) = (window.CountEvents("game_reward_ad_prepare"), window.CountEvents("game_reward_ad_show"));
        // If the reward were 3 hints and the save had 0, only 3 passes; 6 would mean that both
        // presses were paid. The event counts also catch a second ad that paid nothing.
        if (after != before + granted || prepared != 1 || shown != 1)
        {
            throw new InvalidOperationException(
                $"Collect, pressed twice, left {after} hints of {before} + {granted}, after {prepared} requests and {shown} ads.");
        }

        output.WriteLine($"Collect, pressed twice, played one rewarded ad and granted its {granted} hints once ({before} -> {after}).");
    }

    public void ShowBannerAndInterstitial()
    {
        m_Player.LeaveHome("ads-1-home");
        window.WaitFor("the banner's impression", () => window.CountEvents("ad_show", ("format", "Banner")) > 0);
        Thread.Sleep(TimeSpan.FromSeconds(TwinAnswers.SettleSeconds));
        window.Keep("ads-2-board");
        if (Interstitials() > 0)
            throw new InvalidOperationException("An interstitial came on entering the game, within its cap after the launch.");

        output.WriteLine("The banner is drawn, and entering the game brought no interstitial so soon after the launch.");
        Vector2 next = Win(InterstitialLevel);
        // Next is pressed until the event is counted, so the watch below starts slightly after the
        // ad did; the margin has to absorb that.
        window.WaitFor("an interstitial after the win", () => Interstitials() > 0, () => window.Click(next));
        var sinceFirst = Stopwatch.StartNew();
        Thread.Sleep(CardMilliseconds);
        window.Keep("ads-3-interstitial");
        GoOn(InterstitialLevel + 1, next, "ads-4-next-level");
        output.WriteLine($"The win of level {InterstitialLevel} brought one interstitial, and Next dealt level {InterstitialLevel + 1}.");

        next = Win(InterstitialLevel + 1);
        // The second interstitial could come at some moment between pressing Next and the deal, so
        // the time is taken on both sides of GoOn.
        TimeSpan earliest = sinceFirst.Elapsed;
        GoOn(InterstitialLevel + 2, next, "ads-5-after-second-win");
        TimeSpan latest = sinceFirst.Elapsed;
        int more = Interstitials() - 1;
        // None is allowed if even the later time is below 119 s, and one is required if even the
        // earlier is above 125 s. A span of 90 to 100 s demands 0 more, 130 to 140 s demands 1,
        // and 117 to 121 s accepts either. Two more fail at any time.
        if ((latest < s_CapAfterShow - s_CapMargin && more != 0) || (earliest > s_CapAfterShow + s_CapMargin && more != 1) || more > 1)
        {
            throw new InvalidOperationException(
                $"The win {earliest.TotalSeconds:F0} to {latest.TotalSeconds:F0} s after the first interstitial brought {more} more.");
        }

        output.WriteLine($"The win of level {InterstitialLevel + 1}, {earliest.TotalSeconds:F0} s after the first interstitial, "
            + $"brought {more} more, under a cap of {s_CapAfterShow.TotalSeconds:F0} s from its start.");
    }

    /// <summary>Answers where the win screen's Next button lies.</summary>
    private Vector2 Win(int level)
    {
        // Foreseen before the first tile is taken, because the twin plays from the same save, and
        // that moves on to the next level with the win.
        Vector2 next = window.Read(ForeseeNext);
        while (window.Read(twin => twin.Stage.Level == level && twin.CellsOnBoard.Count > 0))
            m_Player.TakeTile();
        return next;
    }

    private void GoOn(int level, Vector2 next, string picture)
    {
        // Tiles on the board end the wait, whatever their level, so the board must have been
        // emptied before this is called.
        window.WaitFor($"the deal of level {level}", () => window.Read(twin => twin.CellsOnBoard.Count > 0), () => window.Click(next));
        Thread.Sleep(TimeSpan.FromSeconds(TwinAnswers.SettleSeconds));
        window.Keep(picture);
    }

    private int Interstitials() => window.CountEvents("ad_show", s_Interstitial);

    private static Vector2 ForeseeNext(SaveTwin twin)
    {
        Node? FindNext() => ScreenAnswers.TopPanel() is BaseSucceedPanel { AcceptsNext: true } panel ? panel.Next.Node : null;

        twin.Rig.OpenLevel();
        // Play stops as soon as the win screen is on top, before the AutoPlayer would answer it
        // and press Next itself.
        new AutoPlayer(twin.Rig).PlayUntil(() => ScreenAnswers.TopPanel() is BaseSucceedPanel);
        twin.Rig.RunUntil(() => FindNext() is not null);
        twin.Rig.RunFor(TwinAnswers.SettleSeconds);
        return TwinAnswers.Point(FindNext()!);
    }
}
