/*
 * Follows a level through pause, leaving, undo, failure, revive, restart and win. The tests stop
 * the board at an awkward moment, often with a tile in flight or a merge still running, change the
 * game state there, let the board settle and compare holder, tile count, score and saved level.
 * KillAndResume and Restart check that what was saved matches what the player saw. The last two
 * tests do the same for the position and scale of the dynamic layout.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class LevelCourseTests
{
    private const string FivePairs = "ABCd EABC DE";

    [Fact]
    public void A_pause_during_the_last_merge_only_puts_the_win_off()
    {
        using var small = new SmallBoard("AA");
        small.Tap("AA");
        // The count drops to 0 before the win is booked, which leaves a gap for the pause to fall
        // into.
        small.Rig.RunUntil(() => small.Board.GetMahjongCount() == 0);
        small.SetState(GameState.Pause);
        small.Rig.RunFor(3);
        Assert.Equal(SmallBoard.Level, SaveData.GameLevel);

        small.SetState(GameState.Gaming);
        small.Rig.RunUntil(() => SaveData.GameLevel == SmallBoard.Level + 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_left_during_its_last_merge_comes_back_with_that_pair_and_scores_it_once(bool killed)
    {
        // This group provides the settings panel with the home button that the second way out of
        // the level needs.
        using var small = new SmallBoard("AABB", new() { Groups = { [nameof(GameData.restart_btnTestGroup)] = 1 } });
        small.Play("AAB");
        small.Tap("B");
        small.Rig.RunUntil(() => small.Board.GetMahjongCount() == 0);
        small.Rig.Panel<GamePanel>()?.OnSettingsClick();
        small.Rig.RunFor(3);
        if (killed)
        {
            small.KillAndResume();
        }
        else
        {
            small.Rig.Click(small.Rig.WaitForPanel<NewSettingsPanel>().HomeButton!);
            small.Rig.RunUntil(() => small.Rig.Panel<GamePanel>() is null);
            small.Rig.Click(small.Rig.WaitForHome().Play_MyButton);
            small.Rig.WaitForPanel<GamePanel>();
            small.Rig.RunUntilDealt();
        }

        // The last merge was not yet saved, so the level returns to the point before the final
        // tap: one B held, one on the board, and the 350 points of the A pair.
        Assert.Equal(("B", 2, 350), (small.Held, small.Board.GetMahjongCount(), small.Board.Score));

        small.Tap("B");
        small.Rig.RunUntil(() => SaveData.GameLevel == SmallBoard.Level + 1);
        // Two pairs at 350 make 700. A sum of 1050 would mean that the B pair had scored both
        // before and after the resume. The saved level is gone once the win is booked.
        Assert.Equal((700, null), (LevelMgr.S.LevelCache.score, LevelMgr.S.GetLeveCache()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_pair_that_lands_during_a_pause_merges_when_play_goes_on(int crushGroup)
    {
        using var small = new SmallBoard(FivePairs, new() { Groups = { [nameof(GameData.mahjong_crushTestGroup)] = crushGroup } });
        small.Play("AB");
        small.Tap("A");
        small.SetState(GameState.Pause);
        small.Rig.RunFor(2);
        // The second A has had time to land, but nothing merges during the pause, so all ten tiles
        // are still counted.
        Assert.Equal(10, small.Board.GetMahjongCount());

        small.SetState(GameState.Gaming);
        small.AssertSound();
        Assert.Equal(("B", 8), (small.Held, small.Board.GetMahjongCount()));
    }

    [Fact]
    public void An_undo_sends_the_last_tile_back_face_down_but_not_while_one_is_in_the_air()
    {
        using var small = new SmallBoard(FivePairs);
        small.Tap("A");
        Assert.False(small.Board.CanUndo());
        small.Rig.RunUntilBoardRests();
        // The first D on the board is face down, so one tap opens it and the second takes it.
        small.Play("DD");

        small.Board.Undo();
        small.AssertSound();
        Assert.Equal(("A", false, 1), (small.Held, small['D'].IsCoverOpened, LevelMgr.S.LevelCache.undo));

        // Two taps are needed again, which shows that the undo has closed the cover and not just
        // moved the tile.
        small.Play("DD");
        Assert.Equal("AD", small.Held);
    }

    [Theory]
    [InlineData(GameEvent.ReviveGame, 4)]
    [InlineData(GameEvent.ReviveGameWithExtra, 5)]
    public void A_revive_empties_the_holder_onto_the_board_and_makes_the_level_resumable_again(GameEvent revive, int slots)
    {
        using var small = new SmallBoard(FivePairs);
        // Four unlike tiles fill the four slots and lose the level.
        small.Play("ABCE");
        small.Rig.RunFor(1);
        EnumEventSystem.S.Send(revive);
        small.AssertSound();
        Assert.Equal(("", GameState.Gaming, slots), (small.Held, small.Rig.GameState, small.Board.holderCapacity));
        // No tile may keep a dark mask from the failure. A tile without a mask would fail here
        // too, since null is not equal to 0.
        Assert.All(small.Board.Tiles, tile => Assert.Equal(0, tile.mask?.Alpha));

        small.KillAndResume();
        // Ten tiles after a resume mean that the four returned from the holder were saved with the
        // board, and the extra slot must be saved as well.
        Assert.Equal((10, slots), (small.Board.GetMahjongCount(), small.Board.holderCapacity));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(45)]
    public void A_restart_in_the_middle_of_flights_and_merges_deals_a_whole_board(int framesAfterTheTaps)
    {
        using var small = new SmallBoard(FivePairs);
        small.Play("AB");
        small.Tap("AB");
        // The different frame counts make the restart fall at different points of the flights and
        // merges of A and B.
        small.Rig.Step(framesAfterTheTaps);
        small.Board.ClearHolderForRestart();
        small.Board.ReCreateGame();
        small.Rig.RunUntil(() => small.Board.IsReady);
        small.Rig.RunFor(2);

        small.AssertSound();
        // The number of tiles is taken from the level itself and counted on the board alone, so a
        // tile left in the holder or lost in flight would be noticed.
        Assert.Equal((LevelMgr.S.LevelInfo?.count, 0), (small.Board.GetBoardOnlyMahjongCount(), small.Board.Score));
    }

    [Fact]
    public void The_warning_on_the_last_slot_comes_and_goes_with_the_free_slots()
    {
        using var small = new SmallBoard(FivePairs, new() { Switches = new() { IsCrunchTime = true, IsCleanTray = true } });
        // The messages checked below are read from the log, so normal messages have to be switched
        // on first.
        Log.CurLogFlag |= Log.LogFlag.Normal;
        // A, B and C fill three of four slots. The second A merges and leaves two slots empty,
        // which ends the warning, and the B and C pairs then clear the holder.
        small.Play("ABCABC");

        string[] expected = ["Enter, holder:3/4", "Turnaround triggered", "Exit, empty:2", "[HolderClear] Triggered"];
        // Matches are collected in the order of the log, so the messages must come in this order
        // and once each.
        Assert.Equal(expected, small.Rig.Log.SelectMany(entry => expected.Where(entry.Message.Contains)));
    }

    [Fact]
    public void The_dynamic_layout_zooms_in_as_the_board_shrinks_and_a_resumed_level_shows_the_same_view()
    {
        using var rig = new GameRig(new() { Switches = new() { IsTestBoardSize = true } });
        rig.OpenLevel(SmallBoard.Level);
        // The play goes on until the board rests at a scale above 1.1, so the view compared after
        // the resume is one that has really zoomed in.
        new AutoPlayer(rig).PlayUntil(() => rig.Board is { IsAtRest: true, content.LocalScale.X: > 1.1f });
        (Vector2 position, Vector2 scale) = (rig.Board.content.LocalPosition, rig.Board.content.LocalScale);

        rig.Restart(killed: true);
        Node content = rig.OpenLevel().content;
        // Differences in position and scale are added up, so one small limit covers both.
        Assert.True(Vector2.Distance(position, content.LocalPosition) + Vector2.Distance(scale, content.LocalScale) < 0.1f);
    }

    [Fact]
    public void A_revive_brings_the_dynamic_layout_back_to_the_tiles_that_it_returns()
    {
        using var small = new SmallBoard("AB CDEF CDEF ABGH GH", new() { Switches = new() { IsTestBoardSize = true } });
        GameRig rig = small.Rig;
        // The view is read before a tile is taken, as this is the one that the revive has to
        // restore when the four held tiles go back.
        rig.RunUntilBoardRests();
        Node content = small.Board.content;
        (Vector2 position, Vector2 scale) = (content.LocalPosition, content.LocalScale);

        // The first two leave the top row empty, so the view moves down onto the rest before the holder fills.
        small.Play("ABCD");
        rig.Click(rig.WaitForPanel<GameFailedPanel>().Revive);
        rig.RunUntilDealt();
        rig.RunUntilBoardRests();

        Assert.Equal("", small.Held);
        Assert.True(Vector2.Distance(position, content.LocalPosition) + Vector2.Distance(scale, content.LocalScale) < 0.1f);
    }
}
