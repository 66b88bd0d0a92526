using System.Collections;

namespace ZorvaFramework;

/// <summary>
/// Screenshots, as routines that wait for the end of the frame. A screen pixel is a canvas unit, counted from the bottom left,
/// whatever the size of the window.
/// </summary>
public static class CaptureHelper
{
    private const string ApplicationId = "jade-tray";

    /// <summary>The folder of the saved pictures, created if need be.</summary>
    public static string persistentDataPath4Capture => PathHelper.GetPersistentPath("Capture" + Path.DirectorySeparatorChar);

    /// <summary>The same prefix always gives the same file.</summary>
    public static string GetTextureSavePath(string prefixName) =>
        string.Create(CultureInfo.InvariantCulture, $"{persistentDataPath4Capture}{UINameHash.Of(prefixName + ApplicationId)}.jpg");

    public static string GetTextureSavePath(Node camera) => GetTextureSavePath($"{camera.Name}{Time.Frame}");

    /// <summary>Renders one tree of nodes as it lies on the screen. The listener owns the texture; its path is null unless saved.</summary>
    public static IEnumerator Capture(Node? camera, bool autoSave, Action<Texture, string?>? listener)
    {
        if (camera is null || listener is null)
            yield break;

        yield return Wait.EndOfFrame();
        Texture texture = Snapshot.OfNode(camera, (int)Screen.Width, (int)Screen.Height, Screen.Rect);
        string? path = autoSave ? Save(texture, GetTextureSavePath(camera)) : null;
        if (path is not null)
            Log.i("Success Save Capture to:" + path);

        listener(texture, path);
    }

    /// <summary>Saves a rectangle of the screen as a JPEG file. The callback hears false for an empty one or a failed write.</summary>
    public static IEnumerator CaptureScreenTexture(
        string prefixName, int capX, int capY, int width, int height, Action<bool, string?>? callBack, bool sendEvent = false)
    {
        yield return Wait.EndOfFrame();
        var area = new Rect(Screen.Rect.Left + capX, Screen.Rect.Bottom + capY, width, height);
        if (area.IsEmpty)
        {
            Log.e($"capture error: the rectangle of {prefixName} is empty");
            callBack?.Invoke(false, null);
            yield break;
        }

        using Texture texture = Snapshot.OfScene(width, height, area);
        string? path = Save(texture, GetTextureSavePath(prefixName));
        callBack?.Invoke(path is not null, path);
    }

    /// <summary>Saves the rectangle of the screen between two nodes.</summary>
    public static IEnumerator CaptureAsUITransform(
        string prefixName, Node leftBottom, Node topRight, Action<bool, string?>? callBack, bool sendEvent = false)
    {
        Vector2 corner = leftBottom.Position - Screen.Rect.Min;
        Vector2 size = topRight.Position - leftBottom.Position;
        yield return CaptureScreenTexture(prefixName, (int)corner.X, (int)corner.Y, (int)size.X, (int)size.Y, callBack, sendEvent);
    }

    private static string? Save(Texture texture, string path) => IOHelper.WriteFile(path, texture.EncodeJpeg()) ? path : null;
}
