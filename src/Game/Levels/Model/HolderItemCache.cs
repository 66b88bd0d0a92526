namespace GameScripts.Model;

/// <summary>One tile of the saved holder: the face that it shows and the position that it came from.</summary>
public sealed class HolderItemCache
{
    public int iconId;
    public int row;
    public int col;
    public int layer;
}
