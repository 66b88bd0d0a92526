/*
 * Gives tests of drawing and input a root that fills a square canvas, helpers that add boxes and
 * click, and colour checks on a rendered picture. World coordinates have their origin in the
 * centre with y upwards, and disposal fails a test that left errors in the host.
 */
namespace JadeTray.Engine.Tests;

/// <summary>A running engine on a canvas of 200 by 200 units, with what tests of drawing and input need to set a scene.</summary>
public abstract class Stage : IDisposable
{
    private const int Side = 200;

    protected Stage()
    {
        Root = new Node("Root");
        Root.FillParent();
        Root.AddComponent<Canvas>();
        Root.AddComponent<Raycaster>();
    }

    /// <summary>
    /// Being an initializer, this runs before the constructor body, so the host exists when Root is
    /// created.
    /// </summary>
    protected HeadlessHost Host { get; } = new(canvasSize: new Vector2(Side));

    protected Node Root { get; }

    public void Dispose()
    {
        // Asserted only after the host is shut down, so a failure here cannot leave it running.
        var errors = Host.Errors;
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static void Click(float x, float y)
    {
        Pointer.Down(new Vector2(x, y));
        Pointer.Up(new Vector2(x, y));
    }

    /// <summary>Checks the colour drawn at a point of the world.</summary>
    protected static void AssertShows(Color expected, float x, float y)
    {
        using var picture = Snapshot.OfScene(Side, Side);
        // Picture rows count downwards from the top left corner: world (50, 20) is pixel (150,
        // 80).
        AssertNear(expected, picture.GetPixel((int)((Side / 2) + x), (int)((Side / 2) - y)));
    }

    protected static void AssertNear(Color expected, Color actual, float tolerance = 0.02f)
    {
        var difference = new Vector4(expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A);
        Assert.True(Vector4.LessThanOrEqualAll(Vector4.Abs(difference), new Vector4(tolerance)), $"Expected {expected}, saw {actual}.");
    }

    protected Image Box(Color color, float size = 100, float x = 0, float y = 0, Node? parent = null)
    {
        var node = new Node("Box", parent ?? Root) { Size = new Vector2(size), AnchoredPosition = new Vector2(x, y) };
        return node.AddComponent(new Image { Color = color });
    }
}
