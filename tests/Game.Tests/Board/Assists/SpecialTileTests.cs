/*
 * Plays removal tiles, streak stars, themed and unknown tiles on a real board, and checks how they
 * are dealt, what they clear and how they get on with undo, shuffle, magnet and resume. AllKinds
 * switches the kinds on and BeSeasoned prepares the saved player, which has to happen before the
 * deal. The chain tests mark cards by hand, merge a marked pair and stop as soon as the board
 * reports that it is eliminating, so that they can act in the middle of the chain.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>The special tiles on the real game screen: dealt, set off, and resumed.</summary>
public sealed class SpecialTileTests
{
    /// <summary>
    /// Each access builds a new object, so a test that changes its options does not affect another.
    /// </summary>
    internal static GameRigOptions AllKinds => new()
    {
        Groups =
        {
            [nameof(GameData.unknownCardTestGroup)] = 2,
            [nameof(GameData.removalCardDDATestGroup)] = 3,
            [nameof(GameData.SpecialcardTestGroup)] = 1,
        },
        Switches = new() { StreakStarGroup = 1 },
    };

    /// <summary>A player on a streak of the first tier, who has seen the stars introduced.</summary>
    internal static void BeSeasoned()
    {
        var data = SaveDataMgr.S.GetData<GameData>();
        data.SetStreakStarFirstUnlocked();
        for (int wins = 0; wins < 3; wins++)
            data.AddStreakStarCount();
    }

    [Theory]
    [InlineData(6, 0, 0, 0, 0)]
    [InlineData(7, 2, 0, 0, 0)]
    [InlineData(31, 2, 0, 2, 2)]
    [InlineData(53, 2, 2, 2, 2)]
    public void A_level_gets_the_kinds_that_are_due_and_keeps_them_over_a_resume(int level, int removal, int unknown, int themed, int stars)
    {
        using var rig = new GameRig(AllKinds);
        GameBoard board = rig.OpenLevel(level, BeSeasoned);
        var dealt = Kinds();
        Assert.Equal(
            (removal, unknown, themed, stars),
            (dealt.Count(tile => tile.Number > 0),
                dealt.Count(tile => tile.Hidden),
                dealt.Count(tile => MahjongItem.IsSpecialCollectPairIconId(tile.Face)),
                dealt.Count(tile => tile.Face == MahjongItem.StreakStarIconId)));
        // Unknown tiles keep out of the two highest layers: with a top layer of 5 they lie on
        // layer 3 or below.
        Assert.DoesNotContain(board.Tiles, tile => tile.IsUnknownCard && tile.Layer >= board.GetMaxLayer() - 1);
        Assert.Empty(BoardAudit.FindFaults(board));

        rig.Restart(killed: true);
        board = rig.OpenLevel();
        // Kinds reads the variable board afresh, so this compares the first deal with the resumed
        // one, tile by tile and in order.
        Assert.Equal(dealt, Kinds());
        // The status is -1 on a board without unknown tiles, and 0 here where some were dealt and
        // none has been cleared.
        Assert.Equal(unknown > 0 ? 0 : -1, board.GetUnknownCardClearStatus());

        List<(int Face, int Number, bool Hidden)> Kinds() =>
            [.. board.Tiles.Select(tile => (tile.IconId, tile.RemovalCardCount, tile.IsUnknownCard))];
    }

    [Fact]
    public void A_removal_tile_clears_held_tiles_first_and_sets_off_those_that_it_clears()
    {
        using var small = new SmallBoard("AABB CCDD EEFF", arrange: cards =>
        {
            (cards[0].isRemovalCard, cards[0].removalCardCount) = (true, 1);
            (cards[11].isRemovalCard, cards[11].removalCardCount) = (true, 2);
        });
        // F and A wait in the holder, so the second A sets off a 1 that has to take the held F
        // before any pair on the board. The F pair carries a 2 and clears two more pairs. A, F and
        // two others make 8 of 12 tiles, which leaves 4.
        small.Play("FA");
        small.Tap("A");
        small.Rig.RunUntil(() => small.Board.IsRemovalCardEliminating);
        Assert.False(small.Board.Shuffle() || small.Board.UseMagnet());

        small.AssertSound();
        Assert.Equal(("", 4), (small.Held, small.Board.GetMahjongCount()));
        // A plain move after the chain shows that the board accepts input again.
        small.Play("D");
        Assert.Equal("D", small.Held);
    }

    [Fact]
    public void A_held_tile_cannot_be_taken_back_from_under_a_chain()
    {
        using var small = new SmallBoard("AABB CC", arrange: cards => (cards[0].isRemovalCard, cards[0].removalCardCount) = (true, 1));
        small.Play("BA");
        small.Tap("A");
        small.Rig.RunUntil(() => small.Board.IsRemovalCardEliminating);
        // The chain goes for held tiles first, so the held B is its target and an undo now would
        // pull it away.
        Assert.False(small.Board.CanUndo());
    }

    [Fact]
    public void Stars_that_merge_as_a_shuffle_begins_wait_for_its_end()
    {
        using var small = new SmallBoard("AABB CCDD EEFF", AllKinds, cards =>
        {
            BeSeasoned();
            cards[..2].ForEach(card => card.isStreakStarCard = true);
        });
        small.Rig.Tap(small['A'], small['A', 1]);
        // Shuffle is itself the condition: it is called again and again until the board accepts
        // it, which catches the first moment at which a shuffle can start after the taps.
        small.Rig.RunUntil(small.Board.Shuffle);

        small.Rig.RunUntil(() => small.Board.IsStreakStarEliminating);
        // The shuffle must be over by the time the stars begin to clear, and IsCanShuffle
        // returning true shows it.
        Assert.True(small.Board.IsCanShuffle());
        small.AssertSound();
    }

    [Fact]
    public void A_chain_ends_also_when_its_tile_has_lost_its_mark()
    {
        using var small = new SmallBoard("AABB", arrange: cards => (cards[0].isRemovalCard, cards[0].removalCardCount) = (true, 1));
        MahjongItem marked = small['A'];
        small.Tap("AA");
        small.Rig.RunUntil(() => small.Board.IsRemovalCardEliminating);
        // The mark is wiped while the chain runs, so the end of the chain must not depend on
        // finding it on the tile.
        marked.ClearRemovalCard();

        small.AssertSound();
        small.Play("B");
        Assert.Equal("B", small.Held);
    }

    [Fact]
    public void Merged_stars_clear_the_pairs_of_the_streak_tier_and_report_it()
    {
        using var small = new SmallBoard("AABB CCDD EEFF", AllKinds, cards =>
        {
            BeSeasoned();
            cards[..2].ForEach(card => card.isStreakStarCard = true);
        });
        small.Rig.Play(small['A'], small['A', 1]);

        small.AssertSound();
        // The star pair goes, and three more pairs with it for the streak of three wins: 12 tiles
        // less 8 leaves 4.
        Assert.Equal(4, small.Board.GetMahjongCount());
        Assert.False(small.Board.IsStreakStarBusy);
        ReportedEvent report = Assert.Single(small.Rig.Events, reported => reported.Name == GameReportEvents.streak_reward_used);
        Assert.Equal(("3", "3"), (report["streak"], report["pairs_cleared"]));
    }

    [Fact]
    public void The_first_unknown_tiles_hold_the_level_until_their_lesson_is_dismissed()
    {
        using var rig = GameRig.WithGame(51, AllKinds with { Switches = null });
        // The flag is cleared before the screen opens, because the lesson comes up while the level
        // is still being made ready.
        rig.GameData.SetGuideUnknownCardShown(false);
        rig.Open<GamePanel>();
        var lesson = rig.WaitForPanel<GuideUnknownCardPanel>();
        // A further second without a click shows that the level waits for the panel and is not
        // just slow to get ready.
        rig.RunFor(1);
        Assert.False(rig.Board.IsReady);
        Assert.Equal(["tile_sticker"], lesson.Covers.Select(cover => cover.Sprite?.Name).Distinct());

        rig.Click(lesson.GotIt);
        rig.RunUntil(() => rig.Board.TouchHandle.AcceptsTouches);
    }
}
