namespace JadeTray.Services;

/// <summary>
/// The names of a store's files that SQLite calls back with, each with the held data folder from whose handle SQLite's calls on it are
/// made. A name that no store told is reached whole.
/// </summary>
internal static class SqliteNames
{
    /// <summary>The endings of a store's names on Unix: its journal, its index, its rollback journal and the file itself.</summary>
    public static readonly IReadOnlyList<string> Parts = ["-wal", "-shm", "-journal", ""];

    private static readonly Lock s_Gate = new();
    private static Dictionary<string, (PathName Name, int Told)> s_Names = new(StringComparer.Ordinal);

    /// <summary>
    /// Tells the store's name and its parts until the answer is disposed; a name told twice, as by a store and its rescue, is forgotten
    /// once both are. A whole name is not told.
    /// </summary>
    /// <exception cref="ArgumentException">The name lies beneath a folder of its held folder, not at its top.</exception>
    public static IDisposable? Tell(PathName named)
    {
        if (named.Root is not { } root)
            return null;
        if (named.Steps.Count != 1 || named.IsRoot)
            throw new ArgumentException($"'{named.Path}' does not lie at the top of '{root.Path}'.", nameof(named));

        string full = Path.GetFullPath(named.Path);
        lock (s_Gate)
        {
            Dictionary<string, (PathName, int)> names = new(s_Names, StringComparer.Ordinal);
            foreach (string part in Parts)
            {
                int told = names.TryGetValue(full + part, out var known) && known.Item1.Root == root ? known.Item2 : 0;
                names[full + part] = (named.Suffixed(part), told + 1);
            }

            Volatile.Write(ref s_Names, names);
        }

        return new Told(full);
    }

    public static PathName? Of(string path) =>
        Volatile.Read(ref s_Names).TryGetValue(path, out var told) ? told.Name : (PathName?)null;

    // The held folder of a store's names by its own name, which SQLite opens to sync its entries.
    public static HeldRoot? FolderNamed(string path)
    {
        string folder = Path.TrimEndingDirectorySeparator(path);
        foreach ((PathName name, _) in Volatile.Read(ref s_Names).Values)
        {
            if (name.Root is { } root && root.Path == folder)
                return root;
        }

        return null;
    }

    // Whether the name is a held folder of a store's names or one above it, whose links were followed once, as the folder was held.
    public static bool IsOnTheWay(string path)
    {
        string folder = Path.TrimEndingDirectorySeparator(path);
        foreach ((PathName name, _) in Volatile.Read(ref s_Names).Values)
        {
            string root = name.Root!.Path;
            if (root == folder || (root.StartsWith(folder, StringComparison.Ordinal) && root.Length > folder.Length
                && (folder.Length == 1 || root[folder.Length] == Path.DirectorySeparatorChar)))
                return true;
        }

        return false;
    }

    private sealed class Told(string full) : IDisposable
    {
        private bool m_Disposed;

        public void Dispose()
        {
            lock (s_Gate)
            {
                if (m_Disposed)
                    return;

                m_Disposed = true;
                Dictionary<string, (PathName, int)> names = new(s_Names, StringComparer.Ordinal);
                foreach (string part in Parts)
                {
                    if (names.TryGetValue(full + part, out var known) && known.Item2 > 1)
                        names[full + part] = known with { Item2 = known.Item2 - 1 };
                    else
                        names.Remove(full + part);
                }

                Volatile.Write(ref s_Names, names);
            }
        }
    }
}
