namespace JadeTray.Services;

/// <summary>
/// A name as the layer's calls reach it: one beneath a held data folder by its steps from the folder's handle, never by its whole
/// name; any other, such as a file that the player picks, whole, as it is spelled.
/// </summary>
public readonly struct PathName
{
    private readonly string[]? m_Steps;

    private PathName(HeldRoot? root, string path, string[]? steps)
    {
        Root = root;
        Path = path;
        m_Steps = steps;
    }

    internal HeldRoot? Root { get; }

    /// <summary>The full name, which a failure names; for a held one, never what is followed.</summary>
    public string Path { get; }

    // The names from the held folder, the last one the name's own, which is "." for the folder itself.
    internal IReadOnlyList<string> Steps => m_Steps ?? [];

    internal string Last => m_Steps is { } steps ? steps[^1] : System.IO.Path.GetFileName(Path);

    internal bool IsRoot => m_Steps is ["."];

    /// <summary>The player's own name, reached as a whole as it is spelled.</summary>
    public static PathName Whole(string path) => new(null, path, null);

    internal static PathName Beneath(HeldRoot root, string[] steps, string? spelled = null) =>
        new(root, spelled ?? (steps is ["."] ? root.Path : System.IO.Path.Combine([root.Path, .. steps])), steps);

    // The full name of a step, where a link met on the way is named.
    internal string PathOf(int index) =>
        Root is { } root ? System.IO.Path.Combine([root.Path, .. m_Steps.AsSpan(0, index + 1)]) : Path;

    internal PathName Sibling(string name) => m_Steps is { } steps && Root is { } root && !IsRoot
        ? Beneath(root, [.. steps.AsSpan(0, steps.Length - 1), name], System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? "", name))
        : new(null, System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? "", name), null);

    internal PathName Suffixed(string ending) => Sibling(Last + ending);

    internal PathName Parent => m_Steps is { } steps && Root is { } root
        ? Beneath(root, steps.Length == 1 ? ["."] : steps[..^1], System.IO.Path.GetDirectoryName(Path))
        : new(null, System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? Path, null);

    public PathName Child(string name) => m_Steps is { } steps && Root is { } root
        ? Beneath(root, IsRoot ? [name] : [.. steps, name], System.IO.Path.Combine(Path, name))
        : new(null, System.IO.Path.Combine(Path, name), null);

    public override string ToString() => Path;
}
