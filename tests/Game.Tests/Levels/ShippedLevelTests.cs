/*
 * Walks the shipped levels under several test-group settings and checks that tables, faces and
 * sprites fit together. The main test enters level 1 and lets the level manager advance itself,
 * collecting the faces and the highest layer on the way, then checks both once after the loop. The
 * other tests cover the fallback table and the default faces.
 */
using JadeTray.Harness;
using static JadeTray.Game.Tests.LevelFixtures;

namespace JadeTray.Game.Tests;

public sealed class ShippedLevelTests
{
    /// <summary>
    /// Goes past the configured levels, so that the reuse of earlier tables is walked too.
    /// </summary>
    private const int LastLevelChecked = 2 * LevelMgr.MaxConfigLevel;

    // Between them the rows use all six tables of the test groups and every value of each face switch.
    [Theory]
    [InlineData(1, 0, 0, 0, 0, "A")]
    [InlineData(2, 1, 1, 1, 1, "B")]
    [InlineData(3, 2, 2, 1, 0, "C")]
    public void Every_level_loads_from_its_table_with_a_sprite_for_every_face_and_lies_below_the_screen_above_it(
        int earlyTable, int lateTable, int dance, int themes, int numbers, string faceTables)
    {
        using var rig = new GameRig(new()
        {
            Switches = new() { PatternGroup = faceTables },
            Groups =
            {
                [nameof(GameData.level190_1_10_Group)] = earlyTable,
                [nameof(GameData.level190_11_40_Group)] = earlyTable,
                [nameof(GameData.level190_41_110_Group)] = earlyTable,
                [nameof(GameData.level180_111_200_Group)] = lateTable,
                [nameof(GameData.MythTestGroup)] = dance,
                [nameof(GameData.themeTilesTestGroup)] = themes,
                [nameof(GameData.mahjong_number_fanTestGroup)] = numbers,
            },
        });
        var levels = Enter(1);
        var shown = new HashSet<int>();
        int topLayer = 0;

        // The body ends by loading the next level, and only then does UpdateGameLevel give the
        // loop its number; the assertions rely on both having moved on together.
        for (int level = 1; level <= LastLevelChecked; level = levels.UpdateGameLevel())
        {
            var faces = levels.Faces().ToHashSet();
            // Above 200 the tables repeat every 1000 levels: level 1200 uses level1200, and level
            // 1201 is back at level201.
            Assert.Equal($"level{(level <= 200 ? level : 201 + (level - 201) % 1000)}", levels.GetCurrentSeedName());
            // The test for 10 must come first, since multiples of 10 are also multiples of 5:
            // level 20 rates 3, level 15 rates 2.
            Assert.Equal(level % 10 == 0 ? 3 : level % 5 == 0 ? 2 : 1, levels.GetActiveLevelDiff());
            Assert.Equal(levels.GetSeedGroups(), faces.Count);
            shown.UnionWith(faces);
            topLayer = Math.Max(topLayer, levels.LevelInfo!.layers.Keys.Max());
            levels.UpdateAndLoadNextLevel();
        }

        Assert.All(shown, face => Assert.NotNull(MahjongIconHelper.GetIconWithId(face)));

        // The locks of the top layer are drawn one above its tiles, and flights, lessons and dialogs must cover them.
        Assert.True(BoardOrders.OfLayer(topLayer) + 1 < BoardOrders.AboveTiles, $"Layer {topLayer} reaches above the board.");
        // Shows that the number switch reaches the icon lookup: the same face id gives a different
        // sprite.
        Assert.Equal(numbers == 1 ? "1103_num" : "1103", MahjongIconHelper.GetIconWithId(1103)?.Name);
    }

    [Fact]
    public void The_table_of_last_resort_has_a_row_for_every_level()
    {
        using var rig = new GameRig();
        var selector = new LevelRowSelector(LevelSeedConfig.Load("LevelConfig", "_unknown"), new LevelSeedStorage());

        Assert.All(Enumerable.Range(1, LastLevelChecked), level => Assert.NotNull(selector.SelectLevelEntry(level)));
    }

    [Fact]
    public void Every_default_face_has_a_sprite()
    {
        using var rig = new GameRig();

        Assert.All(DefaultFaces.GetDefaultColors(level: 16, count: 36), face => Assert.NotNull(MahjongIconHelper.GetIconWithId(face)));
    }
}
