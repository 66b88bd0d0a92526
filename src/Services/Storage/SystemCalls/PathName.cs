namespace JadeTray.Services;

/// <summary>
/// A name as the layer's calls reach it. One beneath a held data folder is its steps from the folder, reached from the held folder's
/// handle and never by its whole name; any other, such as a file that the player picks or a folder of a test's own, is the player's
/// whole name, reached as it is spelled.
/// </summary>
public readonly struct PathName : IEquatable<PathName>
{
    private readonly string[]? m_Steps;

    private PathName(HeldRoot? root, string path, string[]? steps)
    {
        Root = root;
        Path = path;
        m_Steps = steps;
    }

    /// <summary>The held folder from which the name is reached; none for a whole name.</summary>
    internal HeldRoot? Root { get; }

    /// <summary>The full name, which a failure names and a test's stand-in is told; for a held one, never what is followed.</summary>
    public string Path { get; }

    /// <summary>The names from the held folder to the name, the last one the name's own, which is "." for the folder itself.</summary>
    internal IReadOnlyList<string> Steps => m_Steps ?? [];

    /// <summary>The name in the folder that holds it, which is "." for a held folder itself.</summary>
    internal string Last => m_Steps is { } steps ? steps[^1] : System.IO.Path.GetFileName(Path);

    /// <summary>Whether the name is the held folder itself.</summary>
    internal bool IsRoot => m_Steps is ["."];

    /// <summary>The player's own name, reached as a whole as it is spelled.</summary>
    public static PathName Whole(string path) => new(null, path, null);

    /// <summary>The name at the steps beneath the held folder, spelled from the folder's own name unless the spelling is given.</summary>
    internal static PathName Beneath(HeldRoot root, string[] steps, string? spelled = null) =>
        new(root, spelled ?? (steps is ["."] ? root.Path : System.IO.Path.Combine([root.Path, .. steps])), steps);

    /// <summary>The full name of the step at the index of <see cref="Steps"/>, where a link met on the way is named.</summary>
    internal string PathOf(int index) =>
        Root is { } root ? System.IO.Path.Combine([root.Path, .. m_Steps.AsSpan(0, index + 1)]) : Path;

    /// <summary>The name in the folder that holds this one, given its own name there, as a draft or a part is named beside it.</summary>
    internal PathName Sibling(string name) => m_Steps is { } steps && Root is { } root && !IsRoot
        ? Beneath(root, [.. steps.AsSpan(0, steps.Length - 1), name], System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? "", name))
        : new(null, System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? "", name), null);

    /// <summary>The name beside this one that is its own with the ending added, as a store's journal is "saves.db-wal".</summary>
    internal PathName Suffixed(string ending) => Sibling(Last + ending);

    /// <summary>The folder that holds the name: for one beneath a held data folder, the held folder itself at its top.</summary>
    internal PathName Parent => m_Steps is { } steps && Root is { } root
        ? (steps.Length == 1 ? Beneath(root, ["."], System.IO.Path.GetDirectoryName(Path)) : Beneath(root, steps[..^1], System.IO.Path.GetDirectoryName(Path)))
        : new(null, System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? Path, null);

    /// <summary>The name of an entry of this folder.</summary>
    public PathName Child(string name) => m_Steps is { } steps && Root is { } root
        ? Beneath(root, IsRoot ? [name] : [.. steps, name], System.IO.Path.Combine(Path, name))
        : new(null, System.IO.Path.Combine(Path, name), null);

    public bool Equals(PathName other) => Root == other.Root && Path == other.Path;

    public override bool Equals(object? obj) => obj is PathName other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Root, Path);

    public override string ToString() => Path;

    public static bool operator ==(PathName left, PathName right) => left.Equals(right);

    public static bool operator !=(PathName left, PathName right) => !left.Equals(right);
}
