/*
 * Lays out tile pictures in grids, composed from sprites that Stack puts on top of each other.
 * Faces picks them from the card atlas by the start of their names, longer names first, while the
 * special faces, skins and marks come from fixed lists. Sheet arranges the tiles and sizes the
 * canvas to fit the columns and rows it is told.
 */
namespace JadeTray.Workshop;

/// <summary>Every face, tile skin and mark, large and at the smallest size that is played.</summary>
internal sealed class TileArtSheets : IGalleryArea
{
    private const string Front = "mahjong1_blue";
    private const float CellWidth = 286;
    private const float CellHeight = 354;
    private const float Margin = 40;

    // 60 pixels wide in a 540x960 window.
    private const float SmallestScale = 120 / BoardSize.TileWidth;

    private static readonly string[] s_Skins = ["blue", "diamond", "metal", "marble", "wood"];

    private static readonly string[] s_Marks =
        ["tile_select", "tile_hint", "tile_light", "tile_lock", "tile_lock_arrow", "tile_removal", "tile_rock", "tile_sticker"];

    /// <summary>
    /// Rows and columns are given by hand, so a sheet that gains tiles may need more rows. The
    /// empty prefix on the small sheet matches every name, leaving just the length check in Faces
    /// to filter them.
    /// </summary>
    public IEnumerable<GalleryEntry> Entries =>
    [
        Sheet("tiles-suits", 9, 5, 1, () => Faces("1")),
        Sheet("tiles-nature", 8, 2, 1, () => Faces("2")),
        Sheet("tiles-dances", 6, 4, 1, () => Faces("30", "31")),
        Sheet("tiles-themes", 8, 2, 1, () => Faces("32", "33")),
        Sheet("tiles-small", 12, 9, SmallestScale, () => Faces("").Concat(SpecialFaces())),
        Sheet("tiles-skins", 6, 2, 1, Skins),
        Sheet("tiles-marks", 6, 3, 1, () => SpecialFaces().Concat(Marks())),
    ];

    /// <summary>The sprites on top of each other, the first at the bottom.</summary>
    private static Node Stack(params string[] sprites) => Kit.Group("Tile", sprites.Select(sprite => Kit.Image(sprite, sprite)));

    private static GalleryEntry Sheet(string name, int columns, int rows, float scale, Func<IEnumerable<Node>> tiles) => new(name, rig =>
    {
        // Only the columns shape the grid; the number of rows is not checked against the tiles.
        // The scale applies to the whole grid, and to the canvas size below as well.
        var grid = Kit.Group("Tiles", tiles()).AsGrid(columns, CellWidth, CellHeight, 0).Scaled(scale);
        Kit.Layer("Sheet", Kit.Fill("Ground", Color.Rgb(0x3E6B62)), grid).OnCanvas().Clone();
        rig.Step();
    })
    {
        // Cells plus a margin on both sides: 9 columns and 5 rows at scale 1 make 2654 by 1850.
        // Rows beyond the given number would find no room on it.
        Options = new() { CanvasSize = new Vector2(columns * CellWidth + 2 * Margin, rows * CellHeight + 2 * Margin) * scale },
    };

    /// <summary>Leaves out the default faces 1 to 36, which are other names for these.</summary>
    private static IEnumerable<Node> Faces(params string[] prefixes) =>
        from sprite in TemplateAssets.Load<SpriteAtlas>("Cards_Atlas")?.Sprites ?? []
        where sprite.Name.Length > 2 && prefixes.Any(prefix => sprite.Name.StartsWith(prefix, StringComparison.Ordinal))
        orderby sprite.Name.Length descending, sprite.Name
        select Stack(Front, sprite.Name);

    /// <summary>
    /// A theme brings its own tile material under its face. The three tiers use the common front
    /// instead, with a removal sprite and a star above it.
    /// </summary>
    private static IEnumerable<Node> SpecialFaces() =>
    [
        .. Enumerable.Range(1, SpecialCollectTilesRule.ThemeCount)
            .Select(theme => Stack(SpecialCollectTilesRule.GetMaterialSpriteName(theme), SpecialCollectTilesRule.GetSpriteName(theme))),
        .. Enumerable.Range(1, 3).Select(tier => Stack(Front, $"mahjong_remove_{tier}", $"tile_star_{tier}")),
    ];

    /// <summary>
    /// Fills the 6 by 2 sheet exactly: five skins and the lower-left one with a face, then the same
    /// six from the second sprite series without one. A new skin adds two tiles and shifts the
    /// second row.
    /// </summary>
    private static IEnumerable<Node> Skins() =>
    [
        .. s_Skins.Select(skin => Stack($"mahjong1_{skin}", "1301")),
        Stack("mahjong1_lowerleft", "1301"),
        .. s_Skins.Select(skin => Stack($"mahjong2_{skin}")),
        Stack("majiang2_lowerleft"),
    ];

    /// <summary>
    /// Lays the eight marks over the same face, so that they can be compared. The unknown tile
    /// comes last and has no face under it. With the three tiers, that makes 12 of the 18 cells on
    /// the sheet, which leaves room for six themes.
    /// </summary>
    private static IEnumerable<Node> Marks() => s_Marks.Select(mark => Stack(Front, "1205", mark)).Append(Stack(Front, "tile_unknown"));
}
