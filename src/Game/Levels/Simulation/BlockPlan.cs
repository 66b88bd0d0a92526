namespace GameScripts.Core;

/// <summary>A way to reach a tile that is not free: the blockers to take first, in order.</summary>
public sealed record BlockPlan(SimulationItem target, List<SimulationItem> blockers);
