/*
 * Catches feedback of the game screen over a real level. OverBoard opens the level, lets it run
 * for 2 s, waits for the game panel, begins the moment and runs on for the entry's own time. Some
 * moments need a prepared board or player first, which Hold, SpendFreeMagnet and PlayStreakIntro
 * see to. Options that a moment depends on are attached to its entry.
 */
using JadeTray.Harness;
using static JadeTray.Harness.GameRigOptions;

namespace JadeTray.Workshop;

/// <summary>The popups, bubbles and effects of the game screen, each over a real board and most in mid-motion.</summary>
internal sealed class FeedbackGallery : IGalleryArea
{
    private const int MagnetLevel = 23;
    private const int StreakLevel = 32;

    private static readonly GameRigOptions s_Streaks = new() { Switches = new() { StreakStarGroup = 1 } };

    /// <summary>
    /// The wand, stars and shake entries start the same magnet action and differ only in when they
    /// stop. The two magnet offers are not triggered directly: time runs past the panel's threshold
    /// until the offer comes by itself.
    /// </summary>
    public IEnumerable<GalleryEntry> Entries =>
    [
        OverBoard("lesson-highlight", 1.6, (rig, _) => rig.Open<GuideHighlightFreeTilesPanel>()),
        OverBoard("lesson-unknown-tiles", 1.6, (rig, _) => rig.Open<GuideUnknownCardPanel>()),
        OverBoard("lesson-extra-slot", 0.6, (rig, screen) => Hold(rig, 3, () => screen.OpenExtraGuide(() => { })))
            with { Options = InGroup(nameof(GameData.extraTrayTestGroup), 1) },
        OverBoard("lesson-undo", 0.7, (rig, screen) => Hold(rig, 3, screen.StartForceUndoGuide)),
        OverBoard("praise-tutorial", 1.2, (_, screen) => screen.ShowGuideEncouragement(screen.GetCancellationTokenSource()).Forget()),
        OverBoard("praise-pass", 0.85, (_, screen) => screen.ShowPassWordEncouragement(screen.GetCancellationTokenSource()).Forget()),
        OverBoard("word-encouragement", 0.6, (_, screen) => screen.TestEncourageWord10()),
        OverBoard("word-turnaround", 0.6, (rig, screen) => Hold(rig, 2, screen.PlayTurnaroundEncouragement)),
        OverBoard("opening-phrase", 0.5, (_, screen) =>
            screen.EncourageComponent?.ShowPhrase(OpeningPhrases.BuildEncourageText(1, EncouragePhraseType.TypeA))),
        OverBoard("emoji", 0.6, (rig, screen) => EarnEmoji(screen, FreeTiles(rig).Last()))
            with { Options = InGroup(nameof(GameData.mahjong_emoji_fanTestGroup), 1) },
        OverBoard("comment", 6, (_, screen) => screen.DanmuComponent?.ShowDanmu())
            with { Options = new() { Switches = new() { IsDanmuTestGroup = true } } },
        OverBoard("booster-bubble", 6, (_, screen) =>
            screen.DanmuComponent?.ShowPropBubble(I18NMgr.GetCurStr("desc_hint_booster"), RewardType.Hint)),
        OverBoard("magnet-offer-free", GamePanel.ThresholdBeforeFirstElimination + 4, (_, _) => { }),
        OverBoard("magnet-offer-ad", GamePanel.ThresholdBeforeFirstElimination + 9, (rig, _) => SpendFreeMagnet(rig)),
        OverBoard("magnet-wand", 0.6, (_, screen) => screen.DebugUseFlyingItem()),
        OverBoard("magnet-stars", 1.15, (_, screen) => screen.DebugUseFlyingItem()),
        OverBoard("magnet-shake", 1.55, (_, screen) => screen.DebugUseFlyingItem()),
        OverBoard("removal-burst", 0.2, (rig, screen) =>
            screen.PlayRemovalCardSelfBurst(FreeTiles(rig).First(), screen.Holder.Node.Position))
            with { Options = InGroup(nameof(GameData.removalCardDDATestGroup), 2) },
        OverBoard("streak-intro", 1.65, PlayStreakIntro, StreakLevel) with { Options = s_Streaks },
        OverBoard("streak-stars", 0.35, PlayStreakReward, StreakLevel) with { Options = s_Streaks },
    ];

    /// <summary>
    /// The seconds count from when begin returns, so tiles played by Hold do not use them up.
    /// </summary>
    private static GalleryEntry OverBoard(string name, double seconds, Action<GameRig, GamePanel> begin, int level = MagnetLevel) =>
        new($"feedback-{name}", rig =>
        {
            // The streak star unlock is set before the level opens, and for each entry, not just
            // the streak ones.
            rig.OpenLevel(level, beforeOpening: rig.GameData.SetStreakStarFirstUnlocked);
            rig.RunFor(2);
            begin(rig, rig.WaitForPanel<GamePanel>());
            rig.RunFor(seconds);
        })
        { StartsUI = false };

    /// <summary>
    /// Evaluated anew at each enumeration, so it follows the board as tiles leave it.
    /// </summary>
    private static IEnumerable<MahjongItem> FreeTiles(GameRig rig) => rig.Board.TilesOnBoard.Where(tile => tile.Touchable && !tile.IsBack);

    private static void Hold(GameRig rig, int tileCount, Action then)
    {
        // Distinct icons keep the played tiles from matching, so they stay held. The list is built
        // in full before play changes the board, and holds fewer tiles if too few icons are free.
        rig.Play([.. FreeTiles(rig).DistinctBy(tile => tile.IconId).Take(tileCount)]);
        then();
    }

    private static void EarnEmoji(GamePanel screen, MahjongItem tile) =>
        screen.OnMahjongClickedForCollectV2(tile, tile.Node.Position, true, true, false, false, false, false, false);

    private static void SpendFreeMagnet(GameRig rig)
    {
        // Done before the long wait in OverBoard, so that by the time the offer comes the free use
        // is spent and an ad is ready.
        rig.GameData.SetFlyingItemFirstFreeUsed(true);
        rig.ReadyRewardedAd();
    }

    private static void PlayStreakIntro(GameRig rig, GamePanel screen)
    {
        // Adds stars one by one until the tier reaches 2, so no star count per tier is assumed.
        // The board must then offer at least one magnet pair, as the first is taken by index.
        while (StreakStarMgr.S.Tier < 2)
            rig.GameData.AddStreakStarCount();
        var (first, second) = rig.Board.FindMagnetPairs()[0];
        screen.PlayStreakStarIntroAnim(screen.RightPoint.Position, first, second).Forget();
    }

    /// <summary>
    /// Started without being awaited: the 0.35 s that OverBoard runs afterwards carries the
    /// animation to the moment shown. Unlike the intro, it gets the whole list of pairs.
    /// </summary>
    private static void PlayStreakReward(GameRig rig, GamePanel screen) =>
        screen.ExecuteStreakStarElimination(rig.Board.FindMagnetPairs(), screen.Holder.Node.Position).Forget();
}
