/*
 * Checks that a level left halfway comes back from its saved record, and that a record which
 * breaks the rules is turned down. The resume tests play a board, restart the game, open the level
 * again and compare what came back. A_damaged_record_is_not_resumed needs no running game: it
 * spoils a small BoardCache and asks SavedBoardRules directly. A board must be at rest before
 * Describe reads it, since the text includes tile positions.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class ResumeTests
{
    private const string SavedBoardKey = "board_played_cache";

    /// <summary>
    /// Each entry spoils the record built in A_damaged_record_is_not_resumed, which has faces 1, 1,
    /// 2, 2, 3, 3 at columns 0 to 10 of row 0. So six held tiles exceed four slots, no tile has
    /// face 9, and none lies in row 8.
    /// </summary>
    private static readonly Dictionary<string, Action<BoardCache>> s_Damages = new()
    {
        ["two tiles in one cell"] = cache => cache.items[0][1].col = cache.items[0][0].col,
        ["a face without a partner"] = cache => cache.items[0][0].merged = true,
        ["nothing left to play"] = cache => cache.items[0].ForEach(card => card.merged = true),
        ["more held tiles than slots"] = cache => cache.items[0].ForEach(card => card.inHolder = true),
        ["a held tile of another face"] = cache => cache.holderItems = [new HolderItemCache { iconId = 9 }],
        ["a held tile from an empty cell"] = cache => cache.holderItems = [new HolderItemCache { iconId = 1, row = 8 }],
        ["a star without its partner"] = cache => cache.items[0][0].isStreakStarCard = true,
    };

    public static TheoryData<string> Damages => [.. s_Damages.Keys];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_left_in_the_middle_comes_back_with_the_same_board_holder_and_score(bool killed)
    {
        using var rig = new GameRig();
        rig.OpenLevel(12);
        new AutoPlayer(rig).PlayUntil(() => rig.Board is { IsAtRest: true, Score: > 1000, HolderItems.Count: >= 1 });
        rig.RunUntilBoardRests();
        string before = Describe(rig.Board);

        // The second time, the record is one that a resume wrote.
        for (int i = 0; i < 2; i++)
        {
            rig.Restart(killed: killed);
            rig.OpenLevel();
            rig.RunUntilBoardRests();
            Assert.Equal(before, Describe(rig.Board));
        }

        new AutoPlayer(rig).PlayUntil(() => SaveData.GameLevel == 13);
    }

    [Fact]
    public void A_board_saved_without_the_name_of_its_file_comes_back_as_it_was()
    {
        using var rig = new GameRig();
        rig.OpenLevel(12);
        new AutoPlayer(rig).PlayUntil(() => rig.Board is { IsAtRest: true, TotalComboCount: > 2 });
        rig.RunUntilBoardRests();
        string before = Describe(rig.Board);
        string saved = SecurePrefs.GetString(SavedBoardKey);
        // Replace returns the text unchanged when it finds nothing, so this makes sure that the
        // field is there to be removed.
        Assert.Contains(@"""levelFile"":""level12""", saved, StringComparison.Ordinal);
        SecurePrefs.SetString(SavedBoardKey, saved.Replace(@"""levelFile"":""level12"",", "", StringComparison.Ordinal));

        rig.Restart(killed: true);
        rig.OpenLevel();
        rig.RunUntilBoardRests();

        Assert.Equal(before, Describe(rig.Board));
    }

    [Fact]
    public void The_saved_board_can_be_resumed_at_every_frame_of_overlapping_flights_and_merges()
    {
        using var small = new SmallBoard("ABCD ABCD EE");
        small.Play("AB");
        // With A and B held, the taps complete A, bring C, complete B, bring D, then complete C
        // and D. That gives 72 checked frames, and the untouched pair of E keeps the level from
        // being won.
        foreach (char letter in "ACBDCD")
        {
            small.Tap(letter.ToString());
            for (int frame = 0; frame < 12; frame++)
            {
                small.Rig.Step();
                Assert.True(LevelMgr.S.GetLeveCache() is { } saved && SavedBoardRules.IsLevelCachePairValid(saved, 4));
            }
        }
    }

    [Fact]
    public void A_kill_while_a_pause_has_crowded_the_holder_keeps_the_level()
    {
        using var small = new SmallBoard("ABCD ABCD");
        small.Play("ABC");
        // Two A, B, C and D make five tiles for four slots when the pause stops the merge. All
        // eight tiles are counted afterwards, so the two A are back on the board unmerged.
        small.Tap("AD");
        small.SetState(GameState.Pause);
        small.Rig.RunFor(1);
        small.KillAndResume();

        small.AssertSound();
        Assert.Equal((8, "BCD"), (small.Board.GetMahjongCount(), small.Held));
    }

    [Fact]
    public void A_held_special_tile_that_was_saved_under_its_dealt_face_returns_to_the_holder()
    {
        using var small = new SmallBoard("AABB", arrange: cards =>
        {
            // The range makes a new list of the same card objects, so the marks reach the saved
            // record. Its id stays 1201 for face A, while the holder must report 9102.
            cards[..2].ForEach(card => (card.isSpecialCollectCard, card.specialCollectThemeIndex) = (true, 2));
            cards[0].inHolder = true;
        });

        small.AssertSound();
        Assert.Equal([9102], small.Board.GetHolderIconIdsSnapshot());
    }

    [Fact]
    public void An_open_face_down_tile_resumes_closed_and_a_held_one_open()
    {
        using var small = new SmallBoard("ab ab");
        small.Play("AAB");
        small.KillAndResume();

        Assert.Equal(("A", true, false), (small.Held, small['A'].IsCoverOpened, small['B'].IsCoverOpened));
    }

    [Fact]
    public void A_saved_board_that_cannot_be_won_gives_way_to_a_new_deal()
    {
        using var small = new SmallBoard("AAB");

        Assert.Equal(LevelMgr.S.LevelInfo?.count, small.Board.GetMahjongCount());
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_is_not_resumed(string damage)
    {
        var cache = new BoardCache();
        cache.items[0] = [.. Enumerable.Range(0, 6).Select(i => new CardCache { id = 1 + i / 2, col = 2 * i })];
        // The undamaged record must pass, or the refusal below could have another cause than the
        // damage.
        Assert.True(SavedBoardRules.IsLevelCachePairValid(cache, holderCapacity: 4));

        s_Damages[damage](cache);
        Assert.False(SavedBoardRules.IsLevelCachePairValid(cache, holderCapacity: 4));
    }

    /// <summary>
    /// Merged tiles are left out, and the order of board.Tiles counts, as nothing is sorted.
    /// Positions are rounded to whole units so that tiny differences do not matter.
    /// </summary>
    private static string Describe(GameBoard board) => string.Join('\n', board.Tiles
        .Where(tile => !tile.Merged)
        .Select(tile => $"{TileCell.Of(tile)} {tile.IconId} {tile.IsBack} {tile.InHolder} {tile.Node.Position:F0}")
        .Append($"score {board.Score}"));
}
