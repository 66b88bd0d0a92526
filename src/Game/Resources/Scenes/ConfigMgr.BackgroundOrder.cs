/*
 * Gives the test groups their scene: one fixed scene up to level 5, then blocks that walk through
 * the sequence and start over at its end. GetSceneInfo hands over to this code when IsOrderTest
 * accepts the group, and the choice is saved through UpdateCurrentSceneInfo like any other.
 */
namespace GameScripts.Manager;

// The A/B test that shows the scenes in a fixed order and changes them more often.
public sealed partial class ConfigMgr
{
    private const int BackgroundOrderFixedLevel = 5;
    private const string BackgroundOrderFixedScene = "scene_bg1";

    private static readonly string[] BackgroundOrderSequence =
    [
        "scene_bg2", "scene_bg22", "scene_bg8", "scene_bg23", "scene_bg6",
        "scene_bg5", "scene_bg24", "scene_bg21", "scene_bg3", "scene_bg1",
    ];

    private static readonly Dictionary<int, int> s_LevelsPerSceneByGroup = new() { [1] = 3, [2] = 1 };

    private static bool IsOrderTest(int group) => s_LevelsPerSceneByGroup.ContainsKey(group);

    private static (string Name, int After, int Last) OrderedBlock(int level, int step)
    {
        if (level <= BackgroundOrderFixedLevel)
            return (BackgroundOrderFixedScene, 0, BackgroundOrderFixedLevel);

        // With step 3, level 12 gives block 2, so "scene_bg8" with after 11 and last 14: it covers
        // levels 12 to 14.
        int block = (level - BackgroundOrderFixedLevel - 1) / step;
        int after = BackgroundOrderFixedLevel + block * step;
        return (BackgroundOrderSequence[block % BackgroundOrderSequence.Length], after, after + step);
    }

    private SceneInfo GetBackgroundOrderSceneInfo(int level, int group)
    {
        level = Math.Max(level, 1);
        var (name, after, last) = OrderedBlock(level, s_LevelsPerSceneByGroup[group]);
        // The name alone is not enough, since a scene returns after ten blocks with other bounds.
        if (_currentSceneInfo is { } current && current.sc == name && current.Covers(level))
            return current;

        // Copied because the bounds are overwritten next, and the table's rows must keep theirs.
        var configured = _sceneConfigs.Values.SelectMany(rows => rows).FirstOrDefault(row => row.sc == name);
        var scene = configured?.Copy() ?? new SceneInfo { sc = name };
        scene.lv = after;
        scene.to = last;
        return UpdateCurrentSceneInfo(scene);
    }
}
