namespace MainGame;

/// <summary>A row of the debug panel that picks the group of one A/B test, or a heading between such rows.</summary>
public sealed class DebugAbTestItem : Component
{
    private const int LastNamedGroup = 6;

    public Label title = null!;
    public Label TitleText = null!;
    public Node items = null!;
    public ABTestButton button = null!;
    public Node background = null!;

    private readonly List<ABTestButton> _items = [];
    private string? _key;
    private string? _title;

    private int Group => ABTestMgr.S.GetABTestGroup(_key);

    public void Init(string til, string key, int lastGroup)
    {
        _title = til;
        _key = key;
        InitItems(lastGroup);
        ShowGroup();
    }

    /// <summary>Makes the row a heading.</summary>
    public void Init(string til)
    {
        background.SetActive(true);
        TitleText.Text = til;
    }

    public string GetGroups() => Group is >= 1 and <= LastNamedGroup ? ABTestButton.GetGroupText(Group) : "None";

    private void InitItems(int lastGroup)
    {
        for (int group = 1; group <= lastGroup; group++)
        {
            ABTestButton item = button.Clone(items);
            item.Node.SetActive(true);
            item.InitGroup(group);
            item.OnItemClick += OnItemClick;
            _items.Add(item);
        }
    }

    private void OnItemClick(int group)
    {
        if (string.IsNullOrEmpty(_key))
            return;

        ABTestMgr.S.SetAbTestGroup(_key, group);
        ShowGroup();
    }

    private void ShowGroup()
    {
        title.Text = $"{_title}, Group: {GetGroups()}";
        foreach (ABTestButton item in _items)
            item.button.Node.Tinted(item.Index == Group ? Color.Cyan : Color.White);
    }
}
