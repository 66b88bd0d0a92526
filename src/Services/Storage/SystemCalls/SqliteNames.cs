namespace JadeTray.Services;

/// <summary>
/// The names by which SQLite opens, looks at and removes the files of a store, each with the held data folder in which it lies, as the
/// store tells them: SQLite's calls on them are made from that folder's handle, never by the whole name. A name that no store told,
/// as of SQLite used outside a data folder, is reached as a whole.
/// </summary>
internal static class SqliteNames
{
    /// <summary>The names that SQLite gives a store's other parts, after the store's own: its journal, its index, its rollback journal.</summary>
    private static readonly string[] s_Parts = ["", "-wal", "-shm", "-journal"];

    private static readonly Lock s_Gate = new();
    private static Dictionary<string, (HeldRoot Root, string Name, int Told)> s_Names = new(StringComparer.Ordinal);

    /// <summary>
    /// Tells that the store at the full name, and each of its parts, lies at the top of the held folder, until the answer is disposed.
    /// A name told twice, as by a store and its rescue, is forgotten once both are disposed.
    /// </summary>
    public static IDisposable Tell(HeldRoot root, string path)
    {
        string full = Path.GetFullPath(path);
        if (!string.Equals(Path.GetDirectoryName(full), root.Path, StringComparison.Ordinal))
            throw new ArgumentException($"'{full}' does not lie at the top of '{root.Path}'.", nameof(path));

        lock (s_Gate)
        {
            Dictionary<string, (HeldRoot, string, int)> names = new(s_Names, StringComparer.Ordinal);
            foreach (string part in s_Parts)
            {
                int told = names.TryGetValue(full + part, out var known) && known.Item1 == root ? known.Item3 : 0;
                names[full + part] = (root, Path.GetFileName(full) + part, told + 1);
            }

            Volatile.Write(ref s_Names, names);
        }

        return new Told(full);
    }

    /// <summary>The held folder of a name that a store told, with the name in it; none for any other name.</summary>
    public static (HeldRoot Root, string Name)? Of(string path) =>
        Volatile.Read(ref s_Names).TryGetValue(path, out var told) ? (told.Root, told.Name) : null;

    /// <summary>
    /// The held folder in which a store's names lie whose own name this is, as SQLite opens it to make its entries lasting; none for
    /// any other name.
    /// </summary>
    public static HeldRoot? FolderNamed(string path)
    {
        string folder = Path.TrimEndingDirectorySeparator(path);
        foreach ((HeldRoot root, _, _) in Volatile.Read(ref s_Names).Values)
        {
            if (root.Path == folder)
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
        foreach ((HeldRoot root, _, _) in Volatile.Read(ref s_Names).Values)
        {
            if (root.Path == folder || (root.Path.StartsWith(folder, StringComparison.Ordinal) && root.Path.Length > folder.Length
                && (folder.Length == 1 || root.Path[folder.Length] == Path.DirectorySeparatorChar)))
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
                Dictionary<string, (HeldRoot, string, int)> names = new(s_Names, StringComparer.Ordinal);
                foreach (string part in s_Parts)
                {
                    if (names.TryGetValue(full + part, out var known) && known.Item3 > 1)
                        names[full + part] = known with { Item3 = known.Item3 - 1 };
                    else
                        names.Remove(full + part);
                }

                Volatile.Write(ref s_Names, names);
            }
        }
    }
}
