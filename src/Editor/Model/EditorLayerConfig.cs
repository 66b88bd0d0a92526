namespace GameEditorScripts;

/// <summary>The tiles of one layer, sorted by row and then column. Layer 0 is the bottom.</summary>
public sealed class EditorLayerConfig
{
    public int layer;
    public List<EditorLayerItem> items = [];
}
