namespace GameEditorScripts;

/// <summary>The level editor's scene. A host loads it in place of the game's first scene, and then only runs frames.</summary>
public static class EditorScene
{
    internal const float Margin = 30;

    public static Vector2 CanvasSize { get; } = new(3200, 1800);

    public static EditorMgr Load()
    {
        Screen.Size = CanvasSize;
        FontLibrary.PrefersChinese = true;
        var root = new Template(nameof(EditorScene), EditorMgr.Build).Build();
        root.SetParent(null, keepWorld: false);
        return root.Require<EditorMgr>();
    }
}
