namespace GameScripts.Model;

/// <summary>The geometry of one level on screen: the tile scale that fits, and where each cell lies.</summary>
public sealed class BoardSize
{
    public const float TileWidth = 242;
    public const float TileHeight = 298;
    public const float LayerStepX = 22;
    public const float LayerStepY = 28;

    private const float TileThickness = 21;
    private const float MaxScale = 0.85f;
    private const float GuideDrop = 100;

    public float x;
    public float y;
    public float scale;
    public float width;
    public float height;
    public float offsetX;
    public float offsetY;
    public float offsetStartX;
    public int middle;
    public int minRow;
    public int minCol;

    /// <summary>Layers stack towards the right instead of the left.</summary>
    public bool isLowerLeft;

    public BoardSize(
        float maxWidth, float maxHeight, int minRow, int maxRow, int minCol, int maxCol, int maxLayer, bool isLowerLeft, bool isGuideLevel)
    {
        this.isLowerLeft = isLowerLeft;
        this.minCol = minCol;
        this.minRow = minRow;
        middle = (minCol + maxCol) / 2;

        float heightScale = maxHeight / TileHeight / TilesAcross(maxRow - minRow);
        float widthScale = (maxWidth - TileThickness - TileThickness * maxLayer) / TileWidth / TilesAcross(maxCol - minCol);
        SetScale(Math.Min(Math.Min(heightScale, widthScale), MaxScale));

        offsetStartX = StackDirection * (scale * -TileThickness * 0.5f + TileThickness * maxLayer * scale);
        x = ((minCol + maxCol) * 0.5f - minCol) * (width * -0.5f) - offsetStartX;
        y = ((minRow + maxRow) * 0.5f - minRow) * (height * 0.5f);
        if (isGuideLevel)
            y -= GuideDrop;
    }

    private int StackDirection => isLowerLeft ? -1 : 1;

    /// <summary>Sets the scale with the tile size and layer steps that follow from it. The origin stays where it is.</summary>
    public void SetScale(float newScale)
    {
        scale = newScale;
        width = TileWidth * scale;
        height = TileHeight * scale;
        offsetX = StackDirection * LayerStepX * scale;
        offsetY = LayerStepY * scale;
    }

    /// <summary>A cell's place before the board is centred. <paramref name="layer"/> counts the non-empty layers below.</summary>
    public Vector2 GetTilePosition(int row, int col, float layer) => new(
        x + width * 0.5f * (col - minCol) + offsetStartX - offsetX * layer,
        y - height * 0.5f * (row - minRow) + offsetY * layer);

    private static int TilesAcross(int halfSteps) => (halfSteps + 1) / 2 + 1;
}
