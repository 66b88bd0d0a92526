/*
 * Holds the waits that tests use before clicking, one for the open screen and one for the end of a
 * deal.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

internal static class GameScreenRig
{
    /// <summary>The open game screen, once its buttons answer.</summary>
    public static GamePanel EnteredScreen(this GameRig rig)
    {
        GamePanel screen = rig.WaitForPanel<GamePanel>();
        rig.RunFor(0.3);
        return screen;
    }

    /// <summary>
    /// Reads the board afresh at each poll, and returns at once if it already takes touches.
    /// </summary>
    public static void RunUntilDealt(this GameRig rig) => rig.RunUntil(() => rig.Board.TouchHandle.AcceptsTouches);
}
