namespace MainGame;

/// <summary>A bar without decorations.</summary>
public sealed class NormalTileHolder : BaseTileHolder;
