using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>Renders the scene, or one tree of nodes, into a texture.</summary>
public static class Snapshot
{
    /// <summary>The canvas as it stands, or a part of the world, on black.</summary>
    public static Texture OfScene(int width, int height, Rect? world = null)
    {
        Layout.RefreshAll();
        var list = new DisplayList(DisplayList.Purpose.Drawing);
        list.CollectScene();
        return new Texture(Render(list, world ?? Screen.Rect, width, height, SKColors.Black));
    }

    /// <summary>A node and its descendants alone, on a clear ground. The node itself may be hidden or off the screen.</summary>
    /// <param name="node">The root of the tree.</param>
    /// <param name="width">In pixels.</param>
    /// <param name="height">In pixels.</param>
    /// <param name="world">The part of the world that fills the picture; the node's own rectangle when left out.</param>
    public static Texture OfNode(Node node, int width, int height, Rect? world = null) => new(RenderTree(node, world, width, height));

    /// <summary>Like <see cref="OfNode"/>, but replaces the pixels of a texture that graphics may already be showing.</summary>
    public static void Into(Texture target, Node node, Rect? world = null) =>
        target.Replace(RenderTree(node, world, target.Width, target.Height));

    internal static void Into(Texture target, DisplayList list, Rect world) =>
        target.Replace(Render(list, world, target.Width, target.Height, SKColors.Transparent));

    private static SKImage RenderTree(Node node, Rect? world, int width, int height)
    {
        Layout.RefreshAll();
        var list = new DisplayList(DisplayList.Purpose.Drawing);
        list.CollectTree(node);
        return Render(list, world ?? node.WorldRect, width, height, SKColors.Transparent);
    }

    private static SKImage Render(DisplayList list, Rect world, int width, int height, SKColor ground)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);

        using var surface = SKSurface.Create(Texture.InfoFor(width, height));
        using var painter = new Painter();
        surface.Canvas.Clear(ground);
        painter.Paint(list, surface.Canvas, world, SKRect.Create(width, height));
        return surface.Snapshot();
    }
}
