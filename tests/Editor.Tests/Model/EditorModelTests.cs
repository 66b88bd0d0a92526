/*
 * Checks the editor's data without a rig: reading and writing level files, applying an imported
 * layout and making the groups of a seed. EditorFiles turns text into objects and back, ApplyTo
 * puts a layout's tiles into a level, and TileEditorUtil decides whether colour settings fit a
 * tile count before it makes groups from them.
 */
using GameEditorScripts;
using Newtonsoft.Json;

namespace JadeTray.Editor.Tests;

public sealed class EditorModelTests
{
    /// <summary>
    /// Seed "5" stands before "2" and must stay there, since the order of the seeds is part of the
    /// file. Nulls and values such as 0.0 must keep their form too.
    /// </summary>
    private const string LevelFile = """
        {"level":3,"colors":1,"colors4":0,"count":2,"layersCount":1,
        "seeds":{"5":{"color":1,"color4":0,"seed":100001,"groups":{"0":1},"ids":[0,0],"types":null},
        "2":{"color":0,"color4":0,"seed":100002,"groups":{},"ids":null,"types":null}},
        "layers":{"0":{"layer":0,"items":[{"x":1,"y":2,"group":0},{"x":1,"y":4,"group":0}]}},
        "simulates":{"100001":{"count":20,"succeed":17,"failed":3,"sucRate":0.85,"removed":0.0,"canRemove":0.0,"deadlockRate":0.15,
        "deadlockProgressAvg":0.5,"deadlockProgressMedian":0.25,"initialRemovablePairs":1,"dangerFactor":1.0,"backRate":0.0}}}
        """;

    [Fact]
    public void A_level_file_is_written_back_letter_for_letter() =>
        Assert.Equal(LevelFile.ReplaceLineEndings(""), EditorFiles.WriteLevel(EditorFiles.ReadLevel(LevelFile)));

    [Fact]
    public void Reading_forgives_case_null_and_strangers_but_not_broken_text()
    {
        // An upper-case key is matched, a null collection becomes an empty one, and an unknown key
        // is passed over.
        var config = EditorFiles.ReadLevel("""{"LEVEL": 4, "seeds": null, "author": "Mei"}""");

        Assert.Equal((4, 0), (config.level, config.seeds.Count));
        // Empty text, a list at the root, a word for a number and a cut-off object all have to
        // throw.
        Assert.All(["", "[1]", """{"count": "many"}""", "{"], text => Assert.ThrowsAny<JsonException>(() => EditorFiles.ReadLevel(text)));
    }

    [Fact]
    public void An_imported_layout_swaps_its_axes_fills_gaps_between_layers_and_drops_the_seeds()
    {
        var config = EditorFiles.ReadLevel(LevelFile);
        Assert.False(EditorFiles.ReadLayout("""{"id": "empty", "data": []}""").ApplyTo(config));
        // An empty layout returns false and leaves the level alone, seeds included.
        Assert.Equal(2, config.seeds.Count);

        // x 4, y 6 is stored as 6,4. A missing z means layer 0, where the tiles are sorted by row,
        // so 0,8 comes before 2,0. Layer 1 is added empty, and the tile with z -1 is dropped.
        EditorFiles.ReadLayout("""{"data": [{"x":4,"y":6,"z":2}, {"x":0,"y":2}, {"x":8,"y":0}, {"z":-1}]}""").ApplyTo(config);

        Assert.Equal(
            ["0,8 2,0", "", "6,4"],
            config.layers.Values.Select(layer => string.Join(' ', layer.items.Select(item => $"{item.x},{item.y}"))));
        Assert.Equal((3, 0, 0), (config.count, config.seeds.Count, config.simulates.Count));
    }

    /// <summary>
    /// The tiles must equal 2 * pairs + 4 * fours. The fourth row adds up, -2 + 4 = 2, but is
    /// refused for its negative count. The last two differ in the number of kinds: 41 pass, 42 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, true)]
    [InlineData(4, 1, 0, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(2, -1, 1, false)]
    [InlineData(84, 40, 1, true)]
    [InlineData(86, 41, 1, false)]
    public void Groups_are_made_only_from_colour_settings_that_fit_the_tiles(int tiles, int pairs, int fours, bool fits)
    {
        Assert.Equal(fits, TileEditorUtil.CheckMapValid(tiles, pairs, fours));
        if (!fits)
        {
            Assert.Throws<ArgumentException>(() => TileEditorUtil.GetRandomGroups(tiles, pairs, fours));
            return;
        }

        var groups = TileEditorUtil.GetRandomGroups(tiles, pairs, fours);
        Assert.Equal(Enumerable.Range(0, pairs + fours), groups.Keys);
        // A pair kind counts one pair and a four-tile kind two, so 84 tiles give 40 + 2 = 42.
        Assert.Equal(tiles / 2, groups.Values.Sum());
    }
}
