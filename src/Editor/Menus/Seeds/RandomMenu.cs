/*
 * Keeps the cells of the seed grid in step with the seeds of the model, which are keyed by the
 * same slot numbers. CreateSeed puts a new cell into m_Arriving and awaits its Init, and only then
 * does the cell join _seeds and the grid. Selection is remembered as a slot number and looked up
 * among the cells when needed. The add cell lies in the same list under AddIndex and is left out
 * wherever real seeds are meant. While a generation runs, the four buttons are disabled.
 */
namespace GameEditorScripts;

/// <summary>The level's seed slots: adds, chooses, regenerates, reorders and deletes them, and starts a test game.</summary>
public sealed class RandomMenu : Component
{
    private const float HeightWithoutCells = 220;
    private const string BadLevel = "题板有问题";
    private const string NoSeedChosen = "请选择一个种子";

    [Bind("Grid")] public RandomSeedLayout layout = null!;
    [Bind("Refresh")] public MyButton refresh = null!;
    [Bind("Save")] public MyButton save = null!;
    [Bind("Play")] public MyButton play = null!;
    [Bind("Delete")] public MyButton del = null!;

    private readonly List<RandomSeed> _seeds = [];

    // New slots, which enter the grid once they have their first seed.
    private readonly List<RandomSeed> m_Arriving = [];

    /// <summary>
    /// The highest slot number in use or handed out; starting from -1 makes the first added slot 0.
    /// </summary>
    private int _index = -1;
    /// <summary>
    /// A slot number, not a position in _seeds. The cell it names may be gone or not yet in the
    /// grid, and then ChosenCell is null.
    /// </summary>
    private int _lastSelect;
    /// <summary>
    /// Rises and falls with the started and finished events of the cells.
    /// </summary>
    private int _activeSeedTasks;
    /// <summary>
    /// The latest verdict on the tile count and colours; IfLevelIsValid refuses actions while it is
    /// false.
    /// </summary>
    private bool _canRandom;

    public event Action? OnSizeChange;

    public event Action<string>? UpdateToast;

    public event Action<EditorSeed>? OnSeedUpdate;

    public event Action<int>? OnPlayGameClick;

    public event Action? ShowTopMessage;

    public event Action<string>? UpdateMessage;

    public event Action? HideTopMessage;

    public bool IsGenerating => _activeSeedTasks > 0;

    private static EditorConfigMgr Model => EditorConfigMgr.S;

    private RandomSeed? ChosenCell => _lastSelect == RandomSeed.AddIndex ? null : _seeds.Find(cell => cell.Index == _lastSelect);

    public float GetMenuHeight() => Node.Height;

    public EditorSeed? GetSelectedSeed() => ChosenCell?.Seed;

    public int GetSelectedSeedIndex() => _lastSelect;

    public void Init()
    {
        // The old cells go before the config is tested, so that without a level no seeds stay on
        // show.
        CleanRandoms();
        _index = -1;
        if (Model.Config is not { } config)
            return;

        _canRandom = TileEditorUtil.CheckMapValid(config.count, config.colors, config.colors4);
        foreach (var (slot, seed) in config.seeds)
        {
            // Not awaited, so each cell enters the grid when its own Init is done. _index is
            // raised at once, which keeps a slot added meanwhile from taking a number already
            // used.
            CreateSeed(slot, seed).Forget();
            _index = Math.Max(_index, slot);
        }
    }

    /// <summary>Removes every cell but the add cell.</summary>
    public void CleanRandoms()
    {
        // Copied with ToList, because RemoveCell changes both lists during the loop. Cells still
        // arriving are removed too, which tells their CreateSeed to stop.
        foreach (var cell in _seeds.Concat(m_Arriving).Where(cell => cell.Index != RandomSeed.AddIndex).ToList())
            RemoveCell(cell);
    }

    /// <summary>A chosen seed that was made for other settings is made anew.</summary>
    public void UpdateColorTypes(int color2, int color4)
    {
        if (ChosenCell is { } cell && (cell.Seed.color, cell.Seed.color4) != (color2, color4))
            cell.UpdateSeed().Forget();

        // Judged by the colours passed in and not by those in the config, unlike in Init.
        _canRandom = TileEditorUtil.CheckMapValid(Model.Config?.count ?? 0, color2, color4);
    }

    public void UpdateCanRandom(bool can) => _canRandom = can;

    internal static Node Build() => EditorKit.Menu("Seeds", HeightWithoutCells + EditorMenu.CellPitch)
        .Line(0, EditorKit.Text("Heading", "种子", 790, EditorTheme.Heading))
        .FootLine(
            70,
            EditorKit.Button("Refresh", "重新生成", 187),
            EditorKit.Button("Save", "保存种子", 187),
            EditorKit.Button("Delete", "删除", 187).Edit("Text", text => text.Tinted(Theme.Red)),
            EditorKit.Button("Play", "试玩", 187, Tone.Jade))
        .FootLine(6, EditorKit.Text("Note", "点 + 生成种子，拖动可排序；保存关卡时只能留一个", 790, EditorTheme.Note, 52))
        .Add(RandomSeedLayout.Build().At(Anchor.Top, 0, -76))
        .With(new RandomMenu());

    protected override void OnCreated()
    {
        // With the add cell chosen, ChosenCell is null and nothing is regenerated.
        refresh.AddListener(() => IfLevelIsValid(() => ChosenCell?.UpdateSeed().Forget()));
        save.AddListener(() => IfLevelIsValid(OnSaveClick));
        play.AddListener(() => IfLevelIsValid(OnPlayClick));
        // Not behind the check of the level, so seeds can be deleted while the tiles or colours
        // are invalid.
        del.AddListener(OnDelClick);
        layout.OnLayoutChange += OnLayoutChange;
        // The add cell takes the same path as a seed, so it is also counted in the height.
        CreateSeed(RandomSeed.AddIndex, new EditorSeed()).Forget();
    }

    private void IfLevelIsValid(Action action)
    {
        if (Model.EditableConfig is null)
            UpdateToast?.Invoke("关卡尚未加载");
        else if (_canRandom)
            action();
        else
            UpdateToast?.Invoke(BadLevel);
    }

    /// <summary>Answers whether the cell entered the grid, which it does not if the level changed while its seed was being made.</summary>
    private async Task<bool> CreateSeed(int index, EditorSeed sd)
    {
        var cell = RandomSeed.Create();
        // The handlers are attached before Init, so that events raised while the first seed is
        // being made are heard and counted.
        cell.OnRandomSeedClick += OnSeedItemClick;
        cell.OnSeedUpdate += OnItemSeedUpdate;
        cell.OnShowToast += text => UpdateToast?.Invoke(text);
        cell.ShowTopMessage += () => ShowTopMessage?.Invoke();
        cell.UpdateMessage += text => UpdateMessage?.Invoke(text);
        cell.HideTopMessage += () => HideTopMessage?.Invoke();
        cell.OnGenerationStarted += _ => CountGenerations(1);
        cell.OnGenerationFinished += (_, _) => OnSeedGenerationFinished();

        m_Arriving.Add(cell);
        await cell.Init(index, sd);
        // If the cell is no longer listed, RemoveCell took it out and destroyed it during the
        // await, so it must not be touched again.
        if (!m_Arriving.Remove(cell))
            return false;

        if (cell.WasOutdated)
        {
            // The cell has left m_Arriving and never entered the grid, so no other list holds it
            // and it is destroyed here.
            cell.Node.DestroyNow();
            return false;
        }

        layout.AddItem(cell);
        _seeds.Add(cell);
        // Comes after the cell has joined _seeds, whose count gives the height.
        UpdateHeight();
        return true;
    }

    private void RemoveCell(RandomSeed cell)
    {
        layout.RemoveItem(cell);
        // A cell is in one of the two lists at most; Remove does nothing on the other.
        _seeds.Remove(cell);
        m_Arriving.Remove(cell);
        cell.Node.DestroyNow();
        UpdateHeight();
    }

    private void UpdateHeight()
    {
        float height = HeightWithoutCells + EditorMenu.HeightOfCells(_seeds.Count);
        // Without this test, OnSizeChange would be raised even when a cell fits into the present
        // height.
        if (height == Node.Height)
            return;

        Node.Height = height;
        OnSizeChange?.Invoke();
    }

    private void OnSeedItemClick(int index)
    {
        // The increment lies inside the action, so a refused click uses up no slot number.
        if (index == RandomSeed.AddIndex)
            IfLevelIsValid(() => AddSlot(++_index).Forget());
        else
            UpdateSelectItem(index);
    }

    private async Task AddSlot(int slot)
    {
        // Selection searches _seeds, so it has to wait until the cell is there, and it is dropped
        // if the cell never arrived.
        if (await CreateSeed(slot, new EditorSeed()))
            UpdateSelectItem(slot);
    }

    private void UpdateSelectItem(int index)
    {
        // An unknown slot leaves the former selection as it is.
        if (_seeds.Find(cell => cell.Index == index) is not { } chosen)
            return;

        _lastSelect = index;
        RefreshSeedSelectionVisual();
        OnSeedUpdate?.Invoke(chosen.Seed);
    }

    private void RefreshSeedSelectionVisual() => _seeds.ForEach(cell => cell.UpdateSelectSeed(cell.Index == _lastSelect));

    private void OnItemSeedUpdate(int index, EditorSeed sd)
    {
        // The model is updated first, so that subscribers who read it find the new seed.
        Model.UpdateSeed(index, sd);
        OnSeedUpdate?.Invoke(sd);
    }

    private void OnSaveClick()
    {
        // Refuses both the case without a chosen cell and a cell whose seed is still a
        // placeholder.
        if (GetSelectedSeed() is not { IsPlaceholder: false } seed)
        {
            UpdateToast?.Invoke(NoSeedChosen);
            return;
        }

        OnItemSeedUpdate(_lastSelect, seed);
        UpdateToast?.Invoke("种子已存入关卡，保存关卡后写入文件");
    }

    private void OnPlayClick()
    {
        if (_seeds.Find(cell => cell.IsSelect) is { Seed.IsPlaceholder: false } cell)
            OnPlayGameClick?.Invoke(cell.Index);
        else
            UpdateToast?.Invoke(NoSeedChosen);
    }

    private void OnDelClick()
    {
        if (ChosenCell is not { } cell)
            return;

        Model.RemoveSeed(cell.Index);
        RemoveCell(cell);
        // _lastSelect still names the deleted slot, so the selection moves to the last item of the
        // grid, or to the add cell if the grid gives none.
        UpdateSelectItem(layout.GetLastItem()?.Index ?? RandomSeed.AddIndex);
    }

    // A slot that is still arriving may have its seed in the model already, and must not be dropped for being unlisted.
    private void OnLayoutChange()
    {
        // The order of the grid comes first and the arriving slots follow: a grid of 2, 0 with
        // slot 3 arriving gives 2, 0, 3.
        var slots = layout.Items.Concat(m_Arriving).Select(cell => cell.Index).Where(slot => slot != RandomSeed.AddIndex).ToList();
        if (slots.Count > 0)
            Model.UpdateSeedIndex(slots);
    }

    private void OnSeedGenerationFinished()
    {
        CountGenerations(-1);
        // Marks the cells again by _lastSelect, which generating does not change.
        RefreshSeedSelectionVisual();
    }

    private void CountGenerations(int change)
    {
        // Held at zero or above: at -1, the next start would bring the count only to 0 and leave
        // the buttons enabled during a generation.
        _activeSeedTasks = Math.Max(_activeSeedTasks + change, 0);
        refresh.Interactable = save.Interactable = play.Interactable = del.Interactable = !IsGenerating;
    }
}
