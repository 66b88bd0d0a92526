namespace JadeTray.Services;

/// <summary>
/// The names by which SQLite opens, looks at and removes the files of a store, each with the held data folder in which it lies, as the
/// store tells them: SQLite's calls on them are made from that folder's handle, never by the whole name. A name that no store told,
/// as of SQLite used outside a data folder, is reached as a whole.
/// </summary>
internal static class SqliteNames
{
    /// <summary>
    /// The endings of the names that SQLite opens for a store on Unix, its own last: its journal, its index, its rollback journal,
    /// which it looks for at each start, and the file itself. The store's start looks at each of them before SQLite does.
    /// </summary>
    public static readonly IReadOnlyList<string> Parts = ["-wal", "-shm", "-journal", ""];

    private static readonly Lock s_Gate = new();
    private static Dictionary<string, (PathName Name, int Told)> s_Names = new(StringComparer.Ordinal);

    /// <summary>
    /// Tells that the store at the name, and each of its parts, lies at the top of its held folder, until the answer is disposed. A
    /// name told twice, as by a store and its rescue, is forgotten once both are disposed. A whole name, of a file elsewhere, is not
    /// told: SQLite reaches it as it is spelled.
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

    /// <summary>The name that a store told, beneath its held folder; none for any other name.</summary>
    public static PathName? Of(string path) =>
        Volatile.Read(ref s_Names).TryGetValue(path, out var told) ? told.Name : (PathName?)null;

    /// <summary>
    /// The held folder in which a store's names lie whose own name this is, as SQLite opens it to make its entries lasting; none for
    /// any other name.
    /// </summary>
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

    /// <summary>
    /// Whether the name is that of a held folder in which a store's names lie, or of a folder above it: SQLite reaches a store's
    /// files through its name, and a link there, which it would follow anew at each open, was followed once, when the folder was held.
    /// </summary>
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
