using System.Collections.Concurrent;
using System.IO.Compression;

namespace JadeTray.Engine;

/// <summary>The read-only zip archive beside the executable that holds all packed content. Safe on any thread.</summary>
public sealed class AppPackage : IDisposable
{
    public const string FileName = "content.pak";

    private static readonly Lazy<AppPackage> s_Shipped = new(() => new AppPackage(ShippedPath), LazyThreadSafetyMode.PublicationOnly);
    private static AppPackage? s_Mounted;

    private readonly ZipArchive m_Archive;
    private readonly Dictionary<string, ZipArchiveEntry> m_Entries = new(StringComparer.OrdinalIgnoreCase);

    // Weak, so that an entry asked for again soon costs nothing while one that nobody holds costs no memory.
    private readonly ConcurrentDictionary<string, WeakReference<byte[]>> m_Recent = new(StringComparer.OrdinalIgnoreCase);

    static AppPackage() => StaticState.OnReset(() => s_Mounted = null);

    /// <exception cref="IOException">The file is missing or unreadable.</exception>
    /// <exception cref="InvalidDataException">The file is not a zip archive, or something other than a file lies there.</exception>
    public AppPackage(string path)
        : this(path, without: null)
    {
    }

    /// <summary>Opens the package as if the named file were missing from it, as in a damaged install.</summary>
    /// <inheritdoc cref="AppPackage(string)" path="/exception"/>
    public AppPackage(string path, string? without)
    {
        FilePath = Path.GetFullPath(path);

        // Opening a named pipe waits for a writer, and a device may never end. Neither has a length, and an empty file is no archive.
        if (new FileInfo(FilePath) is { Exists: true, Length: 0 })
            throw new InvalidDataException($"{FilePath} is empty or is not a file.");

        m_Archive = new ZipArchive(new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete));
        var files = m_Archive.Entries.Where(entry => entry.Name.Length > 0 && entry.FullName != without).ToList();
        EntryNames = [.. files.Select(entry => entry.FullName)];
        foreach (var entry in files)
            m_Entries.TryAdd(entry.FullName, entry);
    }

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The package that the game reads: the shipped one, opened on first use, unless another was mounted.</summary>
    public static AppPackage Current => s_Mounted ?? s_Shipped.Value;

    /// <summary>Where <see cref="Current"/> lies, without opening it.</summary>
    public static string CurrentPath => s_Mounted?.FilePath ?? ShippedPath;

    public string FilePath { get; }

    /// <summary>The names of all files, in archive order.</summary>
    public IReadOnlyList<string> EntryNames { get; }

    /// <summary>Makes <paramref name="package"/> the current one until the next <see cref="StaticState.Reset"/>.</summary>
    public static void Mount(AppPackage package) => s_Mounted = package;

    public bool Contains(string entryName) => m_Entries.ContainsKey(entryName);

    /// <summary>The bytes of an entry, or null. The array is shared between callers and must not be changed.</summary>
    public byte[]? Read(string entryName)
    {
        if (!m_Entries.TryGetValue(entryName, out var entry))
            return null;
        if (m_Recent.TryGetValue(entryName, out var recent) && recent.TryGetTarget(out var known))
            return known;

        var bytes = GC.AllocateUninitializedArray<byte>(checked((int)entry.Length));
        lock (m_Archive)
        {
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
        }

        m_Recent[entryName] = new WeakReference<byte[]>(bytes);
        return bytes;
    }

    public void Dispose() => m_Archive.Dispose();
}
