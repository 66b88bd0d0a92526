namespace GameScripts.Core;

/// <summary>A position of a candidate deal with the kind that the deal gives it.</summary>
public readonly record struct ShuffleSimulationTile(int layer, int row, int col, int iconId);
