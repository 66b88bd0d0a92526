namespace JadeTray.Services;

/// <summary>Lists a folder of the data folder through the storage's own calls, opened without following a link at its name.</summary>
public static class FolderList
{
    // Nothing there holds nothing, and so does a file or a link there: a link is never listed through.
    public static IReadOnlyList<FolderEntry> Of(PathName path) => SystemCalls.Current.List(path);

    // In the order in which the system lists them, then what its folders hold; a link to a folder is never entered.
    public static IEnumerable<string> FilesIn(PathName folder, bool below = false)
    {
        IReadOnlyList<FolderEntry> entries = Of(folder);
        IEnumerable<string> files = entries.Where(entry => !entry.IsFolder).Select(entry => folder.Child(entry.Name).Path);
        return below ? [.. files, .. entries.Where(entry => entry.IsFolder).SelectMany(entry => FilesIn(folder.Child(entry.Name), below))] : [.. files];
    }
}
