/*
 * Checks what a tap or a drag does to the holder, the score and the combo, mostly on small boards
 * whose letters name the faces. Play lets the board rest after each tile, while Tap does not, so
 * the tests use Tap to act while tiles still turn, fly or merge. Most then let the board rest and
 * compare the held letters with the ones expected.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class TapTests
{
    /// <summary>
    /// Ten tiles of five faces, so that four different ones can fill the holder with a fifth face
    /// still on the board.
    /// </summary>
    private const string FivePairs = "ABCD EABC DE";

    [Fact]
    public void Pairs_merge_for_rising_points_and_a_blocked_tile_breaks_the_combo()
    {
        // Columns normally lie 3 apart. Here the first C, the second C and a D stand 2 apart, so
        // the second C is closed in on both sides until the first one leaves.
        static void HemInTheSecondC(List<CardCache> cards) => (cards[5].col, cards[6].col) = (cards[4].col + 2, cards[4].col + 4);

        using var small = new SmallBoard("AABB CCDE DE", arrange: HemInTheSecondC);
        small.Play("AABB");
        Assert.Equal((350 + 400, 2), (small.Board.Score, small.Board.Combo));

        small.Rig.Play(small['C', 1]);
        Assert.Equal(("", 750, 0, true), (small.Held, small.Board.Score, small.Board.Combo, small.Board.ComboInterrupted));
        Assert.Equal(["mahjong_deselect_sd", "extra_score_remove"], Audio.Played.TakeLast(2));

        // After the break the next pair earns 350 again, like the first, while the best combo
        // stays 2 and the total goes on to 3.
        small.Play("CC");
        Assert.Equal((750 + 350, 2, 3), (small.Board.Score, small.Board.MaxCombo, small.Board.TotalComboCount));
        small.AssertSound();
    }

    [Fact]
    public void A_full_holder_without_a_pair_loses_the_level_and_takes_no_tap_behind_the_last_tile()
    {
        using var small = new SmallBoard(FivePairs);
        small.Tap("ABCDA");
        small.Rig.RunUntilBoardRests();

        Assert.Equal(("ABCD", GameState.Finished), (small.Held, small.Rig.GameState));
        Assert.True(LevelMgr.S.GetLeveCache()?.finished);
    }

    [Fact]
    public void A_holder_that_is_full_of_tiles_in_the_air_takes_only_a_tile_that_matches_a_held_one()
    {
        using var small = new SmallBoard(FivePairs);
        small.Play("AB");
        // With A and B held, the two C take the last slots. D matches nothing and is refused,
        // while A joins its partner, which leaves only B.
        small.Tap("CCDA");
        small.AssertSound();

        Assert.Equal(("B", GameState.Gaming), (small.Held, small.Rig.GameState));
    }

    [Fact]
    public void A_dragged_tile_goes_in_only_when_it_makes_a_pair()
    {
        using var small = new SmallBoard(FivePairs);
        small.Play("A");
        small.Rig.DragToHolder(small['B']);
        small.AssertSound();
        Assert.Equal("A", small.Held);

        small.Rig.DragToHolder(small['A', 1]);
        small.AssertSound();
        Assert.Equal(("", 8), (small.Held, small.Board.GetMahjongCount()));
    }

    [Fact]
    public void A_tile_tapped_while_it_slides_back_from_a_drag_stays_in_the_holder()
    {
        using var small = new SmallBoard("aBCD EABC DE");
        MahjongItem tile = small['B'];
        small.Rig.DragToHolder(tile);
        // The tile is still sliding back from the refused drag, and the end of that slide must not
        // return it to the board.
        Task<bool> collected = small.Board.TryCollectMahjong(tile, fromDrag: false);

        Assert.True(small.Rig.Await(collected));
        small.AssertSound();
        Assert.Equal("B", small.Held);
    }

    [Fact]
    public void A_drag_ends_when_its_tile_is_taken_away()
    {
        using var small = new SmallBoard(FivePairs);
        Vector2 start = small['A'].Node.Position;
        Pointer.Down(start);
        small.Rig.Step();
        Pointer.Move(start + new Vector2(0, 120));
        // The tile is collected with the pointer still down. A drag that outlived it could get in
        // the way of the tap on B.
        small.Rig.Await(small.Board.TryCollectMahjong(small['A'], fromDrag: false));
        Pointer.Up(start);

        small.Play("B");
        Assert.Equal("AB", small.Held);
    }

    [Theory]
    [InlineData("A", "", 1, 0)] // only turned up
    [InlineData("AA", "A", 0, 1)] // the second tap collects it
    [InlineData("AB", "", 1, 0)] // another one closes it
    [InlineData("AC", "C", 0, 0)] // and so does a plain tile
    [InlineData("CC", "", 0, 1)] // its face is held, so one tap does
    public void A_face_down_tile_is_turned_up_before_it_is_collected(string taps, string held, int open, int collected)
    {
        using var small = new SmallBoard("abC abc");
        // Play takes the first tile of a face still on the board, so AA taps the same tile twice.
        // C lies face up in the first row and face down in the second.
        small.Play(taps);
        small.AssertSound();

        int opened = small.Board.TilesOnBoard.Count(tile => tile.IsCoverOpened);
        Assert.Equal((held, open, collected), (small.Held, opened, small.Board.CoverCardEliminatedCount));
    }

    [Fact]
    public void Two_face_down_tiles_of_one_face_go_in_together()
    {
        using var small = new SmallBoard("aB aB");
        small.Rig.Play(small['A'], small['A', 1]);
        small.AssertSound();

        Assert.Equal(("", 2, 2), (small.Held, small.Board.GetMahjongCount(), small.Board.CoverCardEliminatedCount));
    }

    [Fact]
    public void A_tap_is_refused_while_a_face_down_tile_turns_but_not_while_it_flies()
    {
        using var small = new SmallBoard("AaBC BC");
        small.Play("A");
        // The held A lets the face-down one go in with one tap. B comes while it turns and is
        // refused; C comes once it flies and is taken.
        small.Tap("AB");
        small.Rig.RunUntil(() => small.Board.HasFlyingCards);
        small.Tap("C");
        small.AssertSound();

        Assert.Equal("C", small.Held);
    }

    [Fact]
    public void An_unknown_tile_is_not_paired_a_second_time_during_its_reveal()
    {
        GameRigOptions rocks = new() { Groups = { [nameof(GameData.unknownCardTestGroup)] = 1 } };
        using var small = new SmallBoard("AAAA BB", rocks, cards => cards[1].unknownCardState = 1);
        small.Play("A");
        small.Tap("A");
        small.Rig.RunUntil(() => small['A', 1].UnknownCardRevealed);
        // The first two A are already a pair, so the third must stay alone in the holder and not
        // count as a second merge.
        small.Tap("A");
        small.AssertSound();

        Assert.Equal(("A", 1), (small.Held, small.Board.TotalComboCount));
    }

    [Fact]
    public void A_start_is_reported_only_for_a_new_deal_and_taps_at_most_every_half_minute()
    {
        using var rig = new GameRig();
        rig.OpenLevel(3);
        var player = new AutoPlayer(rig);
        player.PlayMoves(2);
        rig.RunFor(30);
        player.PlayMoves(1);
        // Two moves in quick succession give one report, and the move after the 30 seconds gives
        // the second.
        Assert.Equal(2, rig.EventNames.Count(name => name == "tile_click"));

        string tiles = rig.Board.Tiles.Count().ToString(CultureInfo.InvariantCulture);
        rig.Restart();
        rig.OpenLevel();
        // Single fails on two starts as well as on none, so the resume must not report its own.
        ReportedEvent start = Assert.Single(rig.Events, reported => reported.Name == "Game_Start");
        Assert.Equal(("3", "0", tiles), (start["Level"], start["First_Time"], start["Tile_Amount"]));
    }
}
