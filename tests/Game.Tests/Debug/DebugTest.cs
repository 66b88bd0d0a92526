using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>The base of the tests that run the game with its debug tools on.</summary>
public abstract class DebugTest : IDisposable
{
    protected GameRig Rig { get; } = new(new() { DebugTools = true });

    protected static int PassCount => SaveDataMgr.S.GetData<AnalyseData>().passLevelCount;

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Waits for the deal, then checks that the board holds the layout of the level that the game is on.</summary>
    protected void AssertBoardShowsLevel(int level)
    {
        Rig.RunFor(0.2);
        Rig.RunUntil(() => Rig.Board.IsReady);
        Rig.RunFor(3);
        Assert.Equal((level, level), (LevelMgr.S.Level, SaveData.GameLevel));
        Assert.Equal(
            LevelMgr.S.LevelInfo!.Positions().Select(place => new TileCell(place.Position.x, place.Position.y, place.Layer)).ToHashSet(),
            Rig.Board.TilesOnBoard.Select(TileCell.Of).ToHashSet());
        Assert.Empty(BoardAudit.FindFaults(Rig.Board));
    }
}
