/*
 * Tests the tiles that clear further pairs when they merge, and the path a star takes to its tile.
 * The board tests record the marked tiles as cells, kill and reopen the game and compare the
 * cells, because tile objects do not outlive a restart. They then merge a marked pair through
 * Merge and compare the tile count and the sounds with what the mark promises. The level with all
 * kinds of special tile is played on to its end by AutoPlayer, and the path test needs no game at
 * all.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SpecialTileEffectTests
{
    /// <summary>
    /// Both groups clear the same tiles; group 2 adds the sounds.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_removal_tile_survives_a_resume_and_clears_its_pairs_to_rising_notes(int group, bool hasEffects)
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.removalCardDDATestGroup)] = group } });
        TileCell[] marked = CellsOf(rig.OpenLevel(12), tile => tile.IsRemovalCard);
        Assert.NotEmpty(marked);
        rig.Restart(killed: true);
        GameBoard board = rig.OpenLevel();
        Assert.Equal(marked, CellsOf(board, tile => tile.IsRemovalCard));

        MahjongItem removal = board.Tiles.First(tile => tile.IsRemovalCard);
        // The merged pair takes 2 tiles and each cleared pair 2 more: a count of 3 leaves at least
        // 8 fewer. It is an upper bound, so further tiles may go as well.
        int leftAtMost = board.GetMahjongCount() - 2 - 2 * removal.RemovalCardCount;
        Merge(rig, removal, board.Tiles.First(tile => tile != removal && tile.IconId == removal.IconId));

        rig.AssertBoardIsSoundAndPlayable();
        Assert.InRange(board.GetMahjongCount(), 0, leftAtMost);
        Assert.Equal(hasEffects, Audio.Played.Contains("sound_removal_card_clear"));
        Assert.Equal(hasEffects, Audio.Played.Contains("sound_prop_clear_01"));
    }

    [Fact]
    public void The_streak_stars_arrive_survive_a_resume_and_clear_the_pairs_of_their_tier()
    {
        using var rig = new GameRig(new() { Switches = new() { StreakStarGroup = 1 } });
        // The streak is unlocked before the level opens, so that the deal can already place its
        // stars.
        GameBoard board = rig.OpenLevel(32, beforeOpening: () => StreakStarMgr.S.TryFirstUnlock());
        TileCell[] marked = CellsOf(board, tile => tile.IsStreakStarCard);
        Assert.Equal(2, marked.Length);
        Assert.Contains("sound_flyreward", Audio.Played);
        // The star that flew in must be gone from the effect layer once it has arrived.
        Assert.Null(rig.GameScreen.effectRoot.GetComponentInChildren<HomePanel_StreakStar>());

        rig.Restart(killed: true);
        board = rig.OpenLevel();
        Assert.Equal(marked, CellsOf(board, tile => tile.IsStreakStarCard));

        // Unlike the removal tile, the star takes an exact number: its own pair and the pairs of
        // the current tier.
        int left = board.GetMahjongCount() - 2 - 2 * StreakStarMgr.S.CurrentEliminationCount;
        MahjongItem[] stars = [.. board.Tiles.Where(tile => tile.IsStreakStarCard)];
        // The two star tiles are each other's partners, so merging them sets off the effect.
        Merge(rig, stars[0], stars[1]);

        rig.AssertBoardIsSoundAndPlayable();
        Assert.Equal(left, board.GetMahjongCount());
    }

    [Fact]
    public void A_level_with_every_special_tile_is_explained_resumed_and_won_with_the_magnet()
    {
        const int Level = 51;
        using var rig = new GameRig(new()
        {
            Switches = new() { StreakStarGroup = 2 },
            Groups =
            {
                [nameof(GameData.removalCardDDATestGroup)] = 3,
                [nameof(GameData.unknownCardTestGroup)] = 1,
                [nameof(GameData.SpecialcardTestGroup)] = 1,
            },
        });
        Func<MahjongItem, bool>[] kinds =
            [tile => tile.IsRemovalCard, tile => tile.IsUnknownCard, tile => tile.IsSpecialCollectCard, tile => tile.IsStreakStarCard];
        rig.StartGame(Level);
        var player = new AutoPlayer(rig);
        // Plays on until the unknown card has been explained and the board takes touches again.
        // The pattern also covers moments when there is no board.
        player.PlayUntil(() => rig.GameData.guideUnknownCardShown && rig.FindBoard() is { TouchHandle.AcceptsTouches: true });
        // One array of cells for each kind, in the order of kinds; an empty one would make the
        // comparison after the restart say nothing.
        TileCell[][] marked = [.. kinds.Select(kind => CellsOf(rig.Board, kind))];
        Assert.All(marked, Assert.NotEmpty);

        rig.Restart(killed: true);
        GameBoard board = rig.OpenLevel();
        Assert.Equal(marked, kinds.Select(kind => CellsOf(board, kind)));

        rig.GameScreen.DebugUseFlyingItem();
        new AutoPlayer(rig).PlayThrough(Level);
        Assert.Contains(SpecialCollectTilesRule.AudioMerge, Audio.Played);
    }

    [Fact]
    public void A_streak_star_swings_upwards_by_no_more_than_the_canvas_allows()
    {
        using var host = new HeadlessHost();
        Vector2 end = new(0, -4000);

        Vector2[] path = StarPaths.StreakStar(Vector2.Zero, end, canvasHeight: 400);

        Assert.Equal([Vector2.Zero, end], [path[0], path[^1]]);
        // A fifth of the way down is -800. A spread of 8 percent gives -864 to -736, and the lift
        // of 100 makes that -764 to -636.
        Assert.InRange(path[1].Y, end.Y * 0.2f * 1.08f + 100, end.Y * 0.2f * 0.92f + 100);
        // A star that is already at its goal gets no path.
        Assert.Empty(StarPaths.StreakStar(end, end, canvasHeight: 400));
    }

    /// <summary>
    /// Sorted by key, so the comparison does not depend on the order in which the board lists its
    /// tiles.
    /// </summary>
    private static TileCell[] CellsOf(GameBoard board, Func<MahjongItem, bool> isMarked) =>
        [.. board.Tiles.Where(isMarked).Select(tile => TileCell.Of(tile)).OrderBy(cell => cell.Key)];

    /// <summary>Collects two tiles wherever they lie, and waits for all that follows from their merge.</summary>
    private static void Merge(GameRig rig, MahjongItem first, MahjongItem second)
    {
        // The first tile is awaited before the second is sent, so the second finds its partner
        // there.
        rig.Await(rig.Board.ForceMagnetCollect(first, autoMatch: true, sendCollectedEvent: true));
        rig.Await(rig.Board.ForceMagnetCollect(second, autoMatch: true, sendCollectedEvent: true));
        // The effects outlast both collects, so their flags are polled too.
        rig.RunUntil(() => rig.Board is { IsRemovalCardEliminating: false, IsStreakStarBusy: false });
    }
}
