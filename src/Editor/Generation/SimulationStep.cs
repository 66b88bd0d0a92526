namespace GameEditorScripts;

/// <summary>One step of a recorded play-out: which move of a turn's candidates was made.</summary>
public sealed record SimulationStep(int index, SimulateGroup group);
