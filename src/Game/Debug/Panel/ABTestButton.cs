namespace MainGame;

/// <summary>The button of one group in a <see cref="DebugAbTestItem"/>.</summary>
public sealed class ABTestButton : Component
{
    private const int LastNamedGroup = 8;

    public MyRichText group = null!;
    public MyButton button = null!;

    public event Action<int>? OnItemClick;

    public int Index { get; private set; }

    /// <summary>"A" for group 1, and so on.</summary>
    public static string GetGroupText(int gr) => gr is >= 1 and <= LastNamedGroup ? ((char)('A' + gr - 1)).ToString() : "";

    public void InitGroup(int gr)
    {
        group.Text = GetGroupText(gr);
        Index = gr;
    }

    protected override void OnCreated() => button.AddListener(() => OnItemClick?.Invoke(Index));
}
