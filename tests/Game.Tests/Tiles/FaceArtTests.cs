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

        Assert.Distinct(faces.Select(face => (face.Texture, face.Region)));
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

    private static bool IsCutOff(Sprite face)
    {
        var (left, top) = ((int)face.Region.Min.X, (int)face.Region.Min.Y);
        var (right, bottom) = ((int)face.Region.Max.X - 1, (int)face.Region.Max.Y - 1);
        return Enumerable.Range(left, right - left).Any(x => IsSolid(x, top) || IsSolid(x, bottom))
            || Enumerable.Range(top, bottom - top).Any(y => IsSolid(left, y) || IsSolid(right, y));

        bool IsSolid(int x, int y) => face.Texture.GetPixel(x, y).A > 0.99f;
    }
}
