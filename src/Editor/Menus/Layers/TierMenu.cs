/*
 * Keeps the layer buttons in step with the config and tells listeners which layer to show. The
 * list begins with the add button, so its last entry is the top layer, or the add button itself
 * when there are no layers. Adding, deleting and switching views meet in Select, which remembers
 * the layer, ends the view of all layers and raises OnSelectTier. The check marks of the two
 * switches hold the view state. OnCreated has to run before Init, because MaxLayer needs the add
 * button in the list.
 */
namespace GameEditorScripts;

/// <summary>Chooses the layer to draw on, adds and removes layers at the top, and switches between the board's views.</summary>
public sealed class TierMenu : Component
{
    private const float HeadHeight = 65;
    private const float SwitchHeight = 54;

    [Bind("Tiers")] public Node tiers = null!;
    [Bind("All")] public MyButton all = null!;
    [Bind("All/Box/Mark")] public Node showAll = null!;
    [Bind("Bottom")] public MyButton bottom = null!;
    [Bind("Bottom/Box/Mark")] public Node showBottom = null!;
    [Bind("Delete")] public MyButton del = null!;

    private readonly List<MenuTierItem> _tiers = [];
    private int _lastIndex;

    public event Action<int>? OnAddTier;

    /// <summary>Raised with the layer to draw on, and whether the one below shows through.</summary>
    public event Action<int, bool>? OnSelectTier;

    public event Action<int>? OnRemoveTopTier;

    public event Action? OnShowAll;

    public event Action? OnSizeChange;

    /// <summary>The add button, then the layers from the bottom.</summary>
    public IReadOnlyList<MenuTierItem> Items => _tiers;

    /// <summary>-1 when there is no layer.</summary>
    private int MaxLayer => _tiers[^1].Index;

    public float GetMenuHeight() => Node.Height;

    public void Init()
    {
        CleanTiers();
        // With no config the comparison with null is false, so no layer button is made.
        for (int layer = 0; layer < EditorConfigMgr.S.Config?.layers.Count; layer++)
            CreateNewTier(layer);

        showAll.SetActive(true);
        showBottom.SetActive(false);
    }

    public void CleanTiers()
    {
        // Stops at the add button, whose index of -1 then becomes MaxLayer.
        while (MaxLayer != MenuTierItem.AddIndex)
            RemoveLastButton();
    }

    internal static Node Build() => EditorKit.Menu("Layers", HeadHeight + EditorMenu.CellPitch)
        .Line(
            2,
            EditorKit.Text("Heading", "层级", 138, EditorTheme.Heading, SwitchHeight),
            BuildSwitch("All", "显示全部"),
            BuildSwitch("Bottom", "显示下层"),
            EditorKit.Button("Delete", "删除顶层", 180, Tone.Ivory, SwitchHeight).Edit("Text", text => text.Tinted(Theme.Red)))
        .Add(Kit.Group("Tiers")
            .AsGrid(EditorMenu.CellsPerRow, EditorMenu.CellSize, EditorMenu.CellSize, EditorMenu.CellPitch - EditorMenu.CellSize)
            .Pivoted(Anchor.TopLeft)
            .At(Anchor.TopLeft, EditorKit.Padding, -HeadHeight - 7))
        .With(new TierMenu());

    protected override void OnCreated()
    {
        all.AddListener(OnShowAllClick);
        bottom.AddListener(OnBottomClick);
        del.AddListener(OnDelTopTier);
        CreateNewTier(MenuTierItem.AddIndex);
    }

    private static Node BuildSwitch(string name, string text) => EditorKit.Button(name, text, 215, Tone.Ivory, SwitchHeight)
        .Edit("Text", label => label.Sized(150, SwitchHeight).At(22, 0))
        .Add(EditorKit.Plate("Box", Color.White, 34, 34, radius: 8)
            .At(Anchor.Left, 32, 0)
            .Add(Kit.Icon("Mark", "ic_check", 32).Tinted(Theme.Jade).Hidden()));

    private void CreateNewTier(int layer)
    {
        _tiers.Add(MenuTierItem.Create(tiers, layer, OnTierClick));
        UpdateHeight();
    }

    private void RemoveLastButton()
    {
        _tiers[^1].Node.DestroyNow();
        _tiers.RemoveAt(_tiers.Count - 1);
        UpdateHeight();
    }

    private void UpdateHeight()
    {
        // The add button takes a cell as well: 7 layers fill 8 cells, so two rows, and the height
        // is 65 + 230 = 295.
        float height = HeadHeight + EditorMenu.HeightOfCells(_tiers.Count);
        if (height == Node.Height)
            return;

        Node.Height = height;
        OnSizeChange?.Invoke();
    }

    private void OnTierClick(int layer)
    {
        if (layer == MenuTierItem.AddIndex)
        {
            if (EditorConfigMgr.S.EditableConfig is null)
                return;

            // With no layers, MaxLayer is -1 and the first new layer gets number 0. The empty
            // layer is passed to the config before OnAddTier is raised, and the new layer is then
            // selected like a clicked one.
            layer = MaxLayer + 1;
            CreateNewTier(layer);
            EditorConfigMgr.S.UpdateTier(layer, []);
            OnAddTier?.Invoke(layer);
        }

        Select(layer);
    }

    private void OnDelTopTier()
    {
        int top = MaxLayer;
        if (top < 0 || EditorConfigMgr.S.EditableConfig is null)
            return;

        // The button goes before Select, so MaxLayer is already the new top. Deleting layer 3
        // raises OnSelectTier with 2 and then OnRemoveTopTier with 3; deleting the only layer
        // selects -1.
        EditorConfigMgr.S.RemoveTopTier(top);
        RemoveLastButton();
        Select(MaxLayer);
        OnRemoveTopTier?.Invoke(top);
    }

    private void OnShowAllClick()
    {
        // Switching the full view off means returning to one layer. A remembered 5 in a level with
        // layers 0 to 2 gives 2, and a level without layers gives -1.
        if (showAll.IsActive)
        {
            // The layer was perhaps chosen in a level that had more of them.
            Select(Math.Min(Math.Max(_lastIndex, 0), MaxLayer));
            return;
        }

        showAll.SetActive(true);
        OnShowAll?.Invoke();
    }

    private void OnBottomClick()
    {
        showBottom.SetActive(!showBottom.IsActive);
        // While all layers are shown, only the mark changes, and the next Select passes it on. In
        // the single-layer view the same layer is selected again, so that listeners get the new
        // setting at once.
        if (!showAll.IsActive)
            Select(_lastIndex);
    }

    private void Select(int layer)
    {
        _lastIndex = layer;
        // The mark is cleared directly, since OnShowAllClick would call Select again.
        showAll.SetActive(false);
        _tiers.ForEach(item => item.UpdateSelect(item.Index == layer));
        OnSelectTier?.Invoke(layer, showBottom.IsActive);
    }
}
