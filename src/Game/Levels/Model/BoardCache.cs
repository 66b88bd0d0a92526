using Newtonsoft.Json;

namespace GameScripts.Model;

/// <summary>The saved board, from which an unfinished level resumes.</summary>
public sealed class BoardCache
{
    public int level;

    /// <summary>The level file that dealt the board. A board saved before files were recorded has none.</summary>
    public string? levelFile;

    /// <summary>The level was won or lost; a revive clears this again.</summary>
    public bool finished;

    public OrderedDictionary<int, List<CardCache>> items = [];

    /// <summary>The holder, first slot first. Without this list the holder is rebuilt from the tiles' own flags.</summary>
    public List<HolderItemCache>? holderItems;

    /// <summary>False when a damaged record has null in place of a layer or a tile.</summary>
    [JsonIgnore]
    public bool IsWhole =>
        items is not null
        && items.Values.All(layer => layer is not null && layer.TrueForAll(card => card is not null))
        && (holderItems ?? []).TrueForAll(held => held is not null);
}
