/*
 * Shows the end of a won level without playing it. EnterLevel writes the level into the save and
 * starts the managers, then a stage method opens a success panel with a made-up result and runs
 * the rig up to the wanted moment. Design, rating, slot and streak variants come from the template
 * name, the arguments or the entry's options. EnterLevel also serves the dialogs in
 * LevelDialogsGallery.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The level-complete screens and what pops up over them.</summary>
internal sealed class LevelEndGallery : IGalleryArea
{
    private const int Score = 12480;
    /// <summary>
    /// Long enough here for the chest to be clicked afterwards; "win-unfolding" and "win-confetti"
    /// stop the same panel at 0.55 and 1.3 seconds instead.
    /// </summary>
    private const double SettleSeconds = 4.2;

    private static readonly GameRigOptions s_WithQuests = new() { Groups = { [nameof(GameData.dailyMissionTestGroup)] = 1 } };

    public IEnumerable<GalleryEntry> Entries =>
    [
        new("win", rig => Win(rig, level: 7)),
        new("win-unfolding", rig => Win(rig, level: 7, seconds: 0.55)),
        new("win-confetti", rig => Win(rig, level: 7, seconds: 1.3)),
        new("win-chest-tip", ShowChestTip),
        .. Enumerable.Range(1, 3).Select(design => new GalleryEntry($"win-design{design}", rig => WinWithDesign(rig, design))),
        .. Enumerable.Range(1, 3).Select(rating => new GalleryEntry($"win-mark{rating}", rig => Win(rig, level: 3, rating))
        {
            Options = new() { Switches = new() { ScoreGourp = 2 }, Groups = { [nameof(GameData.clearance1TestGroup)] = 1 } },
        }),
        Switched("win-slot", new() { SlotGroup = 1 }, rig => Win(rig, level: 17, seconds: 7)),
        Switched("win-slot-strip", new() { SlotGroup = 3 }, rig => Win(rig, level: 17, seconds: 7)),
        Switched("win-streak", new() { Winstreak32Group = 2 }, WinInStreak),
        Switched("win-streak-chest", new() { Winstreak32Group = 3 }, WinInStreak),
        new("win-quests-unlocked", rig => Win(rig, level: 21, seconds: 3)) { Options = s_WithQuests },
        new("win-quests-progress", WinQuestProgress) { Options = s_WithQuests },
    ];

    /// <summary>Puts the player at a level, with the boosters that it unlocks.</summary>
    public static void EnterLevel(GameRig rig, int level)
    {
        // The save is written before LevelMgr.Init, so that the manager starts from the new level
        // and not from the previous one. Boosters are then unlocked for the same level.
        SaveData.GuideLevel = 0;
        SaveData.GameLevel = level;
        LevelMgr.S.Init();
        UserMgr.S.EnsurePropUnlocks(level);
        rig.StartAds();
    }

    /// <summary>
    /// Covers entries that need feature switches and no test groups; the others set their options
    /// themselves.
    /// </summary>
    private static GalleryEntry Switched(string name, FeatureSwitches switches, Action<GameRig> stage) =>
        new(name, stage) { Options = new() { Switches = switches } };

    /// <summary>
    /// Passes the same score twice, so both score arguments agree. A rating of 0 is the default,
    /// and the "win-mark" entries pass 1 to 3.
    /// </summary>
    private static void Win(GameRig rig, int level, int rating = 0, double seconds = SettleSeconds)
    {
        EnterLevel(rig, level);
        SucceedPanel.ShowSucceedPanel(Score, Score, rating, maxCombo: 12);
        rig.RunFor(seconds);
    }

    private static void ShowChestTip(GameRig rig)
    {
        Win(rig, level: 9);
        // The click waits until the win has settled, and the tip then gets half a second of its
        // own.
        rig.Click(rig.WaitForPanel<SucceedPanel>().boxBtn);
        rig.RunFor(0.5);
    }

    private static void WinWithDesign(GameRig rig, int design)
    {
        EnterLevel(rig, level: 12 + design);
        // Picks the design by template name, so design 2 is the default name with "_D2" at the
        // end, shown at level 14.
        UIMgr.S.OpenPanelWithName<SucceedPanel>($"{SucceedPanel.DefaultTemplate}_D{design}", Score, Score);
        rig.RunFor(SettleSeconds);
    }

    private static void WinInStreak(GameRig rig)
    {
        EnterLevel(rig, level: 14);
        // Two steps of progress are made before the panel opens, which is told through
        // winStreakProgressChanged that there is something to show.
        rig.GameData.AddWinStreak32Progress();
        rig.GameData.AddWinStreak32Progress();
        SucceedWinstreakPanel.ShowSucceedPanel(Score, Score, maxCombo: 12, winStreakProgressChanged: true);
        rig.RunFor(SettleSeconds);
        rig.Click(rig.WaitForPanel<SucceedWinstreakPanel>().boxBtn);
        rig.RunFor(0.5);
    }

    private static void WinQuestProgress(GameRig rig)
    {
        EnterLevel(rig, level: 24);
        // The order matters: the unlock comes first, then three fixed quests replace the day's
        // choice, and then the finished level is settled against them. The panel opens last, with
        // the progress already counted.
        DailyQuestMgr.S.TryShowUnlock();
        rig.GameData.SetDailyQuestTaskIds([3, 2, 6]);
        DailyQuestMgr.S.SettleAfterPass(1, eliminatedPairs: 54, propsUsed: 2, comboCount: 0, gameDurationSeconds: 120, 0);
        SucceedPanel.ShowSucceedPanel(Score, Score, rating: 0, maxCombo: 12);
        rig.RunFor(3.4);
    }
}
