/*
 * Plays levels to a win, a loss or a board without matches and follows the screens until play can
 * go on. Lose fills the holder by real moves, and AcceptTwice answers the no-match dialog with a
 * double click. AutoPlayer wins whole levels, and after a loss or a shuffle it makes a few more
 * moves to prove that the board still works.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>The level's end in the whole game, played with the pointer.</summary>
public sealed class LevelEndFlowTests
{
    [Theory]
    [InlineData(4, typeof(RateUsPanel))]
    [InlineData(10, typeof(SucceedPanel))]
    [InlineData(20, typeof(DailyQuestUnlockPanel))]
    public void A_win_leads_through_its_screens_to_the_next_level(int level, Type expectedPanel)
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.dailyMissionTestGroup)] = 1 } });
        rig.OpenLevel(level);
        var player = new AutoPlayer(rig);
        int shuffles = UserMgr.S.Shuffle;

        player.PlayThrough(level);

        Assert.Contains(expectedPanel.Name, player.PanelsSeen);
        Assert.Equal((level + 1, level + 1), (LevelMgr.S.Level, SaveData.GameLevel));
        // Levels 10 and 20 pay one shuffle, as multiples of ten; level 4 pays none.
        Assert.Equal(shuffles + (level % 10 == 0 ? 1 : 0), UserMgr.S.Shuffle);
    }

    [Theory]
    [InlineData("+Revive", 1, 0)]
    [InlineData("+Shuffle", 1, 0)]
    [InlineData("+Restart", 0, 1)]
    [InlineData("+Close", 0, 1)]
    public void Every_way_out_of_a_loss_leaves_an_empty_holder_and_a_playable_board(string button, int revives, int restarts)
    {
        using var rig = new GameRig();
        rig.OpenLevel(12);
        GameFailedPanel dialog = Lose(rig);

        // The place is read before the first click, because the second goes to the same spot
        // whether or not the button is still there.
        Vector2 place = dialog.Node.Descendants().Single(node => node.Name == button).Position;
        rig.Headless.Click(place);
        rig.Headless.Click(place);
        rig.WaitForClose(dialog);
        rig.RunUntil(() => rig.Board is { IsAtRest: true, TouchHandle.AcceptsTouches: true });

        Assert.Empty(rig.Board.HolderItems);
        // Shuffling out of a loss counts as a revive, and closing the dialog counts as a restart.
        Assert.Equal((revives, restarts), (LevelMgr.S.LevelCache.revive, LevelMgr.S.LevelCache.restart));
        new AutoPlayer(rig).PlayMoves(4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_no_match_dialog_shuffles_once_for_an_item_or_for_an_ad(bool hasItems)
    {
        using var rig = new GameRig();
        rig.OpenLevel(12);
        // With no items left the same button has to go through an ad, and the stock stays at 0
        // instead of falling by one.
        if (!hasItems)
            UserMgr.S.ClearAllProps();
        int shuffles = UserMgr.S.Shuffle;

        AcceptTwice(rig);

        Assert.Equal((1, hasItems ? shuffles - 1 : 0), (LevelMgr.S.LevelCache.shuffle, UserMgr.S.Shuffle));
        new AutoPlayer(rig).PlayMoves(2);
    }

    [Fact]
    public void The_no_match_wand_clears_tiles_after_its_ad()
    {
        // These switches choose the variant of the dialog that removes tiles instead of shuffling
        // them.
        using var rig = new GameRig(new() { Switches = new() { IsNewNoMatchPopPanel1 = false, IsNewNoMatchPopPanel2 = true } });
        int tiles = rig.OpenLevel(12).GetMahjongCount();

        AcceptTwice(rig);

        Assert.True(rig.Board.GetMahjongCount() < tiles);
    }

    [Fact]
    public void The_streak_dialog_starts_the_next_level_from_the_home_screen()
    {
        using var rig = GameRig.WithGame(35, new() { Switches = new() { StreakStarGroup = 1 } });
        StreakStarMgr.S.TryFirstUnlock();

        StreakStarPanel.Show();
        rig.Click(rig.WaitForPanel<StreakStarPanel>().GotIt);
        // No board exists on the home screen; the pattern is false for null, so the wait simply
        // goes on until one is there and takes touches.
        rig.RunUntil(() => rig.FindBoard() is { TouchHandle.AcceptsTouches: true });

        Assert.Null(rig.Panel<HomePanel>());
    }

    private static GameFailedPanel Lose(GameRig rig)
    {
        GameBoard board = rig.Board;
        // Picks tiles that are uncovered, open on at least one side, not back, and unlike any held
        // tile. A matching tile would merge and free slots instead of filling the holder. First
        // throws if no such tile is left.
        while (board.HolderItems.Count < GameCardHolder.DefaultCapacity)
        {
            rig.Play(board.TilesOnBoard.First(tile =>
                !tile.IsLockedTop() && !(tile.IsLockedLeft() && tile.IsLockedRight()) && !tile.IsBack
                && !MovePlanner.MatchesHeldTile(board, tile)));
        }

        return rig.WaitForPanel<GameFailedPanel>();
    }

    private static void AcceptTwice(GameRig rig)
    {
        var dialog = rig.Open<NoMatchPopPanel>();
        rig.RunFor(1);
        Vector2 place = dialog.Collect.Node.Position;
        rig.Headless.Click(place);
        rig.Headless.Click(place);
        // Ten seconds cover the ad, where there is one, and the change to the board that follows
        // it.
        rig.RunFor(10);
        Assert.False(dialog.IsAlive);
    }
}
