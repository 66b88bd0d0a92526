namespace JadeTray.Engine;

/// <summary>
/// Picks one of a list of texts. Only the rows in sight exist as nodes, so the list may be long. An open list holds the keyboard,
/// so that Escape closes it before a dialog behind it, or the back key of a screen, can take the key.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, IKeyboardFocus
{
    private const int ListSortingOrder = 30000;
    private const int MaxRowsInSight = 10;
    private const float BlockerSize = 20000;

    private readonly List<string> m_Options = [];

    [NotCloned]
    private readonly List<Button> m_Rows = [];

    [NotCloned]
    private Node? m_Popup;

    [NotCloned]
    private Node? m_Content;

    private int m_Value;
    private int m_FirstRow;

    public event Action<int>? ValueChanged;

    public Label? Caption { get; set; }

    /// <summary>An inactive scroll view, cloned to show the list. Its content holds one row: a button with a label.</summary>
    public ScrollView? ListTemplate { get; set; }

    public IReadOnlyList<string> Options => m_Options;

    public bool IsOpen => m_Popup is not null;

    public int Value
    {
        get => m_Value;
        set
        {
            var before = m_Value;
            SetValueWithoutNotify(value);
            if (m_Value != before)
                ValueChanged?.Invoke(m_Value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        m_Value = Math.Clamp(value, 0, Math.Max(m_Options.Count - 1, 0));
        Caption?.Text = m_Options.ElementAtOrDefault(m_Value);
    }

    /// <summary>Selects no option, so that picking any of them is a change. <see cref="Value"/> is then -1.</summary>
    public void ClearSelection(string caption)
    {
        m_Value = -1;
        Caption?.Text = caption;
    }

    /// <summary>Replaces the options and selects the first, without raising <see cref="ValueChanged"/>.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        List<string> replacement = [.. options];
        Close();
        m_Options.Clear();
        m_Options.AddRange(replacement);
        SetValueWithoutNotify(0);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable && !IsOpen && m_Options.Count > 0 && ListTemplate is not null)
            Open(ListTemplate);
    }

    public void Close()
    {
        m_Popup?.Destroy();
        m_Popup = null;
        m_Content = null;
        m_Rows.Clear();

        // After the popup is gone: letting go of the keyboard calls OnFocusLost, which closes again.
        if (Keyboard.Focus == this)
            Keyboard.Focus = null;
    }

    public void OnKey(Key key)
    {
        if (key == Key.Escape)
            Close();
    }

    public void OnText(string text)
    {
    }

    public void OnFocusLost() => Close();

    protected override void OnLateFrame() => ShowRows();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    private void Open(ScrollView template)
    {
        m_Popup = new Node("Popup", Node);
        m_Popup.FillParent();
        m_Popup.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = ListSortingOrder });
        m_Popup.AddComponent<Raycaster>();
        m_Popup.AddComponent(new Image { Color = Color.Clear, RaycastPadding = new Insets(-BlockerSize) });
        m_Popup.AddComponent<Button>().Clicked += Close;

        var list = template.Clone(m_Popup);
        list.Node.SetActive(true);
        m_Content = list.Content ?? throw new InvalidOperationException($"The list of {this} has no content.");
        var model = m_Content.Children[0].Require<Button>();
        var rowHeight = model.Node.Height;
        var inSight = Math.Min(m_Options.Count, MaxRowsInSight);
        list.Node.Height = inSight * rowHeight;
        if (list.Node.WorldRect.Bottom < Screen.Rect.Bottom)
            list.Node.LocalPosition += new Vector2(0, list.Node.Height + Node.Height);
        m_Content.Height = m_Options.Count * rowHeight;
        m_Content.AnchoredPosition = new Vector2(0, Math.Clamp(m_Value - inSight / 2, 0, m_Options.Count - inSight) * rowHeight);

        for (var slot = 0; slot <= inSight; slot++)
            AddRow(slot == 0 ? model : model.Clone(m_Content), slot);
        ShowRows();
        Keyboard.Focus = this;
    }

    private void AddRow(Button row, int slot)
    {
        m_Rows.Add(row);
        row.Clicked += () =>
        {
            Close();
            Value = m_FirstRow + slot;
        };
    }

    private void ShowRows()
    {
        if (m_Content is null)
            return;

        var rowHeight = m_Rows[0].Node.Height;
        m_FirstRow = Math.Max((int)(m_Content.AnchoredPosition.Y / rowHeight), 0);
        for (var slot = 0; slot < m_Rows.Count; slot++)
        {
            var (row, option) = (m_Rows[slot].Node, m_FirstRow + slot);
            row.SetActive(option < m_Options.Count);
            row.AnchoredPosition = row.AnchoredPosition.WithY(-option * rowHeight);
            if (row.GetComponentInChildren<Label>(includeInactive: true) is not { } label)
                continue;
            label.Text = m_Options.ElementAtOrDefault(option);
            label.Font = option == m_Value ? Font.ExtraBold : Font.SemiBold;
        }
    }
}
