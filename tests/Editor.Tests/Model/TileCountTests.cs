/*
 * Checks that a level's count follows the tiles in its layers through each kind of change, and
 * that the saved file agrees. The constructor writes the level before a test first uses Editor, so
 * the editor opens on it. Each case changes the model directly, saves, and reads the file back.
 */
using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Editor.Tests;

public sealed class TileCountTests : EditorTest
{
    public TileCountTests() => WriteLevel("garden", EditorLevels.TwoLayers());

    public enum Change
    {
        EmptyTheBottomLayer,
        ReplaceTheTopLayerByOneTile,
        AddAnEmptyLayer,
        RemoveTheTopLayer,
        MissTheCount,
    }

    /// <summary>
    /// The level has 20 tiles below and 6 on top, 26 in all. Replacing the top by one tile gives 20
    /// + 1 = 21. The seed survives only the added empty layer, which leaves the count as it was.
    /// </summary>
    [Theory]
    [InlineData(Change.EmptyTheBottomLayer, 6, 0)]
    [InlineData(Change.ReplaceTheTopLayerByOneTile, 21, 0)]
    [InlineData(Change.AddAnEmptyLayer, 26, 1)]
    [InlineData(Change.RemoveTheTopLayer, 20, 0)]
    [InlineData(Change.MissTheCount, 26, 0)]
    public void Every_change_of_the_layers_keeps_the_count_of_their_tiles_and_so_does_the_file(Change change, int tiles, int seeds)
    {
        switch (change)
        {
            case Change.EmptyTheBottomLayer:
                Model.UpdateTier(0, []);
                break;
            case Change.ReplaceTheTopLayerByOneTile:
                Model.UpdateTier(1, [new EditorLayerItem { x = 4, y = 4 }]);
                break;
            case Change.AddAnEmptyLayer:
                Model.UpdateTier(2, []);
                break;
            case Change.RemoveTheTopLayer:
                Model.RemoveTopTier(1);
                break;
            case Change.MissTheCount:
                // As an edit that forgot the count would leave it.
                Editor.Level.count = 30;
                break;
        }

        // The model keeps the wrong 30 until the save, which writes the counted 26 and drops the
        // seed.
        Assert.Equal(change == Change.MissTheCount ? 30 : tiles, Editor.Level.count);
        Editor.Click(Editor.Title.saveLevelBtn);
        var saved = EditorFiles.LoadLevel(EditorConfigMgr.GetLevelFilePath("garden"));

        Assert.Equal((tiles, tiles), (saved?.count, saved?.CountTiles()));
        Assert.Equal(seeds, saved?.seeds.Count);
    }
}
