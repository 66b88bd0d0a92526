namespace GameEditorScripts;

/// <summary>Where the cards of a level lie on the test-play board: centred, each layer a little up and to the left.</summary>
public readonly record struct BoardLayoutInfo(Vector2 origin, float layerStartOffsetX)
{
    public const float tileWidth = 135.5f;
    public const float tileHeight = 155.5f;
    public const float layerOffsetX = 12.318181f;
    public const float layerOffsetY = 15.677685f;

    // Centring counts a row with the thickness of its tiles, so a little higher than rows are placed.
    private const float CenteringHeight = 166.5f;
    private const float StartOffsetPerLayer = 21 * 0.5599173f;
    private const float StartOffsetBase = -5.879132f;

    public static BoardLayoutInfo Of(EditorLevelConfig config)
    {
        var items = config.layers.Values.SelectMany(layer => layer.items).DefaultIfEmpty(new EditorLayerItem()).ToList();
        float middleRow = (items.Min(item => item.x) + items.Max(item => item.x)) / 2f;
        float middleCol = (items.Min(item => item.y) + items.Max(item => item.y)) / 2f;
        return new BoardLayoutInfo(
            new Vector2(-middleCol * tileWidth, middleRow * CenteringHeight) / 2,
            config.layers.Keys.Append(0).Max() * StartOffsetPerLayer + StartOffsetBase);
    }

    public Vector2 PositionOf(int row, int col, int layer) => origin + new Vector2(
        col * tileWidth / 2 + layerStartOffsetX - layer * layerOffsetX,
        -row * tileHeight / 2 + layer * layerOffsetY);
}
