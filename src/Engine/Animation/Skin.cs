namespace JadeTray.Engine;

/// <summary>One look of a <see cref="Skeleton"/>: a sprite for the image at each bone path, or none to hide it.</summary>
public sealed record Skin(string Name, params (string Path, Sprite? Sprite)[] Parts);
