/*
 * Checks which scene ConfigMgr gives for a level, both inside the table and beyond its end, and
 * that the shipped table is complete. Start writes a bundle with the test's own tables and runs
 * Init; Blocks then asks for levels and renders each scene as its name and range. Asking has an
 * effect, since scenes already shown influence what follows the table, so the order of levels
 * matters. Restart is followed by a new Start to see what outlasts a session.
 */
using System.Text;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SceneConfigTests
{
    /// <summary>
    /// The rows are out of order on purpose, so the results depend on levels and not on the
    /// position in the list.
    /// </summary>
    private const string ThreeScenes = """
        [{ "index": 3, "lv": 20, "to": 30, "sc": "c" },
         { "index": 1, "lv": 0, "to": 10, "sc": "a" },
         { "index": 2, "lv": 10, "to": 20, "sc": "b" }]
        """;

    [Fact]
    public void After_the_table_come_the_scenes_not_yet_shown_and_then_replays_in_turn()
    {
        using var rig = new GameRig();
        Start(rig, ThreeScenes);

        // A range excludes its start and includes its end, so 40 is still in 30-40. Levels 11 to
        // 20 are skipped, which leaves b unseen; it therefore comes first after the table, and
        // from 41 on a, b and c repeat.
        Assert.Equal(
            ["a 0-10", "c 20-30", "b 30-40", "b 30-40", "a 40-50", "b 50-60", "c 60-70", "a 70-80"],
            Blocks(1, 21, 31, 40, 41, 60, 61, 71));
        // 80 is the last level of the block 70-80, so the next scene is due there and not at 79.
        Assert.True(ConfigMgr.S.CheckToNextScene(80));
        Assert.False(ConfigMgr.S.CheckToNextScene(79));

        rig.Restart();
        Start(rig, ThreeScenes);
        // The sequence survives the restart: level 72 is still in the block of a, and b follows in
        // turn.
        Assert.Equal(["a 70-80", "b 80-90"], Blocks(72, 81));
    }

    /// <summary>
    /// The cases probe both sides of a boundary: in group 1, level 5 ends the block 0-5 and level 6
    /// opens 5-8.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "scene_bg1 0-5")]
    [InlineData(1, 6, "scene_bg2 5-8")]
    [InlineData(1, 33, "scene_bg1 32-35")]
    [InlineData(1, 36, "scene_bg2 35-38")]
    [InlineData(2, 15, "scene_bg1 14-15")]
    [InlineData(2, 16, "scene_bg2 15-16")]
    public void The_order_test_walks_its_fixed_sequence_with_the_texts_of_the_table(int group, int level, string block)
    {
        using var rig = new GameRig();
        rig.GameData.bg_orderTestGroup = group;
        rig.Await(ConfigMgr.S.Init());

        Assert.Equal([block], Blocks(level));
        Assert.NotNull(ConfigMgr.S.GetSceneInfo(level).title_key);
    }

    [Fact]
    public void Switching_wraps_around_and_an_empty_table_gives_the_default_scene()
    {
        using var rig = new GameRig();
        Start(rig, "[]");
        Assert.Equal(SceneArchive.DefaultScene, ConfigMgr.S.GetSceneInfo(7).sc);
        Assert.Null(ConfigMgr.S.SwitchScene(next: true));

        rig.Restart();
        Start(rig, ThreeScenes);
        // Stepping back from the first scene wraps to the last, and the next step forward wraps to
        // the first again.
        Assert.Equal("c", ConfigMgr.S.SwitchScene(next: false)?.sc);
        Assert.Equal("a", ConfigMgr.S.SwitchScene(next: true)?.sc);
        // The turn table written by Start has an entry for 12 only; a level without one gives 0.
        Assert.Equal((4, 0), (ConfigMgr.S.GetTurnCount(12), ConfigMgr.S.GetTurnCount(13)));
    }

    [Fact]
    public void The_shipped_scenes_leave_no_gap_and_each_has_its_picture_and_texts()
    {
        using var rig = new GameRig();
        rig.Await(Task.WhenAll(ConfigMgr.S.Init(), SceneMgr.S.Init()));
        var rows = JsonHelper.ToObject<List<SceneInfo>>(BuiltInResources.Load("Config/scene_config")?.Text) ?? [];

        // Each row must start where the one before it ends, and the first at 0: ends of 10, 20, 30
        // require starts of 0, 10, 20.
        Assert.Equal(rows.Select(row => row.to).Prepend(0).SkipLast(1), rows.Select(row => row.lv));
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(row => row.index));
        Assert.All(rows, row =>
        {
            Assert.Equal(row.sc, SceneMgr.S.LoadSceneImage(row.sc)?.Name);
            Assert.NotEmpty(I18NMgr.GetCurStr(row.title_key));
            Assert.NotEmpty(I18NMgr.GetCurStr(row.content_key));
        });
    }

    private static string[] Blocks(params int[] levels) =>
        [.. levels.Select(ConfigMgr.S.GetSceneInfo).Select(scene => $"{scene.sc} {scene.lv}-{scene.to}")];

    // A bundle in the data folder stands in for the packaged one of its name.
    private static void Start(GameRig rig, string scenes)
    {
        (string Name, string Json)[] tables =
            [("scene_config", scenes), ("scene_config_a", "[]"), ("scene_config_b", ""), ("turn_config", """{ "12": 4 }""")];
        // The bundle must be in place before Init reads it. One variant table is an empty list and
        // the other an empty text, so Init has to cope with both.
        TestBundles.Write("base/config.bundle", BundleFormat.Write(
            [.. tables.Select(table => new BundleEntry(table.Name, BundleEntryKind.Text, Encoding.UTF8.GetBytes(table.Json)))]));
        rig.Await(ConfigMgr.S.Init());
    }
}
