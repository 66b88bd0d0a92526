using System.Collections.Immutable;

namespace JadeTray.Services;

/// <summary>
/// The names of a store's files that SQLite calls back with, each with the held data folder from whose handle SQLite's calls on it are
/// made. A name that no store told is reached whole.
/// </summary>
internal sealed class SqliteNames : IDisposable
{
    /// <summary>The endings of a store's names on Unix: its journal, its index, its rollback journal and the file itself.</summary>
    public static readonly IReadOnlyList<string> Parts = ["-wal", "-shm", "-journal", ""];

    // The latest last: a name told twice, as by a store and its rescue, is told until both are disposed.
    private static ImmutableList<SqliteNames> s_Told = [];

    private readonly string m_Full;
    private readonly PathName m_Name;

    private SqliteNames(string full, PathName name) => (m_Full, m_Name) = (full, name);

    public static IDisposable? Tell(PathName named)
    {
        if (named.Root is null)
            return null;

        var told = new SqliteNames(Path.GetFullPath(named.Path), named);
        ImmutableInterlocked.Update(ref s_Told, all => all.Add(told));
        return told;
    }

    // A part of a told name, or the held folder of one by its own name, which SQLite opens to sync its entries.
    public static PathName? Of(string path, bool orFolder = false)
    {
        string folder = Path.TrimEndingDirectorySeparator(path);
        foreach (SqliteNames told in Volatile.Read(ref s_Told).Reverse())
        {
            if (path.StartsWith(told.m_Full, StringComparison.Ordinal) && Parts.Contains(path[told.m_Full.Length..]))
                return told.m_Name.Suffixed(path[told.m_Full.Length..]);
            if (orFolder && told.m_Name.Root!.Path == folder)
                return told.m_Name.Root.Name();
        }

        return null;
    }

    // Whether the name is the held folder of a told name or one above it, whose links were followed once, as the folder was held.
    public static bool IsOnTheWay(string path)
    {
        string folder = Path.TrimEndingDirectorySeparator(path);
        string above = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return Volatile.Read(ref s_Told)
            .Any(told => (told.m_Name.Root!.Path + Path.DirectorySeparatorChar).StartsWith(above, StringComparison.Ordinal));
    }

    public void Dispose() => ImmutableInterlocked.Update(ref s_Told, all => all.Remove(this));
}
