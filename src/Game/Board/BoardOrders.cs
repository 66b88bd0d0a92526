namespace MainGame;

/// <summary>The board's places in the one sorting order. They are absolute, whatever order the game screen itself is given.</summary>
public static class BoardOrders
{
    /// <summary>What lies behind the tiles.</summary>
    public const int Background = 0;

    /// <summary>The lowest order of what must cover every tile. It leaves room for 32 layers.</summary>
    public const int AboveTiles = 100;

    /// <summary>The order of a layer's tiles. Their shadows lie one below it and their locks one above.</summary>
    public static int OfLayer(int layer) => layer * 3 + 2;
}
