namespace GameScripts.Core;

/// <summary>How a candidate deal played: whether it cleared, the pairs open at its start, and how crowded the holder was.</summary>
public readonly record struct ShuffleSimulationResult(bool success, int initialPairs, float dangerFactor);
