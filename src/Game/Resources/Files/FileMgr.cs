namespace ZorvaFramework;

/// <summary>Reads files from the search folders or from the app package, whose entries have paths like "content.pak/!/assets/x".</summary>
public sealed class FileMgr : TSingleton<FileMgr>
{
    /// <summary>The folder of the package that holds the bundles and other packaged files.</summary>
    public const string PackagedFolder = "assets/";

    /// <summary>For a file of the search folders. The largest bundle that the game ships, the levels, is near 10 MB.</summary>
    public const int MaxFileBytes = 128 * Megabyte;

    private const int Megabyte = 1024 * 1024;

    private readonly List<string> m_SearchDirList = [];
    private AppPackage? m_ZipFile;

    internal static string PackagePrefix => AppPackage.CurrentPath + "/!/";

    public override void OnSingletonInit()
    {
        m_SearchDirList.Add(PathHelper.persistentDataPath4Res);
        try
        {
            m_ZipFile = AppPackage.Current;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Error($"FileMgr OnSingletonInit==》{error.Message}/n{error.StackTrace}");
        }
    }

    public void AddSearchPath(string dir) => m_SearchDirList.Add(dir);

    /// <summary>Appends the path of every file of the package whose name ends with <paramref name="fileName"/>.</summary>
    public void GetFileInInner(string fileName, List<string> outResult) => outResult.AddRange(
        EntryNames.Where(name => name.EndsWith(fileName, StringComparison.Ordinal)).Select(name => PackagePrefix + name));

    public Stream? OpenReadStream(string? absFilePath)
    {
        if (string.IsNullOrEmpty(absFilePath))
            return null;
        if (EntryOf(absFilePath) is { } entry)
            return ReadEntry(entry, absFilePath) is { } bytes ? new MemoryStream(bytes, writable: false) : null;

        return NameLook.At(PathHelper.Named(absFilePath), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder) ? new MemoryStream(RegularFile.ReadAllBytes(PathHelper.Named(absFilePath), MaxFileBytes), writable: false) : null;
    }

    public byte[]? ReadSync(string fileRelativePath) => ReadSyncExtenal(fileRelativePath) ?? ReadSyncInternal(fileRelativePath);

    public byte[]? ReadSyncExtenal(string fileRelativePath) => ReadSyncByAbsoluteFilePath(FindInSearchFolders(fileRelativePath));

    public byte[]? ReadSyncInternal(string fileRelativePath) => ReadDataInAndriodApk(fileRelativePath);

    public byte[]? ReadDataInAndriodApk(string fileRelativePath) => ReadEntry(PackagedFolder + fileRelativePath, fileRelativePath);

    /// <summary>
    /// Reads a file on disk or in the package, on any thread. A missing one gives null and no message; one that cannot be looked at
    /// throws, as one that cannot be read does.
    /// </summary>
    public byte[]? ReadSyncByAbsoluteFilePath(string? absoluteFilePath)
    {
        if (absoluteFilePath is not null && EntryOf(absoluteFilePath) is { } entry)
            return m_ZipFile?.Read(entry);

        return !string.IsNullOrEmpty(absoluteFilePath) && NameLook.At(PathHelper.Named(absoluteFilePath), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder)
            ? RegularFile.ReadAllBytes(PathHelper.Named(absoluteFilePath), MaxFileBytes) : null;
    }

    public byte[] ReadFile(FileInfo fileInfo) => RegularFile.ReadAllBytes(PathHelper.Named(fileInfo.FullName), MaxFileBytes);

    public bool FileExists(string fileRelativePath) => FindFilePath(fileRelativePath) is not null;

    public string? FindFilePath(string file) =>
        FindInSearchFolders(file) ?? (m_ZipFile?.Contains(PackagedFolder + file) == true ? PathHelper.streamingAssetsPath + file : null);

    /// <summary>Unlike <see cref="FileExists"/>, this minds the case of the name.</summary>
    public bool FindResInAppInternal(string fileRelativePath) => EntryNames.Contains(PackagedFolder + fileRelativePath);

    private IReadOnlyList<string> EntryNames => m_ZipFile?.EntryNames ?? [];

    private static string? EntryOf(string path) =>
        path.StartsWith(PackagePrefix, StringComparison.Ordinal) ? path[PackagePrefix.Length..] : null;

    private string? FindInSearchFolders(string name) =>
        m_SearchDirList.Select(dir => PathHelper.Within(dir, name)).FirstOrDefault(PathHelper.IsDownloaded);

    private byte[]? ReadEntry(string entryName, string shownName)
    {
        byte[]? bytes = m_ZipFile?.Read(entryName);
        if (bytes is null)
            EngineLog.Error(m_ZipFile is null ? "can't open apk" : $"Can't Find File {shownName}");

        return bytes;
    }
}
