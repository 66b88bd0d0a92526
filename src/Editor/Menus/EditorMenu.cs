/*
 * Lays out the side cards and the scrolling menu column, and relays between the menus and the
 * owner of this component. OnCreated subscribes to the child menus and forwards much of what they
 * raise through the events here, but colour and seed changes are handled in this class first
 * because they concern several menus. A new seed passes through OnUpdateSeed, which brings the
 * colours in line, announces the seed, and then updates the rating and the covers. Init prepares
 * the menus for a level, while Reset and CleanAll empty them.
 */
namespace GameEditorScripts;

/// <summary>The hub of the menus: connects them to each other, and passes on what concerns the board and the scene.</summary>
public sealed class EditorMenu : Component
{
    internal const string ColumnPath = "Column/Viewport/Content";

    // The grids of layers and of seeds.
    internal const int CellsPerRow = 7;
    internal const float CellSize = 100;
    /// <summary>
    /// The step from one cell to the next, which leaves a gap of 15. Eight cells need (8 + 6) / 7 =
    /// 2 rows, so HeightOfCells returns 230.
    /// </summary>
    internal const float CellPitch = 115;

    private const float MenuGap = 50;
    private const float ColumnMargin = 80;
    private const float CardGap = 28;

    [Bind(ColumnPath)] public Node content = null!;
    /// <summary>
    /// Build puts the TitleMenu on this component's own node, hence the empty path.
    /// </summary>
    [Bind("")] public TitleMenu titleMenu = null!;
    [Bind(ColumnPath + "/Layers")] public TierMenu tierMenu = null!;
    [Bind(ColumnPath + "/Seeds")] public RandomMenu randomMenu = null!;
    [Bind(ColumnPath + "/Rating")] public SimulateMenu simulateMenu = null!;
    [Bind("Side/Covers")] public BackMenu backMenu = null!;
    [Bind("Side/SeedFilter")] public RandomCount randomCount = null!;

    public event Action<int>? AddTier;

    public event Action<int>? RemoveTopTier;

    public event Action? ShowAllTier;

    public event Action<int, bool>? ShowTier;

    public event Action<EditorSeed>? UpdateSeed;

    public event Action<List<int>>? UpdateBackTypesOnly;

    public event Action<string>? UpdateLevel;

    public event Action<int>? PlayGame;

    public event Action<SimulateGroup>? OnMove;

    public event Action<SimulateGroup>? OnBackMove;

    public event Action? OnRecoverBoard;

    public event Action<bool, string>? UpdateTopMessage;

    public event Action<string>? ShowToast;

    public event Action<string>? WithdrawToast;

    /// <summary>
    /// The content height is taken last, once the menus have been set up for the level.
    /// </summary>
    public void Init()
    {
        titleMenu.Init();
        tierMenu.Init();
        randomMenu.Init();
        simulateMenu.CleanSimulates();
        backMenu.Init(randomMenu);
        UpdateContentSize();
    }

    /// <summary>
    /// Drops the layer buttons too, which CleanAll keeps because UpdateTileCount calls it while the
    /// layers stay in use.
    /// </summary>
    public void Reset()
    {
        tierMenu.CleanTiers();
        CleanAll();
    }

    public void CleanAll()
    {
        randomMenu.CleanRandoms();
        simulateMenu.CleanSimulates();
        backMenu.UpdateBackTileCountDisplay(0);
    }

    public void UpdateTileCount(int count)
    {
        // First, or the header's new colour settings would make a dropped seed generate itself anew.
        CleanAll();
        titleMenu.UpdateCount(count);
        // The colour pairs are read back after UpdateCount, so the check uses the settings that go
        // with the new count.
        randomMenu.UpdateCanRandom(TileEditorUtil.CheckMapValid(count, titleMenu.ColorPair2, titleMenu.ColorPair4));
    }

    public void UpdateColorTypes(int colors, int colors4) => titleMenu.UpdateColorTypes(colors, colors4);

    /// <summary>The room that so many cells take, which is one row at least.</summary>
    internal static float HeightOfCells(int cells) => Math.Max((cells + CellsPerRow - 1) / CellsPerRow, 1) * CellPitch;

    internal static Node Build(DiscardPrompt prompt)
    {
        // The names Side, Column and Content are parts of the Bind paths above and must change
        // together with them.
        var side = Kit.Column(
            "Side",
            CardGap,
            TitleMenu.BuildBrowser(),
            TitleMenu.BuildImport(),
            TitleMenu.BuildColors(),
            RandomCount.Build(),
            BackMenu.Build());
        // The column starts with height 0 and is not fitted to its children; UpdateContentSize
        // sets the height from the menus.
        var menus = Kit.Group("Content", TitleMenu.BuildHeader(), TierMenu.Build(), RandomMenu.Build(), SimulateMenu.Build())
            .AsColumn(MenuGap, new Insets(0, 0, 0, EditorKit.MenuBleed), Anchor.Top, fit: false)
            .Sized(EditorKit.MenuWidth, 0);
        var column = Kit.Scroll("Column", EditorKit.MenuWidth, EditorScene.CanvasSize.Y - 2 * EditorScene.Margin, menus)
            .With<ScrollView>(view => view.Movement = ScrollMovement.Clamped);
        return Kit.Layer(
                "Menus",
                side.Pivoted(Anchor.TopLeft).At(Anchor.TopLeft, EditorScene.Margin, -EditorScene.Margin),
                column.Pivoted(Anchor.Right).At(Anchor.Right, -EditorScene.Margin, 0))
            .With(new TitleMenu { prompt = prompt })
            .With(new EditorMenu());
    }

    protected override void OnCreated()
    {
        titleMenu.OnColorTypeChange += OnColorTypeChange;
        // The lambdas look up the event when they run, so the owner may subscribe after this
        // component is created.
        titleMenu.OnSkipLevel += name => UpdateLevel?.Invoke(name);
        titleMenu.OnShowToast += NeedShowToast;
        titleMenu.OnWithdrawToast += text => WithdrawToast?.Invoke(text);

        tierMenu.OnAddTier += layer => AddTier?.Invoke(layer);
        tierMenu.OnSelectTier += (layer, showBottom) => ShowTier?.Invoke(layer, showBottom);
        tierMenu.OnShowAll += () => ShowAllTier?.Invoke();
        tierMenu.OnRemoveTopTier += layer => RemoveTopTier?.Invoke(layer);
        tierMenu.OnSizeChange += UpdateContentSize;

        randomMenu.OnSeedUpdate += OnUpdateSeed;
        randomMenu.OnPlayGameClick += slot => PlayGame?.Invoke(slot);
        randomMenu.OnSizeChange += UpdateContentSize;
        randomMenu.UpdateToast += NeedShowToast;
        randomMenu.ShowTopMessage += ShowTopMessage;
        randomMenu.UpdateMessage += UpdateMessage;
        randomMenu.HideTopMessage += HideTopMessage;

        simulateMenu.UpdateToast += NeedShowToast;
        simulateMenu.ShowTopMessage += ShowTopMessage;
        simulateMenu.UpdateMessage += UpdateMessage;
        simulateMenu.HideTopMessage += HideTopMessage;
        simulateMenu.OnMoveItem += move => OnMove?.Invoke(move);
        simulateMenu.OnBackMove += move => OnBackMove?.Invoke(move);
        simulateMenu.OnRecoverBoard += () => OnRecoverBoard?.Invoke();

        // A whole-seed change from BackMenu only refreshes its own count. Changed covers leave
        // through UpdateBackTypesOnly and bypass OnUpdateSeed, so they do not reach simulateMenu
        // here.
        backMenu.OnSeedUpdate += backMenu.UpdateBackTypes;
        backMenu.OnBackTypesUpdate += types => UpdateBackTypesOnly?.Invoke(types);
        backMenu.OnShowToast += NeedShowToast;
    }

    private void NeedShowToast(string text) => ShowToast?.Invoke(text);

    /// <summary>
    /// Shows the message with an empty text, which UpdateMessage can then fill.
    /// </summary>
    private void ShowTopMessage() => UpdateTopMessage?.Invoke(true, "");

    private void UpdateMessage(string text) => UpdateTopMessage?.Invoke(true, text);

    private void HideTopMessage() => UpdateTopMessage?.Invoke(false, "");

    /// <summary>
    /// Four menus stacked in the column have three gaps between them. The sum goes stale when a
    /// menu changes height, which is why the OnSizeChange events of tierMenu and randomMenu lead
    /// here.
    /// </summary>
    private void UpdateContentSize() => content.Height =
        titleMenu.GetMenuHeight() + tierMenu.GetMenuHeight() + randomMenu.GetMenuHeight() + simulateMenu.GetMenuHeight()
        + 3 * MenuGap + ColumnMargin;

    /// <summary>
    /// Serves both the header's event and OnUpdateSeed, so the config and randomMenu receive the
    /// same pair either way.
    /// </summary>
    private void OnColorTypeChange(int colors, int colors4)
    {
        EditorConfigMgr.S.UpdateColorTypes(colors, colors4);
        randomMenu.UpdateColorTypes(colors, colors4);
    }

    private void OnUpdateSeed(EditorSeed seed)
    {
        // A seed with neither colour number above zero leaves the current colours alone. Otherwise
        // they are passed to the config before CopyConfig is called below.
        if (seed.color > 0 || seed.color4 > 0)
        {
            UpdateColorTypes(seed.color, seed.color4);
            OnColorTypeChange(seed.color, seed.color4);
        }

        UpdateSeed?.Invoke(seed);
        // The rating gets a copy of the config, taken after the subscribers of UpdateSeed have
        // run, so that changes they make to the config come first.
        simulateMenu.UpdateSimulate(EditorConfigMgr.S.CopyConfig(), seed);
        backMenu.UpdateBackTypes(seed);
    }
}
