/*
 * Connects the level model, the board and the menus of the edit view. Menu requests arrive through
 * the events wired in OnCreated and go on to the board, the model or the toast. When the model
 * raises OnConfigUpdate, the board and the menus are cleared and filled again. Level data is read
 * through Model and not stored here. InitEditorMgr has to be called before PlayGame can switch the
 * view.
 */
namespace GameEditorScripts;

/// <summary>The edit view: carries out on the board what the menus ask for, and rebuilds both when the model is replaced.</summary>
public sealed class GameEditor : Component
{
    /// <summary>
    /// (760 - 860) / 2 = -50: the middle of the span left between a column of 760 on the left and
    /// one of 860 on the right.
    /// </summary>
    private const float BoardX = (EditorKit.SideWidth - EditorKit.MenuWidth) / 2;
    private const float StripY = 812;
    private const string DrawingHint = "在空白处按下并拖动：放牌      在牌上按下并拖动：擦除      改动牌面会清空种子";
    private const string OverviewHint = "正在查看全部层级，在右侧选择一层即可开始绘制";

    [Bind("Board")] public EditorBoard board = null!;
    [Bind("Menus")] public EditorMenu menu = null!;
    [Bind("TopMessage")] public TopMessage topMessage = null!;
    [Bind("Toast")] public EditorToast toast = null!;
    [Bind("Direction")] public EditorDirection editorDirection = null!;
    [Bind("Hint")] public Label hint = null!;

    private EditorMgr? _editorMgr;

    private static EditorConfigMgr Model => EditorConfigMgr.S;

    public void InitEditorMgr(EditorMgr editorMgr) => _editorMgr = editorMgr;

    public void InitConfig() => Model.LoadLastOrDefaultLevel();

    public void Reset() => InitConfig();

    /// <summary>
    /// An empty name or the current one ends in a toast, with board and model untouched.
    /// </summary>
    public void UpdateLevel(string levelName)
    {
        string name = EditorConfigMgr.NormalizeLevelName(levelName);
        if (name.Length == 0)
        {
            ShowToast("请输入关卡名");
        }
        else if (EditorConfigMgr.IsSameName(name, Model.CurrentFileName))
        {
            ShowToast("当前题板已是该关卡");
        }
        else
        {
            // The old level is taken off before the new one is read. If the read fails,
            // OnLoadFailed rebuilds the view from the config that the model still holds.
            menu.Reset();
            board.CleanAll();
            Model.LoadLevel(name);
        }
    }

    /// <summary>Shows the seed's faces on the board, and its colour settings in the header.</summary>
    public void UpdateSeed(EditorSeed seed)
    {
        var (colors, colors4) = Model.GetColorTypes();
        // A value below 1 counts as unset, each on its own: with color 0 and color4 3, the header
        // gets the level's colors and the seed's 3.
        menu.UpdateColorTypes(seed.color >= 1 ? seed.color : colors, seed.color4 >= 1 ? seed.color4 : colors4);
        board.UpdateSeed(seed);
    }

    /// <summary>Drops the seeds and ratings, which were made for other tiles.</summary>
    public void UpdateTileCount(int count)
    {
        Model.UpdateCount(count);
        menu.UpdateTileCount(count);
    }

    /// <summary>
    /// Does nothing while no manager has been set.
    /// </summary>
    public void PlayGame(int seedSlot) => _editorMgr?.ShowPlayMode(seedSlot);

    public void AddNewTier(int layer) => board.AddNewTier(layer);

    public void RemoveTopTier(int layer) => board.RemoveTopTier(layer);

    public void ShowTier(int layer, bool showBottom) => board.ShowTier(layer, showBottom);

    public void ShowAllTiers() => board.ShowAllTiers();

    public void OnUpdateBackTypesOnly(List<int> types) => board.UpdateBackTypesOnly(types);

    public void OnRecoverBoard() => board.OnRecoverBoard();

    // The board does not replay the steps of a rating.
    public void OnMoveItem(SimulateGroup move)
    {
    }

    public void OnBackMoveItem(SimulateGroup move)
    {
    }

    public void ShowToast(string text) => toast.ShowMessage(text);

    public void UpdateTopMessage(bool show, string text) => topMessage.UpdateMessage(show, text);

    internal static Node Build()
    {
        // At places centres, so the header is measured from the board's edge: the icon of 96 at
        // +48 begins on the edge, and the title of 640 at +436 begins at 116, 20 past the icon.
        const float Left = BoardX - EditorBoard.Side / 2;
        const float Right = BoardX + EditorBoard.Side / 2;
        var title = EditorTheme.Heading with { Size = 48, Color = Theme.Ivory };
        // Built ahead of the layer because the menu needs its component, yet listed after the menu
        // so that it is drawn above it.
        var prompt = DiscardPrompt.Build();
        return Kit.Layer(
                "Edit",
                Kit.Icon("Emblem", "ic_tiles", 96).At(Left + 48, StripY),
                EditorKit.Text("Title", "Jade Tray 关卡编辑器", 640, title).At(Left + 436, StripY),
                EditorKit.Text("Hint", "", EditorBoard.Side, EditorTheme.OnDesk).At(BoardX, -StripY),
                EditorBoard.Build().At(BoardX, 0),
                EditorMenu.Build(prompt.Require<DiscardPrompt>()),
                EditorDirection.Build().At(Right - 309, StripY),
                TopMessage.Build().At(BoardX, 620).Hidden(),
                prompt,
                EditorToast.Build().At(BoardX, -StripY))
            .With(new GameEditor());
    }

    protected override void OnCreated()
    {
        ResMgr.S.Init();
        // These handlers must be in place before InitConfig loads the first level, or its update
        // would reach nobody.
        Model.OnConfigUpdate += OnLevelConfigUpdate;
        Model.OnLoadFailed += OnLoadFailed;

        menu.AddTier += AddNewTier;
        menu.RemoveTopTier += RemoveTopTier;
        menu.ShowAllTier += ShowAllTiers;
        menu.ShowTier += ShowTier;
        menu.UpdateTopMessage += UpdateTopMessage;
        menu.ShowToast += ShowToast;
        menu.WithdrawToast += toast.Withdraw;
        menu.UpdateSeed += UpdateSeed;
        menu.UpdateBackTypesOnly += OnUpdateBackTypesOnly;
        menu.UpdateLevel += UpdateLevel;
        menu.PlayGame += PlayGame;
        menu.OnMove += OnMoveItem;
        menu.OnBackMove += OnBackMoveItem;
        menu.OnRecoverBoard += OnRecoverBoard;
        board.UpdateTileCount += UpdateTileCount;
        editorDirection.OnTilesPositionChanged += OnTilesPositionChanged;
        editorDirection.OnShowToast += ShowToast;
    }

    protected override void OnLateFrame()
    {
        // Read anew each frame, so code that switches layers need not tell the hint.
        hint.Text = board.line.IsActive ? OverviewHint : DrawingHint;

        // The toast takes the hint's place while it lasts.
        hint.Alpha = 1 - toast.group.Alpha;
    }

    private static void OnTilesPositionChanged()
    {
        EngineLog.Info("[GameEditor] Tile 位置已改变，触发配置更新");
        Model.SendConfigUpdate();
    }

    /// <summary>
    /// Both are emptied before either is filled, and the board is filled first because the menu's
    /// events act on it.
    /// </summary>
    private void OnLevelConfigUpdate()
    {
        board.CleanAll();
        menu.Reset();
        board.Init();
        menu.Init();
    }

    private void OnLoadFailed(string name)
    {
        // The board was cleared for the level that did not come.
        if (Model.Config is not null)
            OnLevelConfigUpdate();
        // Shown after the rebuild, which resets the menu, since the menu has an event that
        // withdraws the toast.
        ShowToast($"无法读取关卡: {name}{EditorFiles.Extension}");
    }
}
