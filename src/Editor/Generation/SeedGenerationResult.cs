namespace GameEditorScripts;

/// <summary>What a search for a seed came to: a seed, with its rating and whether that passed the filter, or an error text.</summary>
public readonly record struct SeedGenerationResult(EditorSeed? seed, SimulateInfo? info, bool matched, string? error = null);
