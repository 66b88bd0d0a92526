/*
 * Checks which faces the tiles get, from the table-driven draw in MahjongIconHelper to the rules
 * that assign faces to groups and unlock types of face. Tests of the draw create a GameRig, swap
 * tables through ReplaceTable and read the outcome from the helper or, after Enter, from the
 * shared LevelMgr.S. Where the draw is random, they check what must hold for any draw, such as a
 * range or the number of distinct faces.
 */
using JadeTray.Harness;
using static JadeTray.Game.Tests.LevelFixtures;

namespace JadeTray.Game.Tests;

public sealed class FaceChoiceTests
{
    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    public void The_face_tables_serve_every_number_of_groups_that_the_editor_allows(string patternGroup)
    {
        using var rig = new GameRig(new() { Switches = new() { PatternGroup = patternGroup } });

        // A face dealt to two groups lowers the distinct count, and a null result makes it null,
        // so either one fails. Fixed seeds keep a failure repeatable.
        for (int groups = 1; groups <= 41; groups++)
        {
            for (int seed = 0; seed < 10; seed++)
                Assert.Equal(groups, MahjongIconHelper.GeneratePatternColorsForLevel(1, groups, seed)?.Distinct().Count());
        }
    }

    [Fact]
    public void Applying_a_deal_again_keeps_its_groups_and_face_down_tiles_but_not_its_faces()
    {
        using var rig = new GameRig();
        var levels = Enter(100);
        var deal = levels.GetLevelSeed();
        Assert.NotNull(deal);

        var (first, second) = (levels.Faces(), levels.Faces());

        Assert.NotEqual(first, second);
        // Replacing each entry by the index of its first occurrence leaves just the grouping: ids
        // 4, 9, 4 and faces 1201, 1101, 1201 both become 0, 1, 0. Equal lists mean that a group
        // shares one face and that no two groups have the same one.
        Assert.Equal(deal.ids.Select(id => deal.ids.IndexOf(id)), second.Select(face => second.IndexOf(face)));
        Assert.Equal(deal.types, levels.LevelInfo?.Positions().Select(cell => cell.Position.back ? 1 : 0));
    }

    [Fact]
    public void The_guide_steps_show_their_fixed_faces()
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.newGuideTestGroup)] = 1, [nameof(GameData.MythTestGroup)] = 1 } });

        Assert.Equal([(6, 4), (6, 6)], Enter(1, guideStep: 1).GetLevelInfo()[0].Select(tile => (tile.x, tile.y)));
        Assert.Equal([(6, 2), (6, 4), (6, 6), (6, 8)], Enter(1, guideStep: 2).GetLevelInfo()[0].Select(tile => (tile.x, tile.y)));
        // These are the faces of step 2, which the line above left in the manager, so these
        // assertions cannot be reordered.
        Assert.Equal([1201, 1405, 1405, 1201], LevelMgr.S.Faces());
        Assert.Equal([1201, 1101, 1403, 1305], Enter(1, guideStep: 3).Faces().Distinct());
        Assert.Equal([1201, 1101, 1403, 1305, 1401, 1301, 1202], Enter(1, guideStep: 4).Faces().Distinct());
    }

    [Fact]
    public void Without_face_tables_the_default_faces_of_the_level_serve()
    {
        using var rig = new GameRig();
        ReplaceTable("pattern_config");

        Assert.All(Enter(3).Faces(), face => Assert.InRange(face, 1, 36));
        // Except lists the defaults that are held back: at level 4 a request for 40 faces leaves
        // out five of the 36, while at level 16 it yields all 36.
        Assert.Equal([13, 27, 33, 35, 36], Enumerable.Range(1, 36).Except(DefaultFaces.GetDefaultColors(level: 4, count: 40)));
        Assert.Equal(36, DefaultFaces.GetDefaultColors(level: 16, count: 40).Count);
        rig.ExpectError("No pattern_config found");
    }

    [Fact]
    public void A_group_type_that_cannot_give_the_faces_yields_to_the_next_which_is_remembered()
    {
        using var rig = new GameRig();
        int groups = Enter(1).GetLevelSeed()?.groups.Count ?? 0;
        ReplaceTable(
            "pattern_config",
            (1, new { id = 1, pattern_num = groups, group = "X", pattern_5 = groups }),
            (2, new { id = 2, pattern_num = groups, group = "Y", pattern_2 = groups }));
        (LevelMgr.S.LevelCache.patternNum, LevelMgr.S.LevelCache.patternType) = (groups, "x");

        // The remembered type x leads to row X despite its lower case, but pattern_5 cannot supply
        // the faces. Row Y then serves them from pattern_2, here 1201 to 1209.
        Assert.All(LevelMgr.S.Faces(), face => Assert.InRange(face, 1201, 1209));
        Assert.Equal("Y", LevelMgr.S.LevelCache.patternType);
        rig.ExpectError("No pattern_config found");
        rig.ExpectError("Failed to select icons for category 105");
    }

    [Fact]
    public void Theme_faces_go_to_the_groups_nearest_the_top_and_faces_repeat_when_they_run_out()
    {
        // The eight ids go to the layers from 0 up, two to each. Adding up the layers of its tiles
        // gives group 2 1 + 3 = 4, group 3 2 + 2 = 4, group 0 0 + 3 = 3 and group 1 0 + 1 = 1,
        // which agrees with the expected order 2, 3, 0, 1.
        List<LevelLayer> twoTiles = [new(), new()];
        var level = new LevelInfo { layers = { [0] = twoTiles, [1] = twoTiles, [2] = twoTiles, [3] = twoTiles } };
        var deal = new LevelSeed { groups = { [0] = 1, [3] = 1, [2] = 1, [1] = 1 }, ids = [0, 1, 1, 2, 3, 3, 2, 0] };
        IEnumerable<(int, int)> Assign(params List<int> faces) =>
            GroupFaces.AssignColorsToGroups(level, deal, faces, themeFaces: [90]).Select(face => (face.Key, face.Value));

        // Theme face 90 moves to the front, giving 90, 10, 20, and the fourth group starts again
        // at 90. Below, 90 is not among the faces and so is not dealt.
        Assert.Equal([(2, 90), (3, 10), (0, 20), (1, 90)], Assign(10, 90, 20));
        Assert.Equal([(0, 10), (3, 20), (2, 10), (1, 20)], Assign(10, 20));
    }

    [Theory]
    [InlineData("A", 40, 59, "1")]
    [InlineData("A", 40, 60, "1 2")]
    [InlineData("A", 48, 1, "1 5")]
    [InlineData("A", 49, 1, "1 7")]
    [InlineData("A", 57, 1, "1 5")]
    [InlineData("B", 65, 60, "1 2")]
    [InlineData("B", 49, 60, "1 5")]
    [InlineData("B", 40, 60, "1 2")]
    public void Types_of_face_unlock_with_the_player_and_take_turns(string group, int level, int playerLevel, string types)
    {
        // Types 5 and 7 take turns of eight levels from 41: in group A level 48 gets 5, 49 gets 7
        // and 57 gets 5 again. Type 2 needs player level 60, and in group B it steps aside at
        // level 49, where 5 has its turn. The rows stand out of order, yet the expected result is
        // sorted by type.
        List<PatternIdRow> rows =
        [
            new pattern_id_AClass(7, 0, [41, 8], 8, []), new pattern_id_AClass(5, 0, [41, 8], 8, []),
            new pattern_id_AClass(1, 0, [3], 1, []),
            new pattern_id_AClass(2, 60, null, 8, []), new pattern_id_AClass(3, -1, null, 1, []),
        ];

        var available = FaceTypeSchedule.GetAvailablePatternConfigs(rows, level, playerLevel, group);

        Assert.Equal(types, string.Join(' ', available.Select(row => row.types)));
    }

    [Fact]
    public void Look_alikes_are_dealt_together()
    {
        using var rig = new GameRig();
        ReplaceTable("pattern_config", (1, new { pattern_num = 3, group = "A", pattern_1 = 3, pattern_8 = 2 }));
        // Four look-alikes do not fit among the three faces asked for, so the pair is the one
        // family that can be dealt whole. The x between its faces is no number and must not spoil
        // it.
        ReplaceTable("similar_config", (101, new { icons = new[] { "1101_1102_1103_1104", "1108_x_1109" } }));

        Assert.Superset(new HashSet<int> { 1108, 1109 }, MahjongIconHelper.GeneratePatternColors(3, "a")?.ToHashSet());
    }

    [Fact]
    public void Themes_take_turns_on_three_levels_of_eight_and_replace_about_five_plants()
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.themeTilesTestGroup)] = 1 } });
        int[] types = [.. new[] { 40, 41, 43, 44, 49, 57 }.Select(level => ThemeTilesRule.GetThemeTypesForLevel(level, true))];
        // Whether 302 or 303 comes first is left open: the test takes it from level 41 and expects
        // the other at 49.
        var (first, second) = types[1] == 302 ? (302, 303) : (303, 302);

        var faces = MahjongIconHelper.GeneratePatternColorsForLevel(41, 41) ?? [];

        Assert.Equal([-1, first, first, -1, second, first], types);
        Assert.InRange(faces.Count(MahjongIconHelper.GetThemeIconsForLevel(41).Contains), 5, 6);
        Assert.Equal(41, faces.Distinct().Count());
    }

    [Theory]
    [InlineData(1, 1, 5, 3001, 3008)]
    [InlineData(2, 3, 5, 3106, 3112)]
    [InlineData(1, 1, 8, 3003, 3012)]
    [InlineData(0, 1, 5, 2201, 2208)]
    public void Dancers_replace_the_animals_from_the_parts_that_the_level_shows(int group, int level, int animals, int min, int max)
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.MythTestGroup)] = group } });
        ReplaceTable("pattern_config", (1, new { pattern_num = animals, pattern_7 = animals }));
        Enter(level);

        var faces = MahjongIconHelper.GeneratePatternColorsForLevel(level, animals, selectionSeed: 3) ?? [];

        // Just as many faces are asked for as there are animals, so the count is reached only if
        // they are distinct and all lie in the range.
        Assert.Equal(animals, faces.Distinct().Count(face => face >= min && face <= max && MahjongIconHelper.IsAnimalLikeIcon(face)));
    }

    [Theory]
    [InlineData(30, 0, 0, false)]
    [InlineData(31, 2, 1, true)]
    [InlineData(32, 4, 1, true)]
    [InlineData(33, 2, 1, false)]
    [InlineData(56, 4, 6, false)]
    [InlineData(61, 2, 1, false)]
    public void Special_collect_tiles_follow_the_level(int level, int count, int theme, bool opening) => Assert.Equal(
        (count, theme, opening),
        (SpecialCollectTilesRule.GetTargetCount(level), SpecialCollectTilesRule.GetThemeIndex(level),
            SpecialCollectTilesRule.ShouldPreferOpeningLayers(level)));
}
