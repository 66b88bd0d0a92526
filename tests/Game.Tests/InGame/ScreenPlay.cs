/*
 * Gives GameRig the lookups, waits and checks that tests of the game screen share. GameScreen goes
 * through WaitForPanel, so reading it can move the game on.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>Shorthands for the tests of the game screen.</summary>
internal static class ScreenPlay
{
    extension(GameRig rig)
    {
        public GamePanel GameScreen => rig.WaitForPanel<GamePanel>();

        // The query is lazy: each enumeration reads the board as it is at that moment.
        public IEnumerable<MahjongItem> FreeTiles => rig.Board.TilesOnBoard.Where(tile => tile.Touchable && !tile.IsBack);

        /// <summary>The open game screen, once its buttons answer.</summary>
        public GamePanel EnteredScreen()
        {
            GamePanel screen = rig.GameScreen;
            rig.RunFor(0.3);
            return screen;
        }

        public void RunUntilDealt() => rig.RunUntil(() => rig.Board.TouchHandle.AcceptsTouches);

        // Waits for rest first, because the checks describe a finished move: no leftover magnet
        // layer, no touch mask and no booster in use.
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
