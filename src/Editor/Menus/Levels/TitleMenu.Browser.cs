/*
 * Drives the list from which levels and layouts are opened. RefreshList filters the entries of the
 * current source into _filteredLevelEntries, and the positions of the dropdown are indexes into
 * that list. The open entry is not stored but found by its name, so it can be absent. Opening goes
 * through LoadLevelEntry, which sends a layout to LoadLayerEntry and a file to LoadLevelFile; the
 * discard prompt stands before both, except for the file that is already open. ConnectBrowser has
 * to run once before the inputs and filters have any effect.
 */
namespace GameEditorScripts;

// The list of levels or layouts, its search and filters, and opening what it holds.
public sealed partial class TitleMenu
{
    public const string FilterCountMinKey = "level_filter_count_min";
    public const string FilterCountMaxKey = "level_filter_count_max";
    public const string FilterLayersMinKey = "level_filter_layers_min";
    public const string FilterLayersMaxKey = "level_filter_layers_max";

    private const string Browser = "Side/Browser/";

    [Bind(Browser + "List")] public Dropdown levelsDropdown = null!;
    [Bind(Browser + "Previous")] public MyButton lastLevel = null!;
    [Bind(Browser + "Next")] public MyButton nextLevel = null!;
    [Bind(Browser + "Keyword")] public InputField SearchInput = null!;
    [Bind(Browser + "Search")] public MyButton SearchBtn = null!;
    [Bind(Browser + "CountMin")] public InputField countInput1 = null!;
    [Bind(Browser + "CountMax")] public InputField countInput2 = null!;
    [Bind(Browser + "LayersMin")] public InputField layerInput1 = null!;
    [Bind(Browser + "LayersMax")] public InputField layerInput2 = null!;
    [Bind(Browser + "ToggleSource")] public MyButton toggleLevelSourceBtn = null!;
    [Bind(Browser + "SwitchMode")] public MyButton switchModeBtn = null!;

    /// <summary>
    /// Each range is paired with the number it bounds. The list is empty until ConnectBrowser fills
    /// it, and an empty list lets every entry pass.
    /// </summary>
    private readonly List<(FilterRange Range, Func<LevelEntry, int> Measure)> m_Filters = [];
    private List<LevelEntry> _levelFileEntries = [];
    private List<LevelEntry> _layerEntries = [];
    private List<LevelEntry> _filteredLevelEntries = [];
    private LevelSourceMode _currentLevelSource;

    private bool ShowsLayers => _currentLevelSource == LevelSourceMode.Layers;

    /// <summary>
    /// Searched anew at each use, because the list and the open name change separately. It is -1
    /// when the open level is filtered out or belongs to the other source.
    /// </summary>
    private int CurrentPosition => _filteredLevelEntries.FindIndex(entry => entry.IsNamed(_currentLevelName));

    public void PopulateLevelsDropdown()
    {
        ReloadLevelFileEntries();
        ApplyLevelFilter();
    }

    internal static Node BuildBrowser() => EditorKit.Card(
        "Browser",
        "关卡列表",
        [
            EditorKit.IconButton("Previous", "ic_down", -90),
            Kit.Dropdown("List", 526, EditorKit.ControlHeight),
            EditorKit.IconButton("Next", "ic_down", 90),
        ],
        [EditorKit.Input("Keyword", 526, "按名称搜索"), EditorKit.Button("Search", "搜索", 150)],
        EditorKit.Range("块数 (-1 不限)", "Count", InputContent.Integer),
        EditorKit.Range("层数 (-1 不限)", "Layers", InputContent.Integer),
        [EditorKit.Button("ToggleSource", "", 338), EditorKit.Button("SwitchMode", "", 338)]);

    /// <summary>
    /// A layout already holds its tiles, so only a level file can have been marked unreadable.
    /// </summary>
    private static bool IsReadable(LevelEntry entry) => entry.Layout is not null || !Model.IsUnreadable(entry.Name);

    private void ConnectBrowser()
    {
        lastLevel.AddListener(() => StepThroughList(-1, "已经是第一个文件"));
        nextLevel.AddListener(() => StepThroughList(1, "已经是最后一个文件"));
        levelsDropdown.ValueChanged += OnLevelDropdownChanged;
        SearchBtn.AddListener(ApplyLevelFilter);
        SearchInput.ValueChanged += _ => ApplyLevelFilter();
        toggleLevelSourceBtn.AddListener(() => SwitchLevelSource(reload: false));
        switchModeBtn.AddListener(() => SwitchLevelSource(reload: true));

        // The constructors load the stored bounds, so the filters of the last session already
        // count in the RefreshList below.
        var tiles = new FilterRange(countInput1, FilterCountMinKey, countInput2, FilterCountMaxKey, ApplyLevelFilter);
        var layers = new FilterRange(layerInput1, FilterLayersMinKey, layerInput2, FilterLayersMaxKey, ApplyLevelFilter);
        m_Filters.AddRange((tiles, entry => entry.TileCount), (layers, entry => entry.LayersCount));
        ReloadLevelFileEntries();
        // Not ApplyLevelFilter, which could open a level while the menu is still being connected.
        RefreshList();
    }

    // A file whose name the editor would change could never be opened under it.
    private void ReloadLevelFileEntries() => _levelFileEntries = EditorFiles.List(EditorConfigMgr.LevelsFolder)
        .ConvertAll(path => new LevelEntry(path))
        .FindAll(entry => entry.Name.Length > 0 && entry.IsNamed(entry.Name));

    /// <summary>Filters, and moves on to the first entry if the open level is filtered out, unless that would lose work.</summary>
    private void ApplyLevelFilter()
    {
        // The list must be rebuilt first, since CurrentPosition searches it. Typing a keyword that
        // hides the open level can therefore open the first readable match.
        RefreshList();
        if (CurrentPosition < 0 && !Model.HasUnsavedEdits && _filteredLevelEntries.Find(IsReadable) is { } first)
            LoadLevelEntry(first);
    }

    private void RefreshList()
    {
        string keyword = SearchInput.Text.Trim();
        // The name is tested first and open ranges are skipped before Measure runs, because
        // measuring a level file for the first time means parsing it.
        _filteredLevelEntries = (ShowsLayers ? _layerEntries : _levelFileEntries).FindAll(entry =>
            entry.Name.Contains(keyword, StringComparison.OrdinalIgnoreCase)
            && m_Filters.TrueForAll(filter => filter.Range.IsOpen || filter.Range.Contains(filter.Measure(entry))));

        // An empty result still shows one placeholder text, and disabling the list keeps that text
        // from being chosen.
        levelsDropdown.Interactable = _filteredLevelEntries.Count > 0;
        levelsDropdown.SetOptions(_filteredLevelEntries.Select(entry => entry.Name).DefaultIfEmpty(ShowsLayers ? "无Layer" : "无关卡"));
        SelectCurrentLevel();
        toggleLevelSourceBtn.Node.Require<Label>("Text").Text = ShowsLayers ? "显示关卡列表" : "显示Layer列表";
        switchModeBtn.Node.Require<Label>("Text").Text = ShowsLayers ? "切换到Levels" : "切换到Layers";
    }

    private void SelectCurrentLevel()
    {
        // Set without notifying, or showing the selection would load the level again through
        // OnLevelDropdownChanged. An empty list keeps its placeholder.
        if (CurrentPosition is >= 0 and var position)
            levelsDropdown.SetValueWithoutNotify(position);
        else if (_filteredLevelEntries.Count > 0)
            levelsDropdown.ClearSelection("请选择");
    }

    private void SetSource(LevelSourceMode source)
    {
        // A keyword typed for one source would hide entries of the other. It is cleared silently
        // because RefreshList runs below anyway.
        if (source != _currentLevelSource)
            SearchInput.SetTextWithoutNotify("");

        _currentLevelSource = source;
        RefreshList();
    }

    private void SwitchLevelSource(bool reload)
    {
        // Only the way to the layouts needs an earlier import; the way back to the files is open
        // even when there are none.
        if (!ShowsLayers && _layerEntries.Count == 0)
        {
            Toast("请先批量导入Layer");
            return;
        }

        if (reload)
        {
            // ShowsLayers still tells the source being left, so the files are read again only on
            // the way to them. Imported layouts live in memory and have nothing to reload.
            if (ShowsLayers)
                ReloadLevelFileEntries();
            EngineLog.Info(ShowsLayers ? "[TitleMenu] 已重新加载 Levels 数据" : "[TitleMenu] 切换到 Layers 模式");
        }

        SetSource(ShowsLayers ? LevelSourceMode.Levels : LevelSourceMode.Layers);
        // From here on ShowsLayers tells the new source, and the filtered list is already its own.
        if (_filteredLevelEntries.Find(IsReadable) is { } first)
            LoadLevelEntry(first);
        else
            Toast(ShowsLayers ? "没有可用Layer" : "没有可用关卡");
    }

    /// <summary>
    /// Only the sign of the step counts. From position 2, a step back tries entry 1 and then entry
    /// 0, the nearest first.
    /// </summary>
    private void StepThroughList(int step, string atEnd)
    {
        int position = CurrentPosition;
        if (position < 0)
        {
            Toast(_filteredLevelEntries.Count == 0 ? "没有可切换的关卡" : "当前关卡不在列表中");
            return;
        }

        // A file that has failed once is stepped over, or it would bar the way to those behind it.
        var ahead = step > 0 ? _filteredLevelEntries.Skip(position + 1) : _filteredLevelEntries.Take(position).Reverse();
        if (ahead.FirstOrDefault(IsReadable) is { } neighbour)
            LoadLevelEntry(neighbour);
        else
            Toast(atEnd);
    }

    private void OnLevelDropdownChanged(int position)
    {
        // The list shows the level that is open until the designer has agreed to leave it.
        SelectCurrentLevel();
        // A position outside the list, such as that of the placeholder when nothing matched,
        // yields null and loads nothing.
        if (_filteredLevelEntries.ElementAtOrDefault(position) is { } entry)
            LoadLevelEntry(entry);
    }

    private void OnSkipLevelClick()
    {
        // Must be read before ShowLevelName below overwrites the input.
        string name = EditorConfigMgr.NormalizeLevelName(level.Text);

        // If the designer decides to stay, the save that follows must not go to the level that was typed.
        ShowLevelName(_currentLevelName);
        // Files are searched before layouts, so a file wins over a layout of the same name. A name
        // in neither list is still passed on, and the subscribers of OnSkipLevel decide what
        // becomes of it.
        if (name.Length == 0)
            Toast("请输入关卡名");
        else if (_levelFileEntries.Concat(_layerEntries).FirstOrDefault(entry => entry.IsNamed(name)) is { } known)
            LoadLevelEntry(known);
        else
            LoadLevelFile(name);
    }

    private void LoadLevelEntry(LevelEntry entry)
    {
        if (entry.Layout is { } layout)
            prompt.Confirm(() => LoadLayerEntry(entry.Name, layout));
        else
            LoadLevelFile(entry.Name);
    }

    private void LoadLevelFile(string name)
    {
        // Asking for the file that is already open goes ahead without the prompt.
        if (EditorConfigMgr.IsSameName(name, Model.CurrentFileName))
            Open();
        else
            prompt.Confirm(Open);

        void Open()
        {
            // The name comes before SetSource, so that the rebuilt list can select it. The event
            // comes last, when the menu already shows the new level.
            ShowLevelName(name);
            SetSource(LevelSourceMode.Levels);
            OnSkipLevel?.Invoke(name);
        }
    }
}
