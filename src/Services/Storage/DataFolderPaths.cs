namespace JadeTray.Services;

/// <summary>
/// Makes room for the folders and files of the data folder. Whatever else lies at such a name is kept aside under the next
/// "damaged-N" name, with one line, and nothing is opened, written or followed through it.
/// </summary>
public static class DataFolderPaths
{
    /// <summary>The mark of a name under which something in the way, or a store's damage, is kept aside: "NAME.damaged-N".</summary>
    public const string DamagedMark = "damaged";

    /// <summary>Makes the folder, and each folder between it and the root, of which the root must exist.</summary>
    /// <param name="root">The data folder.</param>
    /// <param name="path">A folder inside it.</param>
    /// <param name="report">Takes the line for each thing kept aside.</param>
    /// <returns>The full path of the folder.</returns>
    /// <exception cref="IOException">Something lies in the way and cannot be moved, or the folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string MakeFolder(string root, string path, Action<string> report)
    {
        string top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path, top));
        if (!IsInside(top, full))
            throw new ArgumentException($"'{path}' is not a folder inside '{root}'.", nameof(path));

        string folder = top;
        string relative = Path.GetRelativePath(top, full);
        foreach (string name in relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            folder = Path.Combine(folder, name);
            DataFile.Ask(folder);
            if (IsPlainFolder(folder))
                continue;

            if (LiesAt(folder))
                report($"{folder} is not a folder and was kept as {KeepAside(folder)}; a new folder was made in its place.");

#pragma warning disable RS0030 // The folder maker itself.
            Directory.CreateDirectory(folder);
#pragma warning restore RS0030
        }

        return full;
    }

    /// <summary>Keeps aside whatever lies at the path that is not a regular file of its own, such as a folder, a pipe or a link.</summary>
    /// <returns>Whether something was kept aside.</returns>
    /// <inheritdoc cref="MakeFolder" path="/exception"/>
    public static bool MakeRoomForFile(string path, Action<string> report)
    {
        if (!LiesAt(path) || IsPlainFile(path))
            return false;

        report($"{path} is not a file and was kept as {KeepAside(path)}.");
        return true;
    }

    /// <summary>Moves what lies at the path, of whatever kind and unopened, to the first "damaged-N" name at which nothing lies.</summary>
    public static string KeepAside(string path) => KeepPartAside(path, "", name => !LiesAt(name), MoveUnopened);

    /// <summary>
    /// Moves what lies at the path and part, such as a store's journal, to the first "damaged-N" name of the path that the test finds
    /// free, with the same part, so that the parts of one thing are kept under one name. Answers that name.
    /// </summary>
    public static string KeepPartAside(string path, string part, Func<string, bool> isFree, Action<string, string> move)
    {
        string aside = FreeName(path, DamagedMark, isFree);
        move(path + part, aside + part);
        return aside;
    }

    /// <summary>The first of "PATH.MARK-1", "PATH.MARK-2" and so on that the test finds free.</summary>
    public static string FreeName(string path, string mark, Func<string, bool> isFree) =>
        Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.{mark}-{number}").First(isFree);

    /// <summary>
    /// Gives a file, a folder, a link or a pipe another name in the same folder, never in place of something there. A link is moved
    /// itself, never what it leads to.
    /// </summary>
    public static void MoveUnopened(string from, string to)
    {
        // A file move refuses a link to a folder; a folder move renames the link, as it does a folder.
#pragma warning disable RS0030 // The keeper-aside itself.
        if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to, overwrite: false);
#pragma warning restore RS0030
    }

    /// <summary>Anything at all, a link that leads nowhere too.</summary>
    public static bool LiesAt(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Whether the path lies below the folder, told by the names alone.</summary>
    public static bool IsInside(string folder, string path)
    {
        string relative = Path.GetRelativePath(Path.GetFullPath(folder), Path.GetFullPath(path));
        return relative != "." && relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && !Path.IsPathRooted(relative);
    }


    /// <summary>A folder lies at the path, and no link to one.</summary>
    internal static bool IsPlainFolder(string path) => new DirectoryInfo(path) is { Exists: true, LinkTarget: null };

    /// <summary>A regular file lies at the path, and no link: the only thing that the game opens or writes in place.</summary>
    internal static bool IsPlainFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null } && !RegularFile.IsOtherKind(path);
}
