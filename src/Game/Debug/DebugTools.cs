namespace MainGame;

/// <summary>Puts the testers' tools into the scene when the game runs in debug tool mode.</summary>
public static class DebugTools
{
    /// <summary>Above every panel, and below the ad viewer and the toasts.</summary>
    public const int SortingOrder = 31000;

    public static bool AreOn => AppConfig.S.debugToolMode == AppConfig.DebugTool_MODE.Open;

    public static void CreateIfOn()
    {
        if (!AreOn)
            return;

        TemplateAssets.Nested(nameof(DebugGame)).SetParent(null, keepWorld: false);
        TemplateAssets.Nested(nameof(UniversalTest)).SetParent(null, keepWorld: false);
    }

    /// <summary>A root of the scene that is as large as the canvas.</summary>
    internal static Node Root(string name, params IEnumerable<Node?> children) =>
        Kit.Group(name, children).Sized(Screen.Width, Screen.Height);
}
