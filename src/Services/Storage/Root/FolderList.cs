namespace JadeTray.Services;

/// <summary>Lists a folder of the data folder through the storage's own calls, opened without following a link at its name.</summary>
public static class FolderList
{
    /// <summary>
    /// The names that the folder at the path holds, and which of them are folders themselves. Nothing there holds nothing, and so does a
    /// file or a link there: a link is never listed through.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be listed, or something else lies at the path, in the system's words.</exception>
    public static IReadOnlyList<FolderEntry> Of(PathName path) => SystemCalls.Current.List(path);

    /// <summary>
    /// The full names of what the folder holds that is no folder, in the order in which the system lists them, and, where
    /// <paramref name="below"/> is set, of what its folders hold after them; a link to a folder is never entered.
    /// </summary>
    /// <inheritdoc cref="Of" path="/exception"/>
    public static IEnumerable<string> FilesIn(PathName folder, bool below = false)
    {
        IReadOnlyList<FolderEntry> entries = Of(folder);
        IEnumerable<string> files = entries.Where(entry => !entry.IsFolder).Select(entry => folder.Child(entry.Name).Path);
        return below ? [.. files, .. entries.Where(entry => entry.IsFolder).SelectMany(entry => FilesIn(folder.Child(entry.Name), below))] : [.. files];
    }
}
