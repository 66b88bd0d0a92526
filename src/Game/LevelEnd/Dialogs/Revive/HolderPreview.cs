/*
 * Draws a row of tiles by copying hidden template nodes that Build puts under the component's own
 * node. Each Show destroys the copies of the last call, measures the row for the new number of
 * tiles, resizes the node and then places one copy per icon id. In big-font mode each tile is
 * smaller and also gets a plate. The index in the icon list is the key that ties a tile to its
 * plate, its theme and its streak star.
 */
namespace MainGame;

/// <summary>The revive dialog's picture of the jammed holder.</summary>
public sealed class HolderPreview : Component
{
    private const float TileWidth = 165.8f;
    private const float TileHeight = 203.7f;
    private const float TileY = 8;
    /// <summary>
    /// Equals (RowWidth - TileWidth) / 3, that is 459.2 / 3, so the two width formulas in Measure
    /// agree at four tiles. Change these constants together.
    /// </summary>
    private const float TileStep = 153.06667f;
    private const float RowWidth = 625;
    private const int TilesInRow = 4;
    private const float ThicknessShift = 5;
    private const float BigFontScale = 0.8f;
    private const float BigFontGap = 15;
    private const float BigFontMargin = 20;
    /// <summary>
    /// The position of "Face" among the children of "+mahjongItem" in Build, after "Shadow" and
    /// "Body". Reordering those children means changing this too.
    /// </summary>
    private const int FaceIndex = 2;

    /// <summary>
    /// Holds copies only, never the templates, so that Show can destroy everything in it and still
    /// have something to copy.
    /// </summary>
    private readonly List<Node> m_Made = [];

    [Bind("+mahjongItem")] public Node mahjongItem { get; private set; } = null!;
    [Bind("BasePlate", Optional = true)] public Node? basePlate { get; private set; }

    public static Node Build(string name)
    {
        const float ArtScale = 0.56f;
        Node body = Kit.Image("Body", "mahjong1_blue").Scaled(ArtScale);
        return Kit.Image(name, null, RowWidth, 205).Tinted(Color.Clear).With<HolderPreview>().Add(
            Kit.Image("Tray", "holder_tray").Stretched(-34, -40, -34, -30),
            Kit.Image("BasePlate", "holder_plate").Hidden(),
            Kit.Group(
                "+mahjongItem",
                Kit.Image("Shadow", "tile_shadow").Scaled(ArtScale),
                body.With(new GameCardUIStyle { image = body.Require<Image>() }),
                Kit.Image("Face", null, 200, 256).Scaled(ArtScale)).Faded().Hidden());
    }

    /// <param name="streakStars">The positions that hold a streak-star tile.</param>
    /// <param name="themes">The special-collect theme of each position that has one.</param>
    public void Show(IReadOnlyList<int> iconIds, IReadOnlySet<int> streakStars, IReadOnlyDictionary<int, int> themes)
    {
        m_Made.ForEach(made => made.Destroy());
        m_Made.Clear();
        // An empty list only clears the row; the node keeps the width of the last call.
        if (iconIds.Count == 0)
            return;

        bool bigFont = GameVersionMgr.S.IsBigFont();
        Row row = Measure(iconIds.Count, bigFont);
        Node.Sized(row.Width, Node.Height);
        // Without big font or without a plate template the list is empty, and ElementAtOrDefault
        // below then yields null, which DressAsSpecial accepts.
        List<Node> plates = bigFont && basePlate is not null ? [.. iconIds.Select((_, i) => Copy(basePlate).At(row.XOf(i), 0))] : [];
        foreach ((int i, int iconId) in iconIds.Index())
        {
            Node tile = Copy(mahjongItem).Sized(TileWidth, TileHeight).Scaled(bigFont ? BigFontScale : 1).At(row.XOf(i), TileY);
            Sprite? special = null;
            if (themes.TryGetValue(i, out int theme))
            {
                DressAsSpecial(tile, plates.ElementAtOrDefault(i), theme);
                special = MahjongItem.LoadSpecialCollectSprite(theme);
            }

            // A star replaces the theme's sprite, so a tile with both shows the star on a themed
            // body. If the chosen sprite is null, the plain icon is used.
            if (streakStars.Contains(i))
                special = MahjongItem.LoadStreakStarSprite();
            tile.Children[FaceIndex].Require<Image>().Sprite = special ?? MahjongIconHelper.GetIconWithId(iconId);
        }
    }

    /// <summary>
    /// Up to four tiles spread over the full 625: two stand 459.2 apart, three 229.6. From five on
    /// the row grows, so five take 165.8 + 4 * 153.07 = 778.07. Positions are tile centres, with
    /// the first at (165.8 - 625) / 2 - 5 = -234.6. A single tile has no gaps, which would divide
    /// by zero, so its step is 0.
    /// </summary>
    private static Row Measure(int count, bool bigFont)
    {
        int gaps = count - 1;
        float width = count <= TilesInRow ? RowWidth : TileWidth + gaps * TileStep;
        float step = gaps > 0 ? (width - TileWidth) / gaps : 0;
        if (!bigFont)
            return new Row(width, gaps > 0 ? (TileWidth - width) / 2 - ThicknessShift : 0, step);

        // The normal step shrinks with the tiles and gains a gap: for four tiles 15 + 0.8 * 153.07
        // = 137.45, and a width of 132.64 + 412.36 + 40 = 585.
        step = BigFontGap + BigFontScale * step;
        return new Row(TileWidth * BigFontScale + step * gaps + 2 * BigFontMargin, -step * gaps / 2 - ThicknessShift, step);
    }

    private static void DressAsSpecial(Node tile, Node? plate, int theme)
    {
        tile.GetComponentInChildren<GameCardUIStyle>(includeInactive: true)?.SetSpecialCollectStyle(theme);
        if (plate?.GetComponentInChildren<Image>() is { } image)
            image.Sprite = SpriteLoader.S.GetSpriteByName(SpecialCollectTilesRule.GetMaterialSpriteName(theme)) ?? image.Sprite;
    }

    private Node Copy(Node template)
    {
        // The templates are hidden, so a copy has to be activated.
        Node copy = template.Clone(Node);
        copy.SetActive(true);
        m_Made.Add(copy);
        return copy;
    }

    private readonly record struct Row(float Width, float StartX, float Step)
    {
        public float XOf(int index) => StartX + index * Step;
    }
}
