namespace GameScripts.Model;

/// <summary>One tile of the saved board.</summary>
public sealed class CardCache
{
    /// <summary>The dealt face, also for a tile that now shows a star or a special-collect picture.</summary>
    public int id;

    public int row;
    public int col;
    public int layer;
    public bool merged;
    public bool back;
    public bool coverOpened;
    public bool inHolder;
    public bool isRemovalCard;
    public int removalCardCount;

    /// <summary>0 for an ordinary tile, 1 for a hidden one, 2 for a revealed one.</summary>
    public int unknownCardState;

    public bool isStreakStarCard;
    public bool isSpecialCollectCard;
    public int specialCollectThemeIndex;
}
