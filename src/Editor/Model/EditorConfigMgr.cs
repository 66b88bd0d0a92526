namespace GameEditorScripts;

/// <summary>Owns the level being edited. This part holds the edits of the model and the ratings that are not saved yet.</summary>
[TMonoSingletonName("EditorConfigMgr")]
public sealed partial class EditorConfigMgr : TMonoSingleton<EditorConfigMgr>
{
    private readonly Dictionary<int, SimulateInfo> _pendingSimulateInfos = [];

    /// <summary>The model was loaded or replaced, and views must rebuild.</summary>
    public event Action? OnConfigUpdate;

    /// <summary>Null until the first load ends.</summary>
    public EditorLevelConfig? Config { get; private set; }

    /// <summary>
    /// The model while it takes edits: null until the first load ends, and while another level is read. A load that fails leaves the
    /// model as it was, so an edit made meanwhile would be kept in the level that the designer had chosen to leave.
    /// </summary>
    public EditorLevelConfig? EditableConfig => IsLoading ? null : Config;

    /// <summary>The model differs from its file, if only because it is new or was repaired.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The designer has done work that opening another level would lose.</summary>
    public bool HasUnsavedEdits { get; private set; }

    /// <summary>Rises whenever the tiles, the colour settings or the level change: a deal begun before that no longer fits.</summary>
    public int Revision { get; private set; }

    public IReadOnlyDictionary<int, SimulateInfo> PendingSimulateInfos => _pendingSimulateInfos;

    /// <summary>Faces by kind, for ids that the game has no face for.</summary>
    public IReadOnlyList<Sprite?> Icons { get; private set; } = [];

    public void Init(IReadOnlyList<Sprite?> icons) => Icons = icons;

    public void SendConfigUpdate() => OnConfigUpdate?.Invoke();

    /// <summary>Records a change of the tiles or the colour settings.</summary>
    public void MarkDirty()
    {
        MarkEdited();
        Revision++;
    }

    /// <summary>A copy that another thread or a test game may use. It shares the seeds, and its ratings are blank.</summary>
    public EditorLevelConfig CopyConfig()
    {
        if (Config is not { } config)
            return new EditorLevelConfig();

        var copy = new EditorLevelConfig
        {
            level = config.level,
            colors = config.colors,
            colors4 = config.colors4,
            count = config.count,
            seeds = new(config.seeds),
            simulates = new(config.simulates.Keys.Select(seed => KeyValuePair.Create(seed, new SimulateInfo()))),
        };
        foreach (var (number, layer) in config.layers)
        {
            var items = layer.items.ConvertAll(item => new EditorLayerItem { x = item.x, y = item.y, group = item.group });
            copy.layers[number] = new EditorLayerConfig { layer = number, items = items };
        }

        return copy;
    }

    /// <summary>Replaces the tiles by those of a layout.</summary>
    /// <param name="layout">The tiles.</param>
    /// <param name="isEdit">False when the layout is only being looked at, so that leaving it loses no work.</param>
    public void ApplyImportedLayout(LayerLayout layout, bool isEdit)
    {
        if (EditableConfig is not { } config || !layout.ApplyTo(config))
            return;

        m_LatestLoad++;
        MarkDirty();
        HasUnsavedEdits = isEdit;
        SendConfigUpdate();
    }

    /// <summary>Replaces the layer's tiles. Tiles that change in number take the seeds and ratings with them.</summary>
    public void UpdateTier(int layer, List<EditorLayerItem> items)
    {
        if (EditableConfig is not { } config)
            return;

        config.layers[layer] = new EditorLayerConfig { layer = layer, items = items };
        RecountTiles(config);
        MarkDirty();
    }

    /// <inheritdoc cref="UpdateTier"/>
    public void RemoveTopTier(int layer)
    {
        if (EditableConfig is not { } config || !config.layers.Remove(layer))
            return;

        RecountTiles(config);
        MarkDirty();
    }

    /// <summary>Drops every seed and rating, which were made for other tiles. The count is that of the model's own tiles.</summary>
    /// <param name="count">The board's count, which should be the same.</param>
    public void UpdateCount(int count)
    {
        if (EditableConfig is not { } config)
            return;

        if (count != config.CountTiles())
            EngineLog.Warning($"[EditorConfigMgr] 题板块数 {count} 与关卡块数 {config.CountTiles()} 不一致，以关卡为准");
        config.count = config.CountTiles();
        config.simulates.Clear();
        config.seeds.Clear();
        MarkDirty();
    }

    public void UpdateColorTypes(int colors, int colors4)
    {
        if (EditableConfig is not { } config || GetColorTypes() == (colors, colors4))
            return;

        (config.colors, config.colors4) = (colors, colors4);
        MarkDirty();
    }

    public (int Colors, int Colors4) GetColorTypes() => Config is null ? (0, 0) : (Config.colors, Config.colors4);

    public void UpdateSeed(int index, EditorSeed seed)
    {
        if (EditableConfig is not { } config || seed.seed == 0)
            return;

        config.seeds[index] = seed;
        MarkEdited();
    }

    /// <summary>Puts the seeds into the order of the listed slots, and drops the others. A slot without a seed is skipped.</summary>
    public void UpdateSeedIndex(IEnumerable<int> slots)
    {
        if (EditableConfig is not { seeds: { Count: > 0 } seeds } config)
            return;

        config.seeds = new(slots.Distinct().Where(seeds.ContainsKey).Select(slot => KeyValuePair.Create(slot, seeds[slot])));
        MarkEdited();
    }

    public void RemoveSeed(int index)
    {
        if (EditableConfig is not { } config || !config.seeds.Remove(index, out var seed))
            return;

        config.simulates.Remove(seed.seed);
        _pendingSimulateInfos.Remove(seed.seed);
        MarkEdited();
    }

    /// <summary>Gives the seed new kinds unless its own fit the level.</summary>
    /// <exception cref="ArgumentException">The colour settings do not fit the tile count.</exception>
    public void UpdateGroups(EditorSeed seed)
    {
        if (EditableConfig is not { } config)
            return;

        if (seed.groups.Count > 0 && seed.groups.Values.Sum() * 2 == config.count && seed.groups.Count == config.colors + config.colors4)
            return;

        seed.groups = TileEditorUtil.GetRandomGroups(config.count, config.colors, config.colors4);
        (seed.color, seed.color4) = (config.colors, config.colors4);
        MarkEdited();
    }

    /// <summary>Keeps a rating for the next save. It is work that opening another level or closing would lose, so it is an edit.</summary>
    public void SetPendingSimulateInfo(int seed, SimulateInfo? info)
    {
        if (EditableConfig is null || seed <= 0 || info is null)
            return;

        _pendingSimulateInfos[seed] = info;
        MarkEdited();
    }

    public void UpdateSimulateInfo(EditorSeed? seed, SimulateInfo? info) => SetPendingSimulateInfo(seed?.seed ?? 0, info);

    public void UpdateSimulateInfoFix(EditorSeed? seed, SimulateInfo? info) => UpdateSimulateInfo(seed, info);

    /// <summary>The pending rating of a seed value, else the stored one.</summary>
    public SimulateInfo? TryGetLatestSimulateInfo(int seed) =>
        seed > 0 ? _pendingSimulateInfos.GetValueOrDefault(seed) ?? Config?.simulates.GetValueOrDefault(seed) : null;

    public void ApplyPendingSimulateResults()
    {
        if (EditableConfig is not { } config || _pendingSimulateInfos.Count == 0)
            return;

        foreach (var (seed, info) in _pendingSimulateInfos)
            config.simulates[seed] = info;

        ClearPendingSimulateResults();
        PruneSimulateInfos();
        IsDirty = true;
    }

    /// <summary>Removes the ratings whose seed is gone.</summary>
    public void PruneSimulateInfos()
    {
        if (Config is null)
            return;

        var values = Config.seeds.Values.Select(seed => seed.seed).Where(value => value > 0);
        foreach (int orphan in Config.simulates.Keys.Except(values).ToList())
            Config.simulates.Remove(orphan);
    }

    public void ClearPendingSimulateResults() => _pendingSimulateInfos.Clear();

    private void MarkEdited() => IsDirty = HasUnsavedEdits = true;

    /// <summary>Makes the count that of the tiles, and drops the seeds and ratings when it changes: they were made for other tiles.</summary>
    private static void RecountTiles(EditorLevelConfig config)
    {
        int count = config.CountTiles();
        if (count == config.count)
            return;

        config.count = count;
        config.simulates.Clear();
        config.seeds.Clear();
    }
}
