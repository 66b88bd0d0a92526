using System.Reflection;

namespace MainGame;

/// <summary>
/// The base of the debug screen. It builds a menu of categories and buttons from the methods that carry
/// <see cref="ABTestBtnAttribute"/> and <see cref="ABTestTextAttribute"/>, in the order of their declaration.
/// </summary>
public abstract partial class ABTestBase : Component
{
    public const string DefaultCategoryName = "其他";
    public const string BackCategoryName = "返回";
    public const string TogglePath = "Canvas/adTestBtn";

    private const BindingFlags OwnMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The one input that every action reads its argument from.</summary>
    public InputField? inputField;

    /// <summary>Shows and hides the menu. Every button of the menu is a copy of it.</summary>
    public Button abTestBtn = null!;

    public Node abTestObj = null!;
    public Label abText = null!;
    public Label? debugText;

    /// <summary>The parent of the menu's buttons.</summary>
    public Node? btnGo;

    private readonly List<ABTestTextItem> _variableTexts = [];
    private readonly OrderedDictionary<string, List<ABTestButtonItem>> _categoryButtons = [];
    private bool m_Show;
    private string? _currentCategoryName;

    public void RefreshAllText()
    {
        RefreshABText();
        RefreshReportDebugText();
        AddText();
    }

    public void RefreshABObjShow()
    {
        abTestObj.SetActive(m_Show);
        RefreshAllText();
    }

    /// <summary>For an action that opens a panel, which the menu would cover.</summary>
    protected void HideMenu() => SetMenuShown(false);

    protected override void OnCreated()
    {
        if (abTestBtn is null)
            AutoFindComponent();

        CreateBtns();
        RefreshABObjShow();
        abTestBtn!.Clicked += () => SetMenuShown(!m_Show);
    }

    /// <summary>Writes <see cref="abText"/> anew. The values of the open category are appended to it.</summary>
    protected abstract void RefreshABText();

    protected abstract void RefreshReportDebugText();

    private static string NormalizeCategoryName(string? categoryName) =>
        string.IsNullOrEmpty(categoryName) ? DefaultCategoryName : categoryName;

    private void SetMenuShown(bool shown)
    {
        m_Show = shown;
        RefreshABObjShow();
    }

    private void AutoFindComponent()
    {
        abTestBtn = Node.Require<Button>(TogglePath);
        abTestObj = Node.Require("Canvas/ABObj");
        btnGo = abTestObj.Find("ListView/btnGo");
        abText = abTestObj.Require<Label>("AbText");
        debugText = abTestObj.Find("DebugText")?.GetComponent<Label>();
    }

    private void CreateBtns()
    {
        if (btnGo is null)
            return;

        CollectDebugItems();
        ShowCategoryButtons();
    }

    private void CollectDebugItems()
    {
        _variableTexts.Clear();
        _categoryButtons.Clear();
        foreach (MethodInfo method in MethodsAsDeclared())
        {
            foreach (ABTestTextAttribute line in method.GetCustomAttributes<ABTestTextAttribute>(inherit: false))
                _variableTexts.Add(new ABTestTextItem(line.variableName, line.text, NormalizeCategoryName(line.categoryName)));

            if (method.GetCustomAttribute<ABTestBtnAttribute>(inherit: false) is not { } button)
                continue;

            string category = NormalizeCategoryName(button.categoryName);
            string label = string.IsNullOrEmpty(button.btnName) ? method.Name : button.btnName;
            _categoryButtons.TryAdd(category, []);
            _categoryButtons[category].Add(new ABTestButtonItem(label, Color.White, method));
        }
    }

    private IEnumerable<MethodInfo> MethodsAsDeclared()
    {
        for (Type? type = GetType(); type is not null; type = type.BaseType)
        {
            foreach (MethodInfo method in type.GetMethods(OwnMethods).OrderBy(method => method.MetadataToken))
                yield return method;
        }
    }

    private void ShowCategoryButtons()
    {
        _currentCategoryName = null;
        ClearCreatedButtons();
        foreach (string category in _categoryButtons.Keys)
            CreateBtn(category).Clicked += () => TurnPage(() => ShowButtonsInCategory(category));
    }

    private void ShowButtonsInCategory(string categoryName)
    {
        _currentCategoryName = categoryName;
        ClearCreatedButtons();
        CreateBtn(BackCategoryName).Clicked += () => TurnPage(ShowCategoryButtons);
        foreach (ABTestButtonItem item in _categoryButtons.GetValueOrDefault(categoryName) ?? [])
        {
            Button button = CreateBtn(item.btnName);
            button.GetComponent<Image>()?.Color = item.btnColor;
            button.Clicked += () => Run(item);
        }
    }

    private void TurnPage(Action showPage)
    {
        showPage();
        RefreshAllText();
    }

    private void Run(ABTestButtonItem item)
    {
        item.method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, null, CultureInfo.InvariantCulture);
        this.CallWithDelay(0, RefreshAllText);
    }

    private void ClearCreatedButtons()
    {
        foreach (Node button in btnGo?.Children.Reverse().ToArray() ?? [])
            button.Destroy();
    }

    private Button CreateBtn(string name)
    {
        Node copy = abTestBtn.Node.Clone(btnGo).Named(name).Scaled(1).Rotated(0);
        copy.LocalPosition = Vector2.Zero;
        copy.GetComponentInChildren<Label>(includeInactive: true)?.Text = name;
        return copy.Require<Button>();
    }

    private void AddText()
    {
        if (string.IsNullOrEmpty(_currentCategoryName) || SaveDataMgr.S.GetData<GameData>() is not { } data)
            return;

        IEnumerable<string> lines =
            from item in _variableTexts
            where item.categoryName == _currentCategoryName
            let field = typeof(GameData).GetField(item.variableName)
            where field is not null
            select string.Create(CultureInfo.InvariantCulture, $"{item.text} : {field.GetValue(data)}\r\n");
        abText.Text += "\r\n" + string.Concat(lines);
    }
}
