/*
 * Checks how images and textures turn into pixels: filling, slicing, shrinking, tinting, mesh
 * modifiers, PNG encoding and release. The scene tests place boxes with helpers inherited from
 * Stage, change properties on the live image and read back colours at canvas points, with the
 * origin in the centre and y growing upwards. Paint builds the patterned textures, whose row 0 is
 * the top one, so a small texture y lands at a high canvas y.
 */
namespace JadeTray.Engine.Tests;

public sealed class ImageTests : Stage
{
    /// <summary>
    /// The box spans -50 to 50, so a quarter filled from the left covers x from -50 to -25: -40 is
    /// red and -10 still black. A radial fill runs clockwise, so from the top it covers the upper
    /// right quadrant and from the left the upper left one.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -40, 0, -10, 0)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 40, 0, 10, 0)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, -40, 0, -10)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 40, 0, 10)]
    [InlineData(FillMethod.Radial, FillOrigin.Top, 45, 45, -20, 20)]
    [InlineData(FillMethod.Radial, FillOrigin.Left, -20, 20, 20, 20)]
    public void A_quarter_fill_grows_from_its_origin(FillMethod method, FillOrigin origin, int fullX, int fullY, int emptyX, int emptyY)
    {
        var image = Box(Color.Red);
        (image.Type, image.FillMethod, image.FillOrigin, image.FillAmount) = (ImageType.Filled, method, origin, 0.25f);

        AssertShows(Color.Red, fullX, fullY);
        AssertShows(Color.Black, emptyX, emptyY);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_shrinks_them_only_when_they_do_not_fit()
    {
        // Red fills the top 20 rows, and below them green marks the left 10 columns, so the colour
        // at a point tells which slice was drawn there.
        var texture = Paint(60, 60, (x, y) => y < 20 ? Color.Red : x < 10 ? Color.Green : Color.Blue);
        var image = Box(Color.White, size: 200);
        image.Type = ImageType.Sliced;
        image.Sprite = new Sprite(texture, border: new Insets(Left: 10, Bottom: 20, Right: 10, Top: 20));
        // At size 200 the borders keep their texture size: the top one covers y from 80 to 100 and
        // the left one x from -100 to -90.
        AssertShows(Color.Red, 0, 83);
        AssertShows(Color.Blue, 0, 70);
        AssertShows(Color.Green, -93, 0);
        AssertShows(Color.Blue, -85, 0);

        // Borders of 20 and 20 need 40 units but get 20, so both are halved: red covers y from 0
        // to 10, and 12 lies outside the image.
        image.Node.Height = 20;
        AssertShows(Color.Red, 0, 5);
        AssertShows(Color.Blue, 0, -5);
        AssertShows(Color.Black, 0, 12);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(41)]
    [InlineData(11)]
    public void A_shrunken_sprite_is_smooth_and_takes_nothing_from_its_neighbours_in_the_atlas(int size)
    {
        // The sprite is a one-pixel checkerboard between red neighbours. Averaged well it gives
        // plain grey, while skipped pixels would show as black or white and a filter reaching past
        // the sprite's rectangle would bring in red.
        var atlas = Paint(300, 128, (x, y) => x is < 50 or >= 178 ? Color.Red : (x + y) % 2 == 0 ? Color.White : Color.Black);
        var image = Box(Color.White, size);
        image.Sprite = new Sprite(atlas, new Rect(50, 0, 128, 128));

        using var picture = Snapshot.OfNode(image.Node, size, size);
        for (int x = 0; x < size; x++)
            AssertNear(Color.Gray, picture.GetPixel(x, size / 3));
    }

    [Fact]
    public void A_sprite_is_tinted_greyed_and_added()
    {
        Box(Color.Blue);
        var image = Box(new Color(1, 0.5f, 1));
        image.Sprite = new Sprite(Texture.Solid(new Color(1, 1, 0)));
        // Texture times tint: (1, 1, 0) by (1, 0.5, 1) gives (1, 0.5, 0). Added to the blue box
        // below, that becomes (1, 0.5, 1).
        AssertShows(new Color(1, 0.5f, 0), 0, 0);

        image.Blend = BlendMode.Additive;
        AssertShows(new Color(1, 0.5f, 1), 0, 0);

        (image.Blend, image.Grayscale) = (BlendMode.Normal, true);
        // Grey is the weighted brightness of the tinted colour: 0.299 + 0.5 * 0.587 is about 0.59.
        AssertShows(new Color(0.59f, 0.59f, 0.59f), 0, 0);
    }

    [Fact]
    public void Many_sprites_with_the_same_tint_look_like_the_first_one()
    {
        var sprite = new Sprite(Texture.Solid(new Color(1, 1, 0, 0.5f), 5, 5));
        // The 40 sprites stand side by side from -100 to 100, and only the last has another tint,
        // so it must not take over the colour of the run before it.
        for (int i = 0; i < 40; i++)
            Box(i < 39 ? new Color(1, 0.5f, 1, 0.8f) : Color.Red, size: 5, x: -97.5f + (i * 5)).Sprite = sprite;

        // Alpha is 0.5 * 0.8 = 0.4, which over black leaves (0.4, 0.2, 0). The red one keeps the
        // texture's alpha of 0.5.
        AssertShows(new Color(0.4f, 0.2f, 0), -98, 0);
        AssertShows(new Color(0.4f, 0.2f, 0), 92, 0);
        AssertShows(new Color(0.5f, 0, 0), 97, 0);
    }

    [Fact]
    public void A_modifier_recolours_a_textured_mesh_while_it_is_enabled_and_a_clone_has_a_mesh_of_its_own()
    {
        var image = Box(Color.White);
        image.Sprite = new Sprite(Paint(100, 100, (_, y) => y < 50 ? Color.Red : Color.Green));
        var fade = image.Node.AddComponent<DarkenLeft>();
        // Only the left corners are black, so the tint rises evenly from 0 at x = -50 to 1 at x =
        // 50: 0.5 in the middle and 0.9 at 40.
        AssertShows(new Color(0.5f, 0, 0), 0, 25);
        AssertShows(new Color(0, 0.9f, 0), 40, -25);

        var clone = image.Clone(Root);
        clone.Node.AnchoredPosition = new Vector2(100, 0);
        fade.Enabled = false;
        AssertShows(Color.Red, 0, 25);
        // The modifier is off on the original but still on in the clone. Canvas x 75 is -25 within
        // the clone, hence a quarter of full red.
        AssertShows(new Color(0.25f, 0, 0), 75, 25);
    }

    [Fact]
    public void A_picture_survives_encoding_and_damaged_bytes_give_no_texture()
    {
        using var texture = Paint(40, 30, (x, y) => new Color(x / 40f, y / 30f, 1, 0.5f));
        byte[] png = texture.EncodePng();

        using var decoded = Texture.Decode(png);
        Assert.NotNull(decoded);
        AssertNear(new Color(0.5f, 0.2f, 1, 0.5f), decoded.GetPixel(20, 6));
        Assert.Null(Texture.Decode([]));
        Assert.Null(Texture.Decode("not a picture"u8));
        // Half a file still starts with a valid PNG header, so this covers data that breaks off
        // only while the pixels are being read.
        Assert.Null(Texture.Decode(png.AsSpan(0, png.Length / 2)));
    }

    [Fact]
    public void A_sprite_whose_atlas_was_released_draws_nothing()
    {
        var atlas = new SpriteAtlas("Tiles", [new Sprite(Texture.Solid(Color.Red)) { Name = "Dragon" }]);
        // The name differs in case from the sprite's own, so the lookup has to ignore case.
        Box(Color.White).Sprite = atlas.GetSprite("dragon");
        AssertShows(Color.Red, 0, 0);

        atlas.Dispose();
        AssertShows(Color.Black, 0, 0);
    }

    /// <summary>
    /// Pixels are listed row by row: in a texture 40 wide, index 85 is x = 5, y = 2.
    /// </summary>
    private static Texture Paint(int width, int height, Func<int, int, Color> colorAt) =>
        Texture.FromPixels(width, height, [.. Enumerable.Range(0, width * height).Select(i => colorAt(i % width, i / width))]);

    private sealed class DarkenLeft : MeshModifier
    {
        public override void ModifyMesh(Mesh mesh)
        {
            List<Vertex> triangles = [];
            mesh.GetTriangleList(triangles);
            mesh.SetTriangleList(triangles.ConvertAll(vertex => vertex.Position.X < 0 ? vertex with { Color = Color.Black } : vertex));
        }
    }
}
