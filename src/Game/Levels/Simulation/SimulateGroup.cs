namespace GameScripts.Core;

/// <summary>The candidate moves of one turn of a play-out.</summary>
public sealed class SimulateGroup
{
    public int id;

    /// <summary>The moves, each as the tiles that it removes.</summary>
    public List<List<SimulationItem>> items = [];

    /// <summary>The tiles that left as forced pairs before the moves were listed.</summary>
    public List<SimulationItem> fixItems = [];

    /// <summary>The number of kinds that offer a move; a kind with four free tiles counts twice.</summary>
    public int groups;

    public int GetCount() => fixItems.Count / 2 + groups;
}
