/*
 * Covers pressing Pass in the debug panel while a level is still being dealt. PassWhileDealing
 * sets up the race on level 50 and hands over the running rig, which the test then owns and
 * disposes. One test follows the order of the dialogs, the other plays on to level 51 and compares
 * its board with the one dealt after a restart.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DebugPassTests
{
    [Fact]
    public void A_pass_pressed_while_the_level_is_dealt_waits_for_the_deal_and_its_dialogs()
    {
        using GameRig rig = PassWhileDealing();
        // Stops at whichever dialog comes first, so the next two lines can tell that the unlock
        // came before the win screen.
        rig.RunUntil(() => rig.Panel<StreakStarPanel>() is not null || rig.Panel<SucceedPanel>() is not null);
        StreakStarPanel unlock = rig.WaitForPanel<StreakStarPanel>();
        Assert.Null(rig.Panel<SucceedPanel>());

        rig.Click(unlock.GotIt);
        rig.WaitForPanel<SucceedPanel>();
        rig.RunFor(5);
        Assert.Null(rig.Panel<StreakStarPanel>());
        Assert.Equal((51, GameState.Finished), (SaveData.GameLevel, rig.GameState));
    }

    [Fact]
    public void A_level_passed_while_it_is_dealt_does_not_become_the_board_of_the_next_one()
    {
        using GameRig rig = PassWhileDealing();

        // Goes on as soon as the win screen allows, with the first-unlock dialog answered whenever it is up.
        rig.RunUntil(() =>
        {
            // A panel can still be found after it has ceased to be alive, so clicks go to live
            // ones.
            if (rig.Panel<StreakStarPanel>() is { IsAlive: true } unlock)
                rig.Click(unlock.GotIt);
            if (rig.Panel<SucceedPanel>() is { IsAlive: true } win)
            {
                EnumEventSystem.S.Send(GameEvent.PlayNext);
                win.CloseSelfPanel();
            }

            // The level number alone can change before the new board is dealt, so the board must
            // be ready and the unlock dialog gone too.
            return LevelMgr.S.Level == 51 && rig.FindBoard() is { IsReady: true } && rig.Panel<StreakStarPanel>() is null;
        });
        rig.RunUntilBoardRests();
        Assert.Equal(LevelMgr.S.LevelInfo!.count, rig.Board.TilesOnBoard.Count());
        string looks = Looks(rig.Board);

        // A fresh process deals level 51 without the interrupted deal before it, which makes it
        // the measure for the first board.
        rig.Restart(killed: true);
        rig.OpenLevel();
        rig.RunUntilBoardRests();
        Assert.Equal(looks, Looks(rig.Board));
    }

    /// <summary>Jumps to a hard level, whose banner holds its deal up, and presses Pass before the deal is done.</summary>
    private static GameRig PassWhileDealing()
    {
        var rig = new GameRig(new() { DebugTools = true, Switches = new() { StreakStarGroup = 1 } });
        try
        {
            rig.OpenLevel(5);
            DebugPanel panel = rig.OpenDebugPanel();
            panel.Level_TMP_InputField.Text = "50";
            rig.Click(panel.SkipLevel);
            // Long enough for the jump to begin, short enough that the deal is still under way.
            // The assertion guards that timing.
            rig.RunFor(0.05);
            Assert.True(rig.Board.IsCreating);

            rig.Click(panel.PassLevel);
            return rig;
        }
        catch
        {
            // The caller's using takes over once the rig is returned, so a failure before that has
            // to dispose it here.
            rig.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Sorting makes the text independent of tile order. It compares which pictures are on the
    /// board and how often, not where they lie.
    /// </summary>
    private static string Looks(GameBoard board) =>
        string.Join(",", board.TilesOnBoard.Select(tile => tile.uiStyle!.image.Sprite?.Name).Order(StringComparer.Ordinal));
}
