/*
 * Draws one scene through the engine and again with bare Skia calls, and compares the times.
 * BuildScene makes the background and tiles as nodes, while Measure makes the same pictures at
 * window size for the bare side. TilePosition gives both sides their places, and FacePicture and
 * Picture their art, so changes to the scene belong there to keep the two alike. The still frames
 * come after the moving ones, with no tile moved in between, and must neither allocate nor be
 * drawn again.
 */
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>
/// What the engine adds to drawing a full board on the CPU rasteriser. The baseline is the least that the picture can cost:
/// bare Skia calls, with art that is already at the window's size.
/// </summary>
internal sealed class DrawingBenchmark : IBenchmark
{
    private const int Columns = 9;
    /// <summary>
    /// Keep this a multiple of Columns, since TilePosition takes TileCount / Columns as the number
    /// of rows: 144 / 9 = 16. The figure's label repeats 144 as plain text.
    /// </summary>
    private const int TileCount = 144;
    private const int FaceCount = 36;
    private const int Runs = 300;
    private const float WindowScale = 0.5f;
    private const float Sway = 20;
    private const double AllowedOverhead = 1.5;

    private static readonly Vector2 s_TileSize = new(132, 172);
    private static readonly Vector2 s_TilePitch = new(110, 105);
    private static readonly SKSamplingOptions s_Bilinear = new(SKFilterMode.Linear);

    public string Name => "drawing";

    public IEnumerable<Figure> Measure()
    {
        using var host = new HeadlessHost();
        using var renderer = new Renderer();
        var window = Screen.Size * WindowScale;
        var viewport = SKRect.Create(window.X, window.Y);
        using var surface = SKSurface.Create(new SKImageInfo((int)window.X, (int)window.Y));

        var tiles = BuildScene();
        using var background = Picture(window, hue: 150, cornerRadius: 0);
        // At half size a tile of 132 by 172 is 66 by 86 pixels, so the bare side pays for no
        // scaling.
        SKImage[] faces = [.. Enumerable.Range(0, FaceCount).Select(face => FacePicture(face, WindowScale))];
        int framesDrawn = 0;

        void EngineFrame()
        {
            host.Step();
            // Update tells whether there is anything new to draw; without this test the still
            // frames would be drawn and counted too.
            if (!renderer.Update())
                return;

            renderer.Draw(surface.Canvas, viewport);
            framesDrawn++;
        }

        void MovingEngineFrame()
        {
            for (int i = 0; i < TileCount; i++)
                tiles[i].LocalPosition = TilePosition(i);

            EngineFrame();
        }

        void BareFrame()
        {
            surface.Canvas.DrawImage(background, viewport, s_Bilinear);
            for (int i = 0; i < TileCount; i++)
            {
                // Turns a centre measured from the middle of the screen, y upwards, into a top
                // left corner in pixels. On a screen of 1080 by 1920, position (0, 0) gives (474,
                // 874), halved to (237, 437).
                var corner = ((TilePosition(i) * new Vector2(1, -1)) + ((Screen.Size - s_TileSize) / 2)) * WindowScale;
                surface.Canvas.DrawImage(faces[i % FaceCount], corner.X, corner.Y, s_Bilinear);
            }
        }

        var (engine, bare) = Timing.Compare(MovingEngineFrame, BareFrame, Runs);
        yield return new Figure("background and 144 moving sprites, 540x960", engine, "ms", bare, bare * AllowedOverhead);

        // The moving frames have raised the counter. The run for the next figure counts afresh,
        // and the figure after it reads the result, so their order matters.
        framesDrawn = 0;
        yield return new Figure("allocated by a still frame", Timing.AllocatedBytes(EngineFrame, Runs), "bytes", Baseline: 0, Limit: 0);
        yield return new Figure("still frames that were drawn again", framesDrawn, "frames", Baseline: 0, Limit: 0);

        foreach (var face in faces)
            face.Dispose();
    }

    private static Node[] BuildScene()
    {
        var root = new Node("Board");
        root.FillParent();
        root.AddComponent(new Image { Sprite = ToSprite(Picture(Screen.Size, hue: 150, cornerRadius: 0)) });

        Sprite[] faces = [.. Enumerable.Range(0, FaceCount).Select(face => ToSprite(FacePicture(face, scale: 1)))];
        var tiles = new Node[TileCount];
        for (int i = 0; i < TileCount; i++)
        {
            tiles[i] = new Node("Tile", root) { Size = s_TileSize };
            tiles[i].AddComponent(new Image { Sprite = faces[i % FaceCount] });
        }

        return tiles;
    }

    private static Vector2 TilePosition(int index)
    {
        // Centres the grid on the origin: cells run from -4 to 4 across and from -7.5 to 7.5
        // upwards, so tile 0 circles around (-440, -787.5).
        var cell = new Vector2(index % Columns, index / Columns) - (new Vector2(Columns - 1, (TileCount / Columns) - 1) / 2);
        // The index shifts the phase, so the tiles do not move in step.
        var (sin, cos) = MathF.SinCos(Time.Now + index);
        return (cell * s_TilePitch) + (new Vector2(sin, cos) * Sway);
    }

    /// <summary>
    /// Hues lie 360 / 36 = 10 degrees apart, so face 9 has hue 90.
    /// </summary>
    private static SKImage FacePicture(int face, float scale) => Picture(s_TileSize * scale, face * 360f / FaceCount, 16 * scale);

    private static SKImage Picture(Vector2 size, float hue, float cornerRadius)
    {
        // With square corners the rectangle covers the whole picture, so it can be marked opaque
        // and drawn without blending. Round corners leave transparent pixels, which need the
        // alpha.
        var alphaType = cornerRadius > 0 ? SKAlphaType.Premul : SKAlphaType.Opaque;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y, SKImageInfo.PlatformColorType, alphaType));
        using var paint = new SKPaint { IsAntialias = true, Color = SKColor.FromHsl(hue, 50, 80) };
        surface.Canvas.DrawRoundRect(SKRect.Create(size.X, size.Y), cornerRadius, cornerRadius, paint);
        paint.Color = SKColor.FromHsl(hue, 70, 35);
        surface.Canvas.DrawCircle(size.X / 2, size.Y / 2, size.X / 3, paint);
        return surface.Snapshot();
    }

    /// <summary>
    /// Takes over the picture and disposes it, so the caller must not use it afterwards. It goes
    /// through an encoded copy because Texture.Decode reads encoded bytes.
    /// </summary>
    private static Sprite ToSprite(SKImage picture)
    {
        using (picture)
        {
            using var png = picture.Encode();
            return new Sprite(Texture.Decode(png.AsSpan()) ?? throw new InvalidOperationException("The picture did not decode."));
        }
    }
}
