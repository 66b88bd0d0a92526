namespace ZorvaFramework;

/// <summary>Where resources lie: in the app package, or in the data folder when they were downloaded.</summary>
public static partial class PathHelper
{
    private const string Bundles = ProjectPathConfig.assetsBundleRootFolder;

    private static readonly Dictionary<string, string> s_Folders = [];
    // The folders already said to be passed over in this run, which are not said again.
    private static readonly HashSet<string> s_Said = [];

    static PathHelper() => StaticState.OnReset(() =>
    {
        s_Folders.Clear();
        s_Said.Clear();
    });

    public static string persistentDataPath => Host.Services.DataFolder.Root + Path.DirectorySeparatorChar;

    /// <summary>
    /// The name as the storage reaches it: one spelled in the host's data folder is reached from the folder the host holds, and never
    /// once it is let go; any other, such as a file the player picks, or any name of a tool without a host, is the player's own.
    /// </summary>
    public static PathName Named(string path) => Host.IsOpen ? Host.Services.DataFolder.NameOf(path) : PathName.Whole(path);

    /// <summary>The folder of the packaged files, as a path into the app package that <see cref="FileMgr"/> can open.</summary>
    public static string streamingAssetsPath => FileMgr.PackagePrefix + FileMgr.PackagedFolder;

    public static string persistentDataPath4Res => Folder("Res");

    public static string persistentDownloadCachePath => Folder("Download");

    public static string persistentDataPath4Photo => Folder("Photos");

    /// <summary>A folder of the data folder, created if need be.</summary>
    public static string GetPersistentPath(string subFolder)
    {
        string path = persistentDataPath + subFolder;
        MakeFolder(path);
        return path;
    }

    /// <summary>
    /// Makes a folder with those above it, as the game makes every folder. In the data folder, whatever else lies at their names is
    /// kept aside. A tool without a host has no data folder, and gets the folder as it is.
    /// </summary>
    /// <returns>The folder's full path.</returns>
    public static string MakeFolder(string path)
    {
        if (Host.IsOpen)
            return Host.Services.DataFolder.MakeFolder(path);

#pragma warning disable RS0030 // A tool without a host, which has no data folder to keep anything aside in.
        return Directory.CreateDirectory(path).FullName;
#pragma warning restore RS0030
    }

    public static string GetResourcePath() => FileMgr.PackagePrefix + BuiltInResources.PackageFolder.TrimEnd('/');

    public static string AssetsBundleName2Path(string name) =>
        AssetBundleName2PersistPath(name) is { } path && IsDownloaded(path) ? path : AssetBundleName2StreamingPath(name);

    /// <summary>The downloaded copy of a file when there is one, else the packaged one.</summary>
    public static string GetResPathInPersistentOrStream(string relativePath) =>
        Within(persistentDataPath4Res, relativePath) is { } path && IsDownloaded(path) ? path : streamingAssetsPath + relativePath;

    /// <summary>Where a downloaded bundle belongs; null for a name that would lead out of the bundle folder.</summary>
    public static string? AssetBundleName2PersistPath(string name) => Within(persistentDataPath4Res + Bundles, name);

    public static string AssetBundleName2StreamingPath(string name) => ProjectPathConfig.assetsBundleExportPath + name;

    public static string AssetsBundlePath2Name(string absPath) =>
        absPath.Replace(ProjectPathConfig.assetsBundleExportPath, "", StringComparison.Ordinal);

    public static bool ResExistInLocal(string name) => CheckStreamingFileExists(name) || IsDownloaded(AssetBundleName2PersistPath(name));

    /// <summary>
    /// Whether a downloaded file lies at the path, or a link to one. A file that cannot be looked at is passed over, said once a run,
    /// as a downloaded folder that cannot be read is: the game goes on with what it was installed with.
    /// </summary>
    public static bool IsDownloaded(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return false;

        try
        {
            return NameLook.At(PathHelper.Named(path), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (s_Said.Add(path))
                Log.w($"The file {path} cannot be looked at, and the game goes on with what it was installed with: {error.Message}");
            return false;
        }
    }

    public static bool CheckStreamingFileExists(string name)
    {
        try
        {
            return AppPackage.Current.Contains(FileMgr.PackagedFolder + Bundles + name);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Info($"文件不存在或访问错误: {Bundles}{name}\n{error.Message}");
            return false;
        }
    }

    /// <summary>The full path of a name inside a folder; null when the name, which came from outside, would lead elsewhere.</summary>
    public static string? Within(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\0', StringComparison.Ordinal))
            return null;

        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(PathFixSplash(name), root);
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Appends every file of that name in a folder and below it, those of a folder before those of its subfolders.</summary>
    public static void GetFileInFolder(string dirName, string fileName, List<string>? outResult) =>
        outResult?.AddRange(Walk(dirName).SelectMany(folder => Named(folder, fileName, isFolder: false)));

    public static void GetFolderInFolder(string dirName, string fileName, List<string>? outResult) =>
        outResult?.AddRange(Walk(dirName).SelectMany(folder => Named(folder, fileName, isFolder: true)));

    private static IEnumerable<string> Named((string Path, IReadOnlyList<FolderEntry> Entries) folder, string name, bool isFolder) =>
        folder.Entries.Where(entry => entry.Name == name && entry.IsFolder == isFolder).Select(entry => Path.Combine(folder.Path, entry.Name));

    /// <summary>The folder and every folder below it, each with what it holds; a link to a folder is not entered.</summary>
    private static IEnumerable<(string Path, IReadOnlyList<FolderEntry> Entries)> Walk(string folder)
    {
        folder = Path.TrimEndingDirectorySeparator(folder);
        if (Listed(folder) is not { } entries)
            return [];

        return entries.Where(entry => entry.IsFolder).SelectMany(entry => Walk(Path.Combine(folder, entry.Name))).Prepend((folder, entries));
    }

    // The folders walked hold what was downloaded, so one that cannot be read is passed over, said once a run, as one that cannot be
    // made is: the game goes on with what it was installed with.
    private static IReadOnlyList<FolderEntry>? Listed(string folder)
    {
        try
        {
            return FolderList.Of(PathHelper.Named(folder));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (s_Said.Add(folder))
                Log.w($"The folder {folder} cannot be read, and the game goes on without what it holds: {error.Message}");
            return null;
        }
    }

    private static string Folder(string name)
    {
        if (!s_Folders.TryGetValue(name, out string? path))
            s_Folders[name] = path = MadeOrMissing(name + Path.DirectorySeparatorChar);

        return path;
    }

    // These folders hold only what was downloaded, so one that cannot be made is passed over, said once a run: a reader finds nothing
    // in it, and a download makes its own folder again.
    private static string MadeOrMissing(string subFolder)
    {
        try
        {
            return GetPersistentPath(subFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            string path = persistentDataPath + subFolder;
            s_Said.Add(Path.TrimEndingDirectorySeparator(path));
            Log.w($"The folder {Path.TrimEndingDirectorySeparator(path)} cannot be made, and the game goes on without it: {error.Message}");
            return path;
        }
    }
}
