namespace GameEditorScripts;

/// <summary>One tile of a layout file. Unlike in a level file, x is the column and y the row; z is the layer.</summary>
public sealed class LayerTileData
{
    public int x;
    public int y;
    public int z;
    public int id;
}
