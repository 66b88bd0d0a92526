/*
 * Extends GameRig with lookups that are worked out again at each use and with a check for a board
 * that has come to rest.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>Shorthands for the tests of what the game screen shows during play.</summary>
internal static class ScreenPlay
{
    extension(GameRig rig)
    {
        public GamePanel GameScreen => rig.WaitForPanel<GamePanel>();

        public IEnumerable<MahjongItem> FreeTiles => rig.Board.TilesOnBoard.Where(tile => tile.Touchable && !tile.IsBack);

        // Waits for rest first, since tiles in motion, a lifted layer or a raised mask would fail
        // the checks below.
        public void AssertBoardIsSoundAndPlayable()
        {
            rig.RunUntilBoardRests();
            Assert.Empty(BoardAudit.FindFaults(rig.Board));
            Assert.Null(rig.Board.content.Find("MagnetLayer"));
            Assert.False(rig.GameScreen.touchMask.IsActive);
            Assert.False(rig.GameScreen.m_IsUsingProp);
        }
    }
}
