using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// A data folder held open from its claim to its close, through which the storage's calls reach what lies beneath it a step at a
/// time, never through a link. Once it is let go, a call through it is refused as a bug, whatever was laid or held at its name since.
/// </summary>
internal sealed class HeldRoot : IDisposable
{
    private static readonly char[] s_Separators = [System.IO.Path.DirectorySeparatorChar, System.IO.Path.AltDirectorySeparatorChar];

    private int m_LetGo;

    private HeldRoot(string path, SafeFileHandle? handle)
    {
        Path = path;
        Handle = handle;
    }

    // The full name as it was held, which names what lies beneath in every failure and is never followed again.
    public string Path { get; }

    // None on a system whose calls take a name only, which then looks at each folder on the way.
    public SafeFileHandle? Handle { get; }

    // Takes the line of each thing kept aside beneath the folder, for a caller with no log of its own.
    public Action<string>? SaysKeptAside { get; set; }

    public bool IsLetGo => Volatile.Read(ref m_LetGo) != 0;

    public static HeldRoot Hold(string path)
    {
        string full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        return new HeldRoot(full, SystemCalls.Current.OpenRoot(full));
    }

    // Each part may hold more than one step; none, or ".", is the folder itself. A full name or a step out of it is refused.
    public PathName Name(params ReadOnlySpan<string> parts)
    {
        List<string> steps = [];
        foreach (string part in parts)
        {
            if (System.IO.Path.IsPathRooted(part))
                throw new ArgumentException($"'{part}' is a full name, not one relative to '{Path}'.", nameof(parts));

            foreach (string step in part.Split(s_Separators, StringSplitOptions.RemoveEmptyEntries))
            {
                if (step == "..")
                    throw new ArgumentException($"'{System.IO.Path.Combine(parts.ToArray())}' leads out of '{Path}'.", nameof(parts));
                if (step != ".")
                    steps.Add(step);
            }
        }

        return PathName.Beneath(this, steps.Count == 0 ? ["."] : [.. steps]);
    }

    // The name that the full name spells at or beneath the folder, kept as it was spelled for failures; none for any other.
    public PathName? NameOf(string path)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A name that cannot be made full is no name beneath the folder, and its call says so as it always did.
            return null;
        }

        string relative = System.IO.Path.GetRelativePath(Path, full);
        if (relative == ".." || relative.StartsWith(".." + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) || System.IO.Path.IsPathRooted(relative))
            return null;

        return PathName.Beneath(this, relative.Split(System.IO.Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries), path);
    }

    public InvalidOperationException LetGo(string path) =>
        new($"'{path}' lies in the data folder '{Path}', which was let go: nothing is reached in it after its close.");

    public void Dispose()
    {
        // A call in flight holds its own reference to the handle, which closes when the last one ends.
        if (Interlocked.Exchange(ref m_LetGo, 1) == 0)
            Handle?.Dispose();
    }
}
