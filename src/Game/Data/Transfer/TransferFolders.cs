namespace ZorvaFramework;

/// <summary>The folders that exports and imports use, and the ways of looking through them.</summary>
public static class TransferFolders
{
    public const string Json = ".json";
    public const string Zip = ".zip";

    public static string Exports => Persistent("Exports");

    public static string Persistent(params ReadOnlySpan<string> parts) => Host.Services.DataFolder.PathOf(parts);

    /// <summary>Inside the data folder, where no other user and no second copy of the game can reach.</summary>
    public static string Temporary(string name) => Persistent("temp", name);

    public static string ExtensionOf(string path) => Path.GetExtension(path).ToLowerInvariant();

    /// <summary>In the order in which the system lists them; none for a missing folder.</summary>
    public static IEnumerable<string> Files(string folder, string extension, SearchOption depth = SearchOption.TopDirectoryOnly) =>
        FolderList.FilesIn(PathHelper.Named(folder), depth == SearchOption.AllDirectories).Where(path => ExtensionOf(path) == extension);

    /// <summary>The file written last. Among equals, the earlier extension wins; what is no regular file comes after every one.</summary>
    /// <exception cref="IOException">The folder cannot be listed, or a file in it cannot be opened or looked at.</exception>
    public static string? Newest(string folder, params string[] extensions) =>
        extensions.SelectMany(extension => Files(folder, extension)).MaxBy(WrittenAt);

    // Told through the file's own handle: by its name, the runtime answers a look that fails with the oldest time there is, and a
    // file that cannot be seen for now would lose to an older one. What the open refuses is left for the reader to refuse aloud.
    private static DateTime WrittenAt(string path)
    {
        try
        {
            return RegularFile.WrittenAt(PathHelper.Named(path));
        }
        catch (RefusedFileException)
        {
            return DateTime.MinValue;
        }
    }

    /// <summary>Removes the game's own folder with all it holds, following no link inside. Answers whether there was a folder.</summary>
    public static bool Remove(string folder)
    {
        if (NameLook.At(PathHelper.Named(folder), followLink: true).Kind != FileKind.Folder)
            return false;

        DataFile.RemoveTree(PathHelper.Named(folder), EngineLog.Warning);
        return true;
    }
}
