/*
 * Builds the node tree of one tile and switches how it looks: open for input, faded as a preview,
 * with or without a face, covered or not. Create is the way in: it collects the parts while it
 * builds the tree and hands them to the component, which later changes only those parts. Row and
 * Col name the tile's first cell and stay fixed, while the move animations touch only scale and
 * visibility.
 */
namespace GameEditorScripts;

/// <summary>A tile of the drawing board. Its rim and its corner number tell its layer.</summary>
public sealed class EditorTile : Component
{
    private const float PreviewAlpha = 0.5f;

    public required CanvasGroup canvas;
    public required Image card;
    public required Image icon;
    public required Node back;

    public int Row { get; private init; }

    public int Col { get; private init; }

    /// <summary>
    /// The four cells that the tile covers, counted from its origin: a tile at (3, 4) covers (3,
    /// 4), (4, 4), (3, 5) and (4, 5).
    /// </summary>
    public (int Row, int Col)[] Points => [(Row, Col), (Row + 1, Col), (Row, Col + 1), (Row + 1, Col + 1)];

    public static EditorTile Create(Node parent, int layer, int row, int col)
    {
        var color = EditorTheme.LayerColor(layer);
        var number = EditorTheme.Centered with { Font = Font.ExtraBold, Size = 15, Color = Color.White };
        var node = Kit.Group(
                $"{row}_{col}",
                Kit.Image("Base", "editor_tile_base").Tinted(color),
                Kit.Image("Card", "editor_tile").Out<Image>(out var card),
                Kit.Icon("Icon", null, 76).At(0, 4).Out<Image>(out var icon).Hidden(),
                Kit.Image("Back", "editor_tile_cover").Out(out var back).Hidden(),
                EditorKit.Plate("Layer", color, 22, 22, radius: 8)
                    .At(-37, 38)
                    .Add(EditorKit.Text("Text", EditorText.Of(layer), 22, number, 24)))
            .Faded()
            .Out<CanvasGroup>(out var canvas);
        // Placed by the middle of the tile, although row and col name its first cell.
        node.AnchoredPosition = EditorGrid.TileCenter(row, col);
        parent.Add(node);
        return node.AddComponent(new EditorTile { canvas = canvas, card = card, icon = icon, back = back, Row = row, Col = col });
    }

    /// <summary>
    /// True for each of the four covered cells and not only for the origin, so a click on any part
    /// of the tile finds it.
    /// </summary>
    public bool CheckPointInItem(int row, int col) => Points.Contains((row, col));

    public void ShowInputMode() => (canvas.Alpha, card.Color) = (1, Color.White);

    public void ShowPreviewMode() => (canvas.Alpha, card.Color) = (PreviewAlpha, Color.Gray);

    /// <summary>An id below 1 hides the face.</summary>
    public void UpdateIcon(int iconId)
    {
        icon.Sprite = iconId < 1 ? null : EditorPatternColorUtility.SpriteOf(iconId);
        // An id for which no sprite is found hides the face too, just as an id below 1 does.
        icon.Node.SetActive(icon.Sprite is not null);
    }

    /// <summary>
    /// Any type other than FaceDownType takes the cover off.
    /// </summary>
    public void UpdateBack(int type) => back.SetActive(type == LevelSeed.FaceDownType);

    /// <summary>Swells, settles and vanishes, as a tile that is taken.</summary>
    public void Moved() => Tweens.Sequence(Node)
        .Append(TweenHelper.DoScale(Node, 1.2f, 0.25f))
        .Append(TweenHelper.DoScale(Node, 1, 0.4f))
        .InsertCallback(0.7f, () => Node.SetActive(false));

    /// <summary>Grows back, as a tile that is returned.</summary>
    public void BackMoved()
    {
        Node.SetScale(0);
        Tweens.Sequence(Node).Append(TweenHelper.DoScale(Node, 1, 0.45f)).InsertCallback(0.55f, () => Node.SetActive(true));
    }

    public void Recover()
    {
        // Must come first: a sequence still running would go on changing the scale, and the one
        // from Moved would hide the tile again at 0.7 seconds.
        Node.KillTweens();
        Node.SetScale(1);
        Node.SetActive(true);
    }
}
