/*
 * Runs the hint, the shuffle and the magnet against a board that the harness steps until it rests
 * or reaches a given state. Many tests deal a small board from letters, where equal letters pair
 * up and a lower-case letter lies face down. They move tiles with Play or Tap, call the assist on
 * the board, and compare tiles, holder and the usage counters in LevelMgr.S.LevelCache. Tap can
 * leave a tile in flight, so tests of a busy board use it and call RunUntilBoardRests before they
 * go on.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>The hint, the shuffle and the magnet on the real game screen.</summary>
public sealed class AssistTests
{
    [Fact]
    public void A_hint_lights_a_held_tile_and_its_partner_until_they_merge()
    {
        using var small = new SmallBoard("ABCA BC");
        small.Play("B");
        Assert.True(small.Board.Hint(recordUsage: true));
        // While a hint is lit a further request returns false and is not charged, so the counter
        // below stands at 1 after two requests.
        Assert.False(small.Board.Hint(recordUsage: true));
        Assert.Equal([small['B'], small['B', 1]], small.Board.Tiles.Where(tile => tile.IsHinted()));
        Assert.Equal(1, LevelMgr.S.LevelCache.hint);

        small.Play("B");
        Assert.False(small.Board.IsHinting);
    }

    [Fact]
    public void A_hint_reveals_an_unknown_tile_for_good_and_points_at_the_tile_in_its_way()
    {
        GameRigOptions options = new() { Groups = { [nameof(GameData.unknownCardTestGroup)] = 1 } };
        using var small = new SmallBoard("ABCA DCDB", options, cards =>
        {
            // The row reads A B C A D C D B, so the first B lies behind the A at the left end,
            // while the last B is free at the right end.
            InOneRow(cards);
            cards[1].unknownCardState = MahjongItem.UnknownHidden;
        });
        // With the free B in the holder, the hint has to look for its partner, the unknown tile at
        // index 1, and the A at index 0 is in the way.
        small.Rig.Await(small.Board.ForceMagnetCollect(small['B', 1], autoMatch: true, sendCollectedEvent: true));
        small.Board.Hint(recordUsage: false);

        Assert.True(small.Board.TryGetHintGuideTarget(out MahjongItem? blocker, out GameBoard.HintGuideType type));
        Assert.Equal((small['A'], GameBoard.HintGuideType.Blocker), (blocker, type));
        small.Rig.RunUntil(small['B'].IsHinted);
        // The kill discards the board that showed the hint, so the revealed state checked next can
        // come only from the saved level.
        small.KillAndResume();
        Assert.True(small['B'].UnknownCardRevealed);
    }

    [Fact]
    public void Without_a_hint_the_player_is_offered_a_way_out_and_nothing_is_counted()
    {
        using var small = new SmallBoard("ABCD ABCD", arrange: InOneRow);
        // Just the A on the left and the D on the right are free, and no pair is within reach, so
        // Hint returns false, opens the panel and leaves the counter at 0.
        Assert.False(small.Board.Hint(recordUsage: true));
        small.Rig.WaitForPanel<NoMatchPopPanel>();
        Assert.Equal(0, LevelMgr.S.LevelCache.hint);
    }

    [Fact]
    public void A_shuffle_that_was_bought_with_an_ad_is_kept_when_the_board_refuses_it()
    {
        using var small = new SmallBoard("ABCD ABCD", arrange: InOneRow);
        // Starting from no props at all, the single shuffle counted at the end must stem from the
        // ad.
        UserMgr.S.ClearAllProps();
        small.Rig.ReadyRewardedAd();
        small.Board.Hint(recordUsage: false);
        var offer = small.Rig.WaitForPanel<NoMatchPopPanel>();
        small.Rig.Click(offer.Collect);
        // Clearing the holder for a restart while the reward is under way makes the board refuse
        // the shuffle. The reward then has to land in the player's stock, 1, with no use counted
        // for the level, 0.
        small.Board.ClearHolderForRestart();

        small.Rig.WaitForClose(offer);
        Assert.Equal((1, 0), (UserMgr.S.Shuffle, LevelMgr.S.LevelCache.shuffle));
    }

    [Fact]
    public void A_hint_whose_pair_merges_during_its_flight_does_not_block_the_next()
    {
        using var small = new SmallBoard("AABB CC");
        small.Play("A");
        Task<bool> flight = small.Board.HintWithFlyEffect(Vector2.Zero, small.Board.anim, null, null, flyDuration: 0.3f, sortOrder: 1050);
        // The second A completes the pair while the hint is still flying towards it. The task must
        // finish all the same and leave no lit hint behind, since that would make the next request
        // return false.
        small.Play("A");

        Assert.True(small.Rig.Await(flight));
        Assert.True(small.Board.Hint(recordUsage: false));
    }

    [Fact]
    public void A_hint_asked_for_during_a_flight_passes_over_the_pair_that_is_about_to_merge()
    {
        using var small = new SmallBoard("AABC AABC");
        small.Play("A");
        small.Tap("A");
        // One A is held and its partner is in the air, so both are spoken for. If the held A still
        // counted as open, a single tap on a third A would do and the length would be 1. Two means
        // that a fresh pair from the board was chosen.
        Assert.Equal(2, small.Board.BuildHintSequence()?.Count);
    }

    [Fact]
    public void A_restart_clears_the_hint()
    {
        using var small = new SmallBoard("AABB");
        small.Board.Hint(recordUsage: false);
        Restart(small.Rig);
        Assert.False(small.Board.IsHinting);
        Assert.True(small.Board.Hint(recordUsage: false));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(53)]
    [InlineData(96)]
    public void A_shuffle_deals_the_same_faces_anew_around_the_held_tiles(int level)
    {
        using var rig = new GameRig(SpecialTileTests.AllKinds);
        GameBoard board = rig.OpenLevel(level, SpecialTileTests.BeSeasoned);
        // Two tiles with different faces stay in the holder without merging, so the shuffle has to
        // work around them.
        rig.Play([.. board.TilesOnBoard.Where(tile => tile is { Touchable: true, IsBack: false }).DistinctBy(tile => tile.IconId).Take(2)]);
        int[] faces = Faces();
        int[] numbers = RemovalNumbers();
        bool[] faceDown = [.. board.TilesOnBoard.Select(tile => tile.IsBack)];

        Assert.True(board.Shuffle());
        // The whole expression must be false, so all three parts are evaluated: a running shuffle
        // locks out a second one, the undo and touches.
        Assert.False(board.Shuffle() || board.CanUndo() || board.TouchHandle.AcceptsTouches);
        rig.RunUntilBoardRests();

        // The lists are in tile order. Unequal lists that are equal once sorted mean that faces
        // have changed places and none was lost. The face-down marks below are compared unsorted,
        // because they must stay where they are.
        Assert.NotEqual(faces, Faces());
        Assert.Equal(faces.Order(), Faces().Order());
        Assert.Equal(numbers, RemovalNumbers());
        Assert.Equal(faceDown, board.TilesOnBoard.Select(tile => tile.IsBack));
        Assert.Empty(BoardAudit.FindFaults(board));
        Assert.True(board.TouchHandle.AcceptsTouches);
        Assert.Equal(1, LevelMgr.S.LevelCache.shuffle);

        faces = Faces();
        rig.Restart(killed: true);
        board = rig.OpenLevel();
        Assert.Equal(faces, Faces());

        // The helpers read the variable board at the time of the call, so after the resume they
        // describe the new board and not the one that was shuffled.
        int[] Faces() => [.. board.TilesOnBoard.Select(tile => tile.IconId)];
        int[] RemovalNumbers() => [.. board.TilesOnBoard.Where(tile => tile.IsRemovalCard).Select(tile => tile.RemovalCardCount).Order()];
    }

    [Fact]
    public void A_shuffle_is_refused_while_a_tile_flies_and_closes_an_open_cover()
    {
        using var small = new SmallBoard("ABcA BC");
        small.Tap("A");
        Assert.False(small.Board.Shuffle());
        Assert.Equal(0, LevelMgr.S.LevelCache.shuffle);

        small.Rig.RunUntilBoardRests();
        MahjongItem covered = small['C'];
        // A tap on a face-down tile opens its cover and leaves it on the board, so the shuffle
        // meets an open cover that it has to close again.
        small.Rig.Play(covered);
        Assert.True(covered.IsCoverOpened && small.Board.Shuffle());
        small.AssertSound();
        Assert.True(covered.back.IsActive);
    }

    [Fact]
    public void A_pile_that_no_deal_can_be_laid_on_is_still_shuffled_without_losing_a_face()
    {
        const int Height = 12;
        using var rig = new GameRig();
        GameBoard board = rig.OpenLevel(SmallBoard.Level, () =>
        {
            var pile = new BoardCache { level = SmallBoard.Level };
            // Twelve tiles share one cell, one to a layer, so no more than the top one is free at
            // a time. Integer division gives neighbouring layers the same face: layers 0 and 1 get
            // 1201, layers 10 and 11 get 1206.
            for (int layer = 0; layer < Height; layer++)
                pile.items[layer] = [new CardCache { id = 1201 + layer / 2, row = 4, col = 4, layer = layer }];
            LevelMgr.S.UpdateLevelCache(pile);
        });
        int[] faces = [.. board.Tiles.Select(tile => tile.IconId)];

        board.Shuffle();
        rig.RunUntilBoardRests();
        Assert.NotEqual(faces, board.Tiles.Select(tile => tile.IconId));
        // The faces were dealt in rising order, so the list from before the shuffle also serves as
        // the sorted one.
        Assert.Equal(faces, board.Tiles.Select(tile => tile.IconId).Order());
    }

    [Fact]
    public void The_slot_shuffle_keeps_the_partner_of_a_held_tile()
    {
        using var small = new SmallBoard("ABCD ABCD");
        small.Play("A");
        Assert.True(small.Board.ExecuteSequentialShuffle());
        // Tiles includes the held A, so a shuffle that replaced its partner on the board would
        // show up as a count of 1.
        Assert.All(small.Board.Tiles.CountBy(tile => tile.IconId), face => Assert.Equal(2, face.Value));
    }

    [Fact]
    public void A_revive_with_a_shuffle_empties_the_holder_and_costs_no_shuffle()
    {
        using var small = new SmallBoard("ABCD ABCD");
        // Four unlike tiles fill the holder and lose the level, which brings up the panel that is
        // closed next.
        small.Play("ABCD");
        UIMgr.S.ClosePanel(small.Rig.WaitForPanel<GameFailedPanel>());
        small.Board.ReviveGameWithShuffle();

        small.AssertSound();
        Assert.Equal(("", GameState.Gaming, 0), (small.Held, small.Rig.GameState, LevelMgr.S.LevelCache.shuffle));
        Assert.Contains("shuffle_use_sd", Audio.Played);
    }

    [Fact]
    public void The_magnet_clears_the_two_newest_held_tiles_and_starts_only_once()
    {
        using var small = new SmallBoard("ABCD AbcD");
        small.Play("AB");
        small.Tap("C");
        Assert.False(small.Board.UseMagnet());

        small.Rig.RunUntilBoardRests();
        Assert.True(small.Board.UseMagnet());
        Assert.False(small.Board.UseMagnet());
        small.AssertSound();
        // Of the held A, B and C the magnet clears B and C with their face-down partners. That
        // takes 4 of 8 tiles and leaves 4, the held A included.
        Assert.Equal(("A", 4), (small.Held, small.Board.GetMahjongCount()));
        Assert.False(small.Board.IsMagnetEliminating);
    }

    [Fact]
    public void A_forced_flight_that_fails_gives_its_slot_back()
    {
        using var small = new SmallBoard("AABB");
        MahjongItem tile = small['A'];
        MahjongLockAnim locks = tile.locked!;
        Canvas canvas = locks.canvas;
        // The missing canvas makes the flight fail. Nothing steps the rig before IsFaulted is
        // read, so the failure must already be in the returned task and the reserved slot
        // released.
        locks.canvas = null!;

        Assert.True(small.Board.ForceMagnetCollect(tile, autoMatch: true, sendCollectedEvent: true).IsFaulted);
        Assert.False(small.Board.HasFlyingCards);
        Assert.Empty(small.Board.BuildHolderIconCounts(out _));
        locks.canvas = canvas;
    }

    /// <summary>Lines all tiles up side by side, so that only the first and the last are free.</summary>
    private static void InOneRow(List<CardCache> cards)
    {
        // Neighbours lie two columns apart, so place 3 is six columns to the right of the first
        // card. The first card gets back its own values at place 0 and so stays a valid reference
        // for the others. Layers are not changed.
        foreach (var (place, card) in cards.Index())
            (card.row, card.col) = (cards[0].row, cards[0].col + 2 * place);
    }

    private static void Restart(GameRig rig)
    {
        rig.Board.ClearHolderForRestart();
        rig.Board.ReCreateGame();
        // The new deal is not playable as soon as ReCreateGame returns, so callers would otherwise
        // act on a board that still refuses touches.
        rig.RunUntil(() => rig.Board.TouchHandle.AcceptsTouches);
    }
}
