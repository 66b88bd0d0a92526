/*
 * Checks the artwork of the tile faces: that the default ids give different pictures, that the
 * face tables deal drawable ids outside those kept for special tiles, and that atlas sprites have
 * one size and clear edges. Each test keeps a GameRig alive while it asks the static helpers and
 * loaders for sprites.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class FaceArtTests
{
    private static readonly string[] s_Atlases = ["Cards_Atlas", SpecialCollectTilesRule.AtlasName];

    [Fact]
    public void The_default_faces_are_36_different_pictures()
    {
        using var rig = new GameRig();

        var faces = Enumerable.Range(1, 36).Select(id => Assert.IsType<Sprite>(MahjongIconHelper.GetIconWithId(id)));

        // Sprites of one atlas share a texture, so a picture is told apart by texture and region
        // together.
        Assert.Distinct(faces.Select(face => (face.Texture, face.Region)));
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    public void The_face_tables_deal_only_drawn_faces_and_none_of_the_ids_that_special_tiles_use(string patternGroup)
    {
        using var rig = new GameRig(new() { Switches = new() { PatternGroup = patternGroup } });
        var catalog = new FaceCatalog(patternGroup);

        int[] faces = [.. catalog.Types.SelectMany(type => catalog.GetIconPool(type.types)).Distinct()];

        // Comparing with an empty list instead of asserting a bool makes a failure print the
        // offending ids.
        Assert.Equal([], faces.Where(IsKeptForSpecialTiles));
        Assert.Equal([], faces.Where(face => MahjongIconHelper.GetIconWithId(face) is null));
    }

    [Fact]
    public void Every_face_has_the_same_size_and_is_not_cut_off_at_its_edge()
    {
        using var rig = new GameRig();
        var loader = ResLoader.Allocate();

        Sprite[] faces = [.. s_Atlases.SelectMany(name => Assert.IsType<SpriteAtlas>(loader.LoadSync<SpriteAtlas>(name)).Sprites)];

        Assert.All(faces, face => Assert.Equal(new Vector2(200, 256), face.Size));
        Assert.Equal("", string.Join(' ', faces.Where(IsCutOff).Select(face => face.Name)));
    }

    // 350 to 999 are the two families that pair with any of their members.
    private static bool IsKeptForSpecialTiles(int face) =>
        face is 0 or (>= 350 and <= 999) or MahjongItem.StreakStarIconId
        || face - MahjongItem.SpecialCollectIconIdBase is >= 1 and <= SpecialCollectTilesRule.ThemeCount;

    /// <summary>
    /// Walks the four border lines of the sprite's region and calls the face cut off when a nearly
    /// opaque pixel touches one.
    /// </summary>
    private static bool IsCutOff(Sprite face)
    {
        // The region's maximum lies one past the last pixel, so 1 is taken off: a region from 0 to
        // 200 has its last column at 199.
        var (left, top) = ((int)face.Region.Min.X, (int)face.Region.Min.Y);
        var (right, bottom) = ((int)face.Region.Max.X - 1, (int)face.Region.Max.Y - 1);
        return Enumerable.Range(left, right - left).Any(x => IsSolid(x, top) || IsSolid(x, bottom))
            || Enumerable.Range(top, bottom - top).Any(y => IsSolid(left, y) || IsSolid(right, y));

        bool IsSolid(int x, int y) => face.Texture.GetPixel(x, y).A > 0.99f;
    }
}
