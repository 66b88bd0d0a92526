/*
 * Puts a sprite on a temporary node, takes a snapshot of it and encodes that as a PNG for the
 * window.
 */
using ZorvaFramework;

namespace JadeTray.Desktop;

/// <summary>The window's icon, drawn from the game's own art.</summary>
internal static class AppIcon
{
    private const string SpriteName = "app_icon";
    private const int Pixels = 256;

    public static byte[] ToPng()
    {
        var loader = ResLoader.Allocate(nameof(AppIcon));
        var node = new Node(SpriteName) { Size = new(Pixels, Pixels) };
        node.AddComponent(new Image { Sprite = loader.LoadSync<Sprite>(SpriteName) });
        using Texture picture = Snapshot.OfNode(node, Pixels, Pixels);
        // The node goes once its picture is taken, and before the loader that supplied its sprite
        // is recycled.
        node.DestroyNow();
        loader.Recycle2Cache();
        return picture.EncodePng();
    }
}
