namespace ZorvaFramework;

/// <summary>One toast: its text, and where it starts when that is not the usual place.</summary>
public sealed record FloatMsg(string message, Vector2? position = null);
