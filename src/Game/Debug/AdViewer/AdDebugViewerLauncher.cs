namespace MainGame;

/// <summary>Puts an "AdDebug" button beside the debug screen's toggle. Its first press creates the ad viewer.</summary>
public sealed class AdDebugViewerLauncher : Component
{
    private const string c_LogTag = "[AdDebugViewer]";
    private const string c_AdTestBtnPath = ABTestBase.TogglePath;
    private const string c_NewBtnName = "adDebugBtn";
    private const string c_BtnLabel = "AdDebug";
    private const float ButtonGap = 10;

    private static readonly Color s_LabelColor = new(0.18f, 0.56f, 0.85f);

    private AdDebugViewerPanel? m_Panel;
    private IAdDebugSnapshotProvider? m_Provider;

    protected override void OnCreated() => Say(TryCreateButton());

    protected override void OnDestroyed()
    {
        if (m_Panel is { IsAlive: true })
            m_Panel.Node.Destroy();

        m_Panel = null;
    }

    private static void Say(string message) => Log.i(c_LogTag, message);

    /// <returns>How it went, for the log.</returns>
    private string TryCreateButton()
    {
        if (Node.Find(c_AdTestBtnPath) is not { Parent: { } parent } model)
            return "adTestBtn not found, AdDebugViewer button creation skipped";

        if (model.GetComponent<Button>() is null)
            return "adTestBtn has no Button component, AdDebugViewer button creation skipped";

        if (parent.Find(c_NewBtnName) is not null)
            return "adDebugBtn already exists, skip creation";

        Node copy = model.Clone(parent).Named(c_NewBtnName);
        copy.AnchoredPosition = model.AnchoredPosition + new Vector2(model.Width + ButtonGap, 0);
        copy.Require<Button>().Clicked += TogglePanel;
        if (copy.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            (label.Text, label.Color) = (c_BtnLabel, s_LabelColor);

        return "adDebugBtn created";
    }

    private void TogglePanel()
    {
        AdDebugViewerPanel panel = EnsurePanel();
        if (panel.Node.IsActive)
            panel.Hide();
        else
            panel.Show();
    }

    private AdDebugViewerPanel EnsurePanel()
    {
        if (m_Panel is not { IsAlive: true })
        {
            m_Panel = AdDebugViewerPanel.Create(m_Provider ??= new AdsMgrSnapshotProvider());
            Say("AdDebugViewerPanel created");
        }

        return m_Panel;
    }
}
