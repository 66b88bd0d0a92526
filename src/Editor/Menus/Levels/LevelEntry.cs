namespace GameEditorScripts;

/// <summary>One line of the level browser: a level file, or an imported layout with its tiles.</summary>
internal sealed class LevelEntry(string path, LayerLayout? layout = null)
{
    private (int Tiles, int Layers)? m_Counts;

    public string Name { get; } = Path.GetFileNameWithoutExtension(path);

    /// <summary>Null for a level file.</summary>
    public LayerLayout? Layout => layout;

    public int TileCount => Counts.Tiles;

    public int LayersCount => Counts.Layers;

    // Read only when a filter asks, since that means parsing every file of the folder.
    private (int Tiles, int Layers) Counts => m_Counts ??= ReadCounts();

    public bool IsNamed(string name) => EditorConfigMgr.IsSameName(EditorConfigMgr.NormalizeLevelName(Name), name);

    private (int Tiles, int Layers) ReadCounts()
    {
        if (layout is not null)
            return (layout.data.Count, Math.Max(layout.data.Max(tile => tile.z), 0) + 1);

        try
        {
            return EditorFiles.LoadLevel(path) is { } level
                ? (level.count, level.layersCount >= 1 ? level.layersCount : level.layers.Count)
                : (0, 0);
        }
        catch (Exception exception) when (EditorFiles.IsFileFailure(exception))
        {
            EngineLog.Warning($"[TitleMenu] 加载元数据失败 {Name}: {exception.Message}");
            return (0, 0);
        }
    }
}
