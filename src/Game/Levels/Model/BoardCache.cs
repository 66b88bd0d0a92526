namespace GameScripts.Model;

/// <summary>The saved board, from which an unfinished level resumes.</summary>
public sealed class BoardCache
{
    public int level;

    /// <summary>The level was won or lost; a revive clears this again.</summary>
    public bool finished;

    public OrderedDictionary<int, List<CardCache>> items = [];

    /// <summary>The holder, first slot first. Without this list the holder is rebuilt from the tiles' own flags.</summary>
    public List<HolderItemCache>? holderItems;
}
