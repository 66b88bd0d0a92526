using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A rig with a <see cref="TileTable"/>.</summary>
public abstract class TileTest : IDisposable
{
    protected const int A = 1101;
    protected const int B = 1202;
    protected const int C = 1303;
    protected const int D = 1404;

    protected TileTest()
    {
        Rig = GameRig.WithUI();
        Table = new TileTable();
    }

    protected GameRig Rig { get; }

    protected TileTable Table
    {
        get
        {
            // The test runs under another synchronisation context than this class's constructor.
            MainLoop.Attach();
            return field;
        }
    }

    protected GameCardHolder Holder => Table.Holder;

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Switch(FeatureSwitches switches) => GameVersionMgr.S.Switches = switches;

    protected static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, but found {actual}.");

    /// <summary>Tells each tile who lies on it and beside it, as the board does.</summary>
    protected static List<MahjongItem> Link(params List<MahjongItem> tiles)
    {
        foreach (MahjongItem tile in tiles)
        {
            tile.UpdateNearbyItems(
                tiles.Where(other => other.Layer > tile.Layer && GameUtilities.IsTopItem(tile, other)),
                tiles.Where(other => other.Layer == tile.Layer && GameUtilities.IsNearbyItem(tile, other)));
            tile.UpdateBlockState();
        }

        return tiles;
    }

    /// <summary>Tiles side by side, in one layer.</summary>
    protected List<MahjongItem> Row(int row, params int[] faces) => Link([.. faces.Select((face, i) => Table.Deal(face, row, 2 * i))]);

    /// <summary>Deals the same object again, as the next level does.</summary>
    protected MahjongItem Redeal(MahjongItem tile, int face, bool isBack = false)
    {
        tile.DoDestroy();
        MahjongItem again = Table.Deal(face, row: 4, isBack: isBack);
        Assert.Same(tile, again);
        return again;
    }
}
