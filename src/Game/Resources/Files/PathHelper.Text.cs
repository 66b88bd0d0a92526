/*
 * Cuts path strings by searching their text, without reading the disk. The searches know only
 * forward slashes, so a path with backslashes has to go through PathFixSplash first. GetFolderPath
 * instead follows the platform's path rules and ends its result with the platform's separator.
 */
using System.Diagnostics.CodeAnalysis;

namespace ZorvaFramework;

public static partial class PathHelper
{
    /// <summary>Cuts the last "/" segment off, <paramref name="floor"/> times.</summary>
    public static string GetParentDir(string dir, int floor = 1)
    {
        // "a/b/c" with floor 2 gives "a/b", then "a". Once no slash is left the result is empty
        // and stays so.
        for (int i = 0; i < floor; i++)
            dir = dir[..Math.Max(0, dir.LastIndexOf('/'))];

        return dir;
    }

    /// <summary>
    /// Cuts at the last dot only: "a.tar.gz" gives "a.tar". A leading dot doesn't count, so ".cfg"
    /// stays whole, and null stays null.
    /// </summary>
    [return: NotNullIfNotNull(nameof(name))]
    public static string? FileNameWithoutSuffix(string? name) => name?.LastIndexOf('.') is int dot and > 0 ? name[..dot] : name;

    public static string PathFixSplash(string path) => path.Replace('\\', '/');

    /// <summary>The file's name without its folders and extension.</summary>
    [return: NotNullIfNotNull(nameof(fullPath))]
    public static string? PathLastFolderName(string? fullPath)
    {
        string? path = FileNameWithoutSuffix(fullPath);
        return path?.LastIndexOf('/') is int slash and > 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>
    /// A relative path comes back as a full one, resolved against the current directory.
    /// </summary>
    public static string GetFolderPath(string filePath) => new FileInfo(filePath).DirectoryName + Path.DirectorySeparatorChar;

    /// <exception cref="ArgumentOutOfRangeException">The path has no "Assets/" in it.</exception>
    public static string GetAssetsRelatedPath(string? path) => From(path, "Assets/", keepMarker: true);

    public static string GetResourcesRelatedPath(string? path) => From(path, "Resources/", keepMarker: false);

    public static string GetStreamingAssetsRelatedPath(string? path) => From(path, "StreamingAssets/", keepMarker: false);

    /// <summary>
    /// Cuts at the first marker: "C:/Game/Assets/a.png" gives "Assets/a.png" when the marker is
    /// kept, and "Assets/Resources/UI/Root" gives "UI/Root" when it isn't.
    /// </summary>
    private static string From(string? path, string marker, bool keepMarker)
    {
        if (string.IsNullOrEmpty(path))
        {
            EngineLog.Error("path is empty");
            return "";
        }

        int start = path.IndexOf(marker, StringComparison.Ordinal) + (keepMarker ? 0 : marker.Length);
        return path[Math.Min(start, path.Length)..];
    }
}
