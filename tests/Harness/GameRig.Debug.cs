namespace JadeTray.Harness;

// The debug tools of a game that was started with GameRigOptions.DebugTools.
public sealed partial class GameRig
{
    private const int DeferredRefreshFrames = 2;

    public UniversalTest DebugScreen => Scene.FindComponent<UniversalTest>() ?? throw new InvalidOperationException("No debug screen.");

    /// <summary>The buttons of the page that the debug menu is on.</summary>
    public IReadOnlyList<Node> DebugButtons => DebugScreen.btnGo?.Children ?? [];

    /// <summary>Clicks its way to a page of the debug menu.</summary>
    public void OpenDebugPage(string category = ABTestBase.DefaultCategoryName)
    {
        if (!DebugScreen.abTestObj.IsActive)
            Click(DebugScreen.abTestBtn);
        if (DebugButtons[0].Name == ABTestBase.BackCategoryName)
            Click(DebugButtons[0]);

        Click(DebugButtons.Single(button => button.Name == category));
    }

    public void PressDebugButton(string label, string input = "", string category = ABTestBase.DefaultCategoryName)
    {
        OpenDebugPage(category);
        DebugScreen.inputField?.Text = input;
        Click(DebugButtons.Single(button => button.Name == label));
        Step(DeferredRefreshFrames);
    }

    /// <summary>Taps the floating button.</summary>
    public DebugPanel OpenDebugPanel()
    {
        Click(Scene.FindComponent<FloatingPanel>() ?? throw new InvalidOperationException("No floating button."));
        DebugPanel panel = WaitForPanel<DebugPanel>();
        Layout.Rebuild(panel.Node);
        return panel;
    }

    public AdDebugViewerPanel OpenAdViewer()
    {
        Click(DebugScreen.Node.Require("Canvas/adDebugBtn"));
        return Scene.FindComponent<AdDebugViewerPanel>() ?? throw new InvalidOperationException("The ad viewer did not open.");
    }
}
