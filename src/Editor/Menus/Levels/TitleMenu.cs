/*
 * Holds the state that the parts of the menu share and ties them together. OnCreated connects the
 * buttons and the browser once; Init then copies name, tile count and colours from the model each
 * time the menu is to show it anew. Saving takes the name from the input, gives it to the model
 * and reloads the list, so that a new file appears there. Opening a level by name and showing
 * toasts are left to the subscribers of the events.
 */
namespace GameEditorScripts;

/// <summary>The level's name, browser, imports and colour settings. This part holds the header: the name, and saving under it.</summary>
public sealed partial class TitleMenu : Component
{
    private const float MenuHeight = 164;
    private const string Header = EditorMenu.ColumnPath + "/Header/";

    [Bind(Header + "Level")] public InputField level = null!;
    [Bind(Header + "Skip")] public MyButton skip = null!;
    [Bind(Header + "Save")] public MyButton saveLevelBtn = null!;
    [Bind(Header + "Save/Unsaved")] public Node unsavedMark = null!;
    [Bind(Header + "Count")] public Label count = null!;

    /// <summary>
    /// Stands between the designer and actions that would replace the open level.
    /// </summary>
    public required DiscardPrompt prompt;

    /// <summary>
    /// The name the browser treats as open. The text of the input departs from it while the
    /// designer is typing.
    /// </summary>
    private string _currentLevelName = "";

    /// <summary>Asks for the level of that name to be opened.</summary>
    public event Action<string>? OnSkipLevel;

    public event Action<string>? OnShowToast;

    /// <summary>Asks for the toast of that text to go, if it is still on show.</summary>
    public event Action<string>? OnWithdrawToast;

    private static EditorConfigMgr Model => EditorConfigMgr.S;

    public float GetMenuHeight() => MenuHeight;

    /// <summary>Shows the model anew. If the list does not hold its name, that may open another level.</summary>
    public void Init()
    {
        var (colors, colors4) = Model.GetColorTypes();
        // Set before UpdateColorTypes, whose count line is checked against it. Going through
        // UpdateCount instead would replace the level's own colours with a fresh split.
        _blocks = Model.Config?.count ?? 0;
        WithdrawOddCountWarning();
        UpdateColorTypes(colors, colors4);
        ShowLevelName(Model.CurrentFileName);
        // Comes last, because the list looks up the name shown just above.
        PopulateLevelsDropdown();
    }

    internal static Node BuildHeader() => EditorKit.Menu("Header", MenuHeight)
        .Line(
            10,
            EditorKit.Input("Level", 442, "关卡名"),
            EditorKit.Button("Skip", "打开", 130),
            EditorKit.Button("Save", "保存关卡", 190, Tone.Jade)
                .Add(Kit.Icon("Unsaved", "kit_circle", 26).Tinted(Theme.Gold).At(Anchor.TopRight, -6, -6).Hidden()))
        .Line(92, EditorKit.Text("Count", "", 790, EditorTheme.Body.Sized(30)));

    protected override void OnCreated()
    {
        skip.AddListener(OnSkipLevelClick);
        saveLevelBtn.AddListener(OnSaveLevelClicked);
        updateColor.AddListener(OnUpdateColor);
        importLayer.AddListener(OnImportLayerClick);
        importAllLayersBtn.AddListener(OnImportAllLayersClick);
        ConnectBrowser();
    }

    /// <summary>
    /// Asked again each frame, so edits made elsewhere need not notify this menu.
    /// </summary>
    protected override void OnLateFrame() => unsavedMark.SetActive(Model.HasUnsavedEdits);

    private void Toast(string text) => OnShowToast?.Invoke(text);

    /// <summary>
    /// Field and input change together here, so that the browser's lookup and the header agree.
    /// </summary>
    private void ShowLevelName(string name)
    {
        _currentLevelName = name;
        level.SetTextWithoutNotify(name);
    }

    private void OnSaveLevelClicked()
    {
        // The input may hold another name than the open level's, which makes this a save under a
        // new name.
        string name = EditorConfigMgr.NormalizeLevelName(level.Text);
        // The checks run in order and the first that fails gives the toast. A level without seeds
        // passes, since only more than one is refused.
        if (Model.EditableConfig is not { } config)
        {
            Toast("关卡尚未加载");
        }
        else if (config.seeds.Count > 1)
        {
            Toast("存在多个种子，无法保存。请先删除多余的种子");
            EngineLog.Error($"[TitleMenu] 保存失败：存在 {config.seeds.Count} 个种子，只允许存在1个种子");
        }
        else if (name.Length == 0)
        {
            Toast("请输入关卡名");
        }
        else
        {
            SaveAs(name);
        }
    }

    private void SaveAs(string name)
    {
        bool overwrote;
        try
        {
            // SaveLevel takes no name, so the model has to be given it beforehand.
            Model.SetCurrentFileName(name);
            overwrote = Model.SaveLevel();
        }
        catch (Exception exception) when (EditorFiles.IsFileFailure(exception))
        {
            EngineLog.Error($"[TitleMenu] 保存关卡失败: {exception.Message}");
            Toast("保存失败");
            return;
        }

        // The name is set before the list is reloaded, so that CurrentPosition can find the file
        // just saved. Otherwise the filter might take the level for missing and open another.
        ShowLevelName(name);
        PopulateLevelsDropdown();
        Toast(overwrote ? "保存成功，已覆盖同名文件" : "保存成功");
    }
}
