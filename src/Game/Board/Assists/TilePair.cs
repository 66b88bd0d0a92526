namespace MainGame;

/// <summary>Two tiles of one face that are to clear without a tap. When one of them is held, it comes first.</summary>
public readonly record struct TilePair(MahjongItem First, MahjongItem Second);
