namespace GameEditorScripts;

/// <summary>The fewest and most pairs that a random deal lays on free tiles, and then on the tiles that those set free.</summary>
public readonly record struct OpeningSteps(int step1Count1, int step1Count2, int step2Count1, int step2Count2);
