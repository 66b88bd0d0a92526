namespace ZorvaFramework;

/// <summary>An emoji's square on the sheet: its lower left corner and its side, as shares of the sheet.</summary>
public readonly record struct EmojiInfo(float x, float y, float size);
