/*
 * Checks what LevelExporter makes of an editor level: the deal and its rating are carried over,
 * and a level with no winnable deal is refused with a message that names the cause.
 */
using GameEditorScripts;
using static JadeTray.Editor.Tests.EditorLevels;

namespace JadeTray.Editor.Tests;

public sealed class LevelExporterTests
{
    [Fact]
    public void An_exported_level_keeps_each_kind_on_its_tile_with_the_stored_rating()
    {
        DealtTile[] tiles = [.. Pile(4, 1, 2, 3), .. Pile(0, 2, 3, 1)];
        var config = Of(tiles);
        // An empty layer on top, which the export has to leave out: the keys end at 2.
        config.layers[3] = new EditorLayerConfig { layer = 3 };
        config.simulates[config.seeds[0].seed] = new SimulateInfo { dangerFactor = 1.25f };

        var level = LevelExporter.Export(config);

        Assert.Equal([0, 1, 2], level.layers.Keys);
        Assert.Equal(tiles.ToHashSet(), DealtTile.Of(level, level.seeds[0]).ToHashSet());
        Assert.Equal(1.25f, level.seeds[0].dangerFactor);
    }

    [Fact]
    public void A_level_without_a_deal_or_with_one_that_cannot_be_won_is_refused()
    {
        // One pile frees one tile at a time, so 1, 2, 3 and 4 fill the four slots before a second
        // 1 appears.
        var config = Of(Pile(0, 1, 2, 3, 4, 1, 2, 3, 4));
        // Exports anew at each call, so every assertion sees the changes made to config just
        // before it.
        string Refusal() => Assert.Throws<InvalidDataException>(() => LevelExporter.Export(config)).Message;

        Assert.Equal("Seed 123456 cannot be won with four slots.", Refusal());
        config.seeds[0].ids = null;
        Assert.Contains("seed 123456 does not fit", Refusal(), StringComparison.Ordinal);
        config.seeds.Clear();
        Assert.Contains("no deals", Refusal(), StringComparison.Ordinal);
    }
}
