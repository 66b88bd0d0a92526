/*
 * Brings the game screen to a chosen moment by opening a level on the rig and driving it from
 * there. Entry opens the level, waits for the GamePanel and hands both to a stage method, which
 * plays moves, presses a button or starts an animation. How long the rig then runs decides the
 * moment at which the entry stops, so the seconds are part of what is shown. The banner and the
 * way in from home don't go through Entry, because they start the level differently.
 */
using JadeTray.Harness;
using static JadeTray.Harness.GameRigOptions;

namespace JadeTray.Workshop;

/// <summary>The game screen in its layouts, its tutorial and its moments of feedback.</summary>
internal sealed class GameScreenGallery : IGalleryArea
{
    private const int Level = 23;

    // Levels are at most five layers high, and this one is.
    private const int HighestLevel = 100;
    /// <summary>
    /// Layers count from zero, so 4 stands for the fifth layer; the error text in ShowFullBoard
    /// adds the 1 back.
    /// </summary>
    private const int HighestLayer = 4;

    private static readonly GameRigOptions s_FourBoosters = InGroup(nameof(GameData.extraTrayTestGroup), 1);

    public IEnumerable<GalleryEntry> Entries =>
    [
        Entry("guide-step-1", level: null, (rig, _) => rig.RunFor(0.6)),
        Entry("guide-step-2", level: null, (rig, _) => PlayToGuideStep(rig, 2)),
        Entry("guide-step-3", level: null, (rig, _) => PlayToGuideStep(rig, 3), InGroup(nameof(GameData.newGuideTestGroup), 1)),
        Entry("guide-level-4", 4, ShowLayerLesson),
        Entry("guide-level-8", 8, ShowLayerLesson),
        Entry("guide-full-holder", Level, ShowFullHolderLesson),
        Entry("guide-perfect", Level, (rig, screen) => Show(rig, screen.GameGuide_GameGuide.ShowPerfectAnim().Forget, 0.8)),
        Entry("level-1", 1, (rig, _) => rig.RunFor(1), s_FourBoosters),
        Entry("playing", Level, (rig, _) => Play(rig, 9)),
        Entry("five-layers", HighestLevel, ShowFullBoard),
        Entry("top-bar", 12, (rig, _) => Play(rig, 9), InGroup(nameof(GameData.restart_btnTestGroup), 1) with
        {
            Switches = new() { ScoreGourp = 0 },
        }),
        new("game-banner", ShowAboveBanner) { StartsUI = false, Options = new() { Settings = { ["ads.banner"] = true } } },
        new("game-entering", EnterFromHome) { StartsUI = false },
        Entry("extra-slot", 33, (rig, screen) => Press(rig, screen.Extra_MyButton, 1.6), s_FourBoosters),
        Entry("hint", 43, (rig, screen) => Press(rig, screen.Hint_MyButton, 1)),
        Entry("highlight", 53, EarnHighlight, InGroup(nameof(GameData.highlightTestGroup), 2)),
        Entry("hard-level", 15, (rig, screen) => Show(rig, screen.DoShowHardLevelAnim().Forget, 0.8)),
        Entry("ad-reward", Level, WinHints),
        Entry("holder-clear", Level, (rig, screen) => Show(rig, screen.PlayHolderClearEffect, 0.9)),
        Entry("combo-5", Level, Combo(5)),
        Entry("combo-10-digits", 63, Combo(10), new() { Switches = new() { EncourageWordGroup = 1 } }),
        Entry("combo-20-schemed", 73, Combo(20), InGroup(nameof(GameData.comboTestGroup), 1)),
        Entry("combo-35", 83, Combo(35)),
    ];

    /// <summary>
    /// Puts "game-" before the name, so "hint" becomes "game-hint". A null level is passed on to
    /// OpenLevel as it is, which the first guide steps use. The half second before the stage action
    /// is part of the timing of the entries made here.
    /// </summary>
    private static GalleryEntry Entry(string name, int? level, Action<GameRig, GamePanel> stage, GameRigOptions? options = null) =>
        new("game-" + name, rig =>
        {
            rig.OpenLevel(level);
            rig.RunFor(0.5);
            stage(rig, rig.WaitForPanel<GamePanel>());
        })
        {
            StartsUI = false,
            Options = options ?? new(),
        };

    private static Action<GameRig, GamePanel> Combo(int combo) => (rig, screen) =>
    {
        // The score grows with the combo: 5 gives 1200 and 35 gives 8400. No time passes between
        // the two animations, so they run side by side for the same 0.55 seconds.
        screen.PlayScoreChangeAnim(combo * 240, combo, perfect: false, comboSound: false, deferScoreComponent: false);
        Show(rig, () => screen.ShowComboAnim(combo, sound: false), 0.55);
    };

    /// <summary>
    /// Starts something and stops partway through it. Where a caller passes an animation's Forget,
    /// the animation has already begun while the argument was evaluated, and begin merely lets go
    /// of its task.
    /// </summary>
    private static void Show(GameRig rig, Action begin, double seconds)
    {
        begin();
        rig.RunFor(seconds);
    }

    private static void Press(GameRig rig, Component button, double seconds) => Show(rig, () => rig.Click(button), seconds);

    private static void Play(GameRig rig, int moves) => Show(rig, () => new AutoPlayer(rig).PlayMoves(moves), 0.6);

    private static void PlayToGuideStep(GameRig rig, int step)
    {
        // Waits for exactly this step, so the auto player must not pass it between two checks. The
        // board may still be busy when the step is reached, hence the wait for touches before the
        // last second.
        new AutoPlayer(rig).PlayUntil(() => LevelMgr.S.GuideLevel == step);
        rig.RunUntil(() => rig.Board.TouchHandle.AcceptsTouches);
        rig.RunFor(1);
    }

    private static void ShowAboveBanner(GameRig rig)
    {
        const int WinsBeforeBanners = 5;
        // Needs the OpenLevel call that takes a callback, through which the number of passed
        // levels is set to 5. The entry's "ads.banner" setting is the other half of the setup.
        rig.OpenLevel(Level, () => SaveDataMgr.S.GetData<AnalyseData>().passLevelCount = WinsBeforeBanners);
        rig.RunFor(2);
    }

    private static void EnterFromHome(GameRig rig)
    {
        rig.StartGame(Level);
        // Stops 0.2 seconds after the click, while the game is still on its way from home to the
        // level.
        Press(rig, rig.WaitForHome().Play_MyButton, 0.2);
    }

    private static void ShowFullBoard(GameRig rig, GamePanel screen)
    {
        // Fails loudly if the level data changes; otherwise the entry would go on under its name
        // with a board of another height.
        if (rig.Board.GetMaxLayer() != HighestLayer)
            throw new InvalidOperationException($"Level {HighestLevel} is no longer {HighestLayer + 1} layers high.");

        rig.RunFor(1);
    }

    private static void ShowLayerLesson(GameRig rig, GamePanel screen)
    {
        // Points the lesson at the top layer of the board that was really dealt, and does so
        // before UpdateGuide runs.
        LevelMgr.S.LevelCache.guideLayer = rig.Board.GetMaxLayer();
        Show(rig, () => screen.UpdateGuide(0), 0.6);
    }

    private static void ShowFullHolderLesson(GameRig rig, GamePanel screen)
    {
        // Three moves put tiles in play first, and the two seconds let them come to rest before
        // the guide opens.
        Play(rig, 3);
        rig.RunFor(2);
        Show(rig, screen.ShowFullGuide().Forget, 1);
    }

    private static void EarnHighlight(GameRig rig, GamePanel screen)
    {
        // The clear count, the setting and the guide flag are in place before the board is
        // reported ready, since that call is what is shown.
        rig.GameData.AddTodayLevelClearCount(5);
        rig.GameData.SetPlayableHighlightSettingEnabled(true);
        rig.GameData.SetPlayableHighlightRewardGuideShown(true);
        Show(rig, screen.OnGameBoardReadyForPlayableHighlight, 0.5);
    }

    private static void WinHints(GameRig rig, GamePanel screen)
    {
        // Clearing first keeps the two new hints from being added to an older stock. The pending
        // flight is registered before AddProp, so it is already waiting when the count changes.
        UserMgr.S.ClearAllProps();
        screen.SetPendingAdRewardFly(RewardType.Hint);
        Show(rig, () => UserMgr.S.AddProp(RewardType.Hint, 2), 1);
    }
}
