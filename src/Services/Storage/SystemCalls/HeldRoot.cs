using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// A data folder held open from its claim to its close, beneath which the storage's calls reach every name from the held folder a
/// step at a time, refusing a link at any folder on the way. Data folders held at once, as a test holds many, are told apart by path.
/// </summary>
internal sealed class HeldRoot : IDisposable
{
    private static readonly Lock s_Gate = new();
    private static HeldRoot[] s_Held = [];

    // The data folders let go of, until one is held again at the name: a call beneath one of them is a bug, never made.
    private static readonly HashSet<string> s_LetGo = new(StringComparer.Ordinal);

    private HeldRoot(string path, SafeFileHandle? handle)
    {
        Path = path;
        Handle = handle;
    }

    /// <summary>The data folder's full name, the only name on the way to what lies beneath it that is followed as it is.</summary>
    public string Path { get; }

    /// <summary>The open folder, or none on a system whose calls take a name only, which then looks at each folder on the way.</summary>
    public SafeFileHandle? Handle { get; }

    /// <summary>Opens the folder at the name, following what lies above and at it as the player laid it, and holds it.</summary>
    /// <exception cref="IOException">The folder cannot be opened, in the system's words.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be read.</exception>
    public static HeldRoot Hold(string path)
    {
        string full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        var held = new HeldRoot(full, SystemCalls.Current.OpenRoot(full));
        lock (s_Gate)
        {
            Volatile.Write(ref s_Held, [.. s_Held, held]);
            _ = s_LetGo.Remove(full);
        }

        return held;
    }

    /// <summary>
    /// The held data folder at or beneath which the name lies, the nearest one where one lies in another; none for any other name.
    /// </summary>
    public static HeldRoot? Of(string path)
    {
        HeldRoot[] held = Volatile.Read(ref s_Held);
        if (FullOrNone(path) is not { } full)
            return null;

        HeldRoot? nearest = null;
        foreach (HeldRoot root in held)
        {
            if (root.Holds(full) && root.Path.Length > (nearest?.Path.Length ?? -1))
                nearest = root;
        }

        return nearest;
    }

    /// <summary>Lets a new claim of a data folder that was let go make it again as it is, before it is held anew.</summary>
    public static void Reclaim(string path)
    {
        if (FullOrNone(path) is not { } full)
            return;

        lock (s_Gate)
            _ = s_LetGo.Remove(System.IO.Path.TrimEndingDirectorySeparator(full));
    }

    /// <summary>
    /// Refuses a change to a name in a data folder that was let go, and held by no one since: what is written after the close would
    /// be reached by its whole name, through whatever was laid on the way meanwhile. A look or a read, as a next start or a test
    /// makes of the folder, is left to be made.
    /// </summary>
    /// <exception cref="InvalidOperationException">The name lies in a data folder that was let go.</exception>
    public static void RefuseIfLetGo(string path)
    {
        if (FullOrNone(path) is not { } full)
            return;

        lock (s_Gate)
        {
            if (s_LetGo.Count == 0)
                return;

            for (string? name = System.IO.Path.TrimEndingDirectorySeparator(full); name is not null; name = System.IO.Path.GetDirectoryName(name))
            {
                if (s_LetGo.Contains(name))
                    throw new InvalidOperationException($"'{full}' lies in the data folder '{name}', which was let go: nothing is changed in it after its close.");
            }
        }
    }

    /// <summary>
    /// The names from the data folder to the name, the last one the name's own, which is "." for the folder itself; the name must lie
    /// at or beneath it.
    /// </summary>
    public string[] StepsTo(string path) =>
        System.IO.Path.GetRelativePath(Path, System.IO.Path.GetFullPath(path)).Split(System.IO.Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The full name of the step at the index of <see cref="StepsTo"/>.</summary>
    public string PathOf(string[] steps, int index) => System.IO.Path.Combine([Path, .. steps.AsSpan(0, index + 1)]);

    public void Dispose()
    {
        lock (s_Gate)
        {
            Volatile.Write(ref s_Held, [.. s_Held.Where(root => root != this)]);
            if (!s_Held.Any(root => root.Path == Path))
                _ = s_LetGo.Add(Path);
        }

        // A call in flight holds its own reference to the handle, which closes when the last one ends.
        Handle?.Dispose();
    }

    // A name that cannot be made full is no name beneath a data folder, and its call says so as it always did.
    private static string? FullOrNone(string path)
    {
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    // The folder itself is reached on its held handle too, never by its name.
    private bool Holds(string full)
    {
        string name = System.IO.Path.TrimEndingDirectorySeparator(full);
        if (name == Path)
            return true;

        string above = System.IO.Path.EndsInDirectorySeparator(Path) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        return name.Length > above.Length && name.StartsWith(above, StringComparison.Ordinal);
    }
}
