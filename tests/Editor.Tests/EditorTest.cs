/*
 * Gives editor tests a rig, a driver and short cuts for writing, opening and saving levels. xUnit
 * makes a new instance for each test, so a test starts with its own rig and disposes it at the
 * end. Level and layout files a test wants present at opening must be written before it touches
 * Editor or Model, because the first use builds the driver.
 */
using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Editor.Tests;

/// <summary>A rig for the whole editor. Files are written first; the editor opens at the first use of <see cref="Editor"/>.</summary>
public abstract class EditorTest : IDisposable
{
    private EditorDriver? m_Editor;

    protected GameRig Rig { get; } = new();

    protected EditorDriver Editor => m_Editor ??= new EditorDriver(Rig);

    /// <summary>
    /// Touches Editor first, so the driver exists before the shared instance is read.
    /// </summary>
    protected EditorConfigMgr Model
    {
        get
        {
            _ = Editor;
            return EditorConfigMgr.S;
        }
    }

    public void Dispose()
    {
        Rig.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string WriteLevel(string name, string text) => EditorDriver.WriteFile(EditorConfigMgr.LevelsFolder, name, text);

    protected static string WriteLevel(string name, EditorLevelConfig level) => WriteLevel(name, EditorFiles.WriteLevel(level));

    protected static string WriteLayout(string name, string text) => EditorDriver.WriteFile(EditorConfigMgr.LayersFolder, name, text);

    /// <summary>A level with a seed and colour settings that fit.</summary>
    protected static EditorLevelConfig LevelOf(params DealtTile[] tiles)
    {
        var level = EditorLevels.Of(tiles);
        var seed = level.seeds[0];
        // A kind with one pair counts as a two-tile colour and a kind with two pairs as a
        // four-tile colour: kinds 1, 1, 2, 2, 2, 2 give 1 and 1.
        seed.color = level.colors = seed.groups.Values.Count(pairs => pairs == 1);
        seed.color4 = level.colors4 = seed.groups.Values.Count(pairs => pairs == 2);
        return level;
    }

    /// <summary>One layer of tiles that are all free.</summary>
    protected static EditorLevelConfig Pairs(int pairs) =>
        LevelOf([.. Enumerable.Range(0, pairs * 2).Select(index => new DealtTile(index / 4 * 2, index % 4 * 4, 0, index / 2))]);

    protected void Restart()
    {
        Rig.Restart();
        // Dropping the driver makes the next use of Editor build one on the restarted rig.
        m_Editor = null;
    }

    protected void Open(string name)
    {
        Editor.Fill(Editor.Title.level, name);
        Editor.Click(Editor.Title.skip);
    }

    protected void SaveAs(string name)
    {
        Editor.Fill(Editor.Title.level, name);
        Editor.Click(Editor.Title.saveLevelBtn);
    }

    protected (int Row, int Col)[] TilesOf(int layer) => [.. Editor.Level.layers[layer].items.Select(item => (item.x, item.y))];
}
