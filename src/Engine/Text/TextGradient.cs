namespace JadeTray.Engine;

/// <summary>A vertical blend over each line of a label, multiplied by the label's colour.</summary>
public readonly record struct TextGradient(Color Top, Color Bottom);
