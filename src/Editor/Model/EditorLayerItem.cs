namespace GameEditorScripts;

/// <summary>One tile position on the editor's grid of half-cells.</summary>
public sealed class EditorLayerItem
{
    /// <summary>The row, 0 at the top.</summary>
    public int x;

    /// <summary>The column, 0 at the left.</summary>
    public int y;

    /// <summary>The tile's kind in a working copy on which a deal has been laid; otherwise 0.</summary>
    public int group;
}
