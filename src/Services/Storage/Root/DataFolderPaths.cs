namespace JadeTray.Services;

/// <summary>
/// Makes room for the folders and files of the data folder. Whatever else lies at such a name is kept aside under the next
/// "damaged-N" name, with one line, and nothing is opened, written or followed through it.
/// </summary>
public static class DataFolderPaths
{
    /// <summary>The mark of a name under which something in the way, or a store's damage, is kept aside: "NAME.damaged-N".</summary>
    public const string DamagedMark = "damaged";

    /// <summary>
    /// For a test: hears on this flow of work each name that the writer, the appenders and the folder maker are asked for, drafts
    /// included.
    /// </summary>
    internal static readonly AsyncLocal<Action<string>?> Asked = new();

    internal static void Ask(string path) => Asked.Value?.Invoke(path);

    /// <summary>
    /// Says the line of what a removal kept aside at the name for a caller with no log of its own, such as the writer at its draft's
    /// name, through the data folder that named it; a whole name, the player's own, has none to say it.
    /// </summary>
    internal static void SayKeptAside(PathName path, string line) => path.Root?.SaysKeptAside?.Invoke(line);

    /// <summary>
    /// Makes the folder beneath its held data folder, and each folder between them, from the held handle: whatever else lies at their
    /// names is kept aside. A folder of the player's own is made in the folder above it, which is made as it is where missing.
    /// </summary>
    /// <param name="report">Takes the line for each thing kept aside.</param>
    /// <exception cref="IOException">Something lies in the way and cannot be moved, or the folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void MakeFolder(PathName folder, Action<string> report)
    {
        if (folder.Root is { } root)
        {
            MakeEach(root.Name(), folder.IsRoot ? [] : [.. folder.Steps], report);
            return;
        }

        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder.Path));
        if (Path.GetDirectoryName(full) is not { } above)
        {
            MakeAsItIs(full);
            return;
        }

        MakeAsItIs(above);
        MakeEach(PathName.Whole(above), [Path.GetFileName(full)], report);
    }

    // Each folder from the top down the names, looked at and made in turn.
    private static void MakeEach(PathName top, IEnumerable<string> names, Action<string> report)
    {
        PathName folder = top;
        foreach (string name in names)
        {
            folder = folder.Child(name);
            Ask(folder.Path);

            // A folder that cannot be looked at may be missing still, and is made; one that lies there is used as it stands, and what
            // is made in it says its own failure.
            FileLook? look = TryLook(folder, followLink: false);
            if (look?.Kind == FileKind.Folder)
                continue;

            if (look is { Kind: not FileKind.Nothing } found && KeepAside(folder) is { } aside)
                report(KeptAsideLine.Of(folder.Path, found, aside, FileKind.Folder));

            try
            {
                SystemCalls.Current.MakeFolder(folder);
            }
            catch (IOException error) when (LiesAfterAll(folder, followLink: false, error))
            {
                // Made meanwhile, as a folder: what the game asked for is there.
            }
        }
    }

    /// <summary>
    /// Makes the folder as it is where nothing lies at its name, and each missing one above it, through the system's own call made a
    /// bounded number of times; a folder there, or a link to one, is taken as it is. Such folders are the player's, not the game's.
    /// A folder that cannot be looked at is taken as it stands, and what is then made in it says why it cannot be.
    /// </summary>
    /// <exception cref="IOException">Something other than a folder lies in the way, or a folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder above may not be written.</exception>
    internal static void MakeAsItIs(string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        Stack<string> missing = [];
        for (string? folder = full; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            // One that cannot be looked at may be missing, as may those above it: it is made, or used as it stands where it lies.
            FileLook? look = TryLook(PathName.Whole(folder), followLink: true);
            if (look?.Kind == FileKind.Folder)
                break;
            if (look is { Kind: not FileKind.Nothing })
                throw StorageFailure.NotAFolder(folder);
            missing.Push(folder);
        }

        foreach (string folder in missing)
        {
            PathName named = PathName.Whole(folder);
            try
            {
                SystemCalls.Current.MakeFolder(named);
            }
            catch (IOException error) when (LiesAfterAll(named, followLink: true, error))
            {
                // Made meanwhile, as a folder, or one that lay there and could not be looked at.
            }
        }
    }

    /// <summary>Keeps aside whatever lies at the path that is no plain file, such as a folder, a pipe or a link.</summary>
    /// <returns>Whether something was kept aside; not where it was taken away before its move.</returns>
    /// <inheritdoc cref="MakeFolder" path="/exception"/>
    public static bool MakeRoomForFile(PathName path, Action<string> report) => KeepAsideInTheWay(path, report) is not null;

    /// <summary>Keeps aside, as <see cref="MakeRoomForFile"/> does, whatever lies at the path that is no plain file, and answers where.</summary>
    /// <inheritdoc cref="MakeFolder" path="/exception"/>
    internal static string? KeepAsideInTheWay(PathName path, Action<string> report)
    {
        FileLook look = SystemCalls.Current.Look(path, followLink: false);
        if (look.Kind is FileKind.Nothing or FileKind.Regular || KeepAside(path) is not { } aside)
            return null;

        report(KeptAsideLine.Of(path.Path, look, aside));
        return aside;
    }

    /// <summary>
    /// Moves what lies at the path, of whatever kind and unopened, to the first "damaged-N" name at which nothing lies. Answers that
    /// name, or none where nothing lay at the path any more: the room is made.
    /// </summary>
    internal static string? KeepAside(PathName path)
    {
        PathName aside = FreeName(path, DamagedMark, name => SystemCalls.Current.Look(name, followLink: false).Kind == FileKind.Nothing);
        return SystemCalls.Current.MoveIfThere(path, aside) ? aside.Path : null;
    }

    /// <summary>
    /// Moves what lies at the path and part, such as a store's journal, to the first "damaged-N" name of the path that the test finds
    /// free, with the same part, so that the parts of one thing are kept under one name. Answers that name.
    /// </summary>
    internal static PathName KeepPartAside(PathName path, string part, Func<PathName, bool> isFree, Action<PathName, PathName> move)
    {
        PathName aside = FreeName(path, DamagedMark, isFree);
        move(path.Suffixed(part), aside.Suffixed(part));
        return aside;
    }

    /// <summary>
    /// The first of "PATH.MARK-1", "PATH.MARK-2" and so on beside the path at which nothing lies and that the test finds free. The
    /// folder's names are read once, so that the names kept before are passed over without a look at each; the test has the last
    /// word on the others.
    /// </summary>
    internal static PathName FreeName(PathName path, string mark, Func<PathName, bool> isFree)
    {
        string stem = $"{path.Last}.{mark}-";
        HashSet<int> used = [];
        try
        {
            // Listed through the storage's own call, which reaches a folder of the data folder through no link on the way.
            used.UnionWith(FolderList.Of(path.Parent)
                .Where(entry => entry.Name.StartsWith(stem, StringComparison.Ordinal))
                .Select(entry => NumberAfterStem(entry.Name)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that may be searched but not read: the test looks at each number.
        }

        return Enumerable.Range(1, int.MaxValue).Where(number => !used.Contains(number))
            .Select(number => path.Sibling($"{stem}{number}")).First(isFree);

        // Only the name itself takes its number: what a test asks of a part beside it, such as "…-12-wal", is the test's to say.
        int NumberAfterStem(ReadOnlySpan<char> name)
        {
            ReadOnlySpan<char> number = name[stem.Length..];
            return number is [>= '1' and <= '9', ..] && int.TryParse(number, System.Globalization.NumberStyles.None, null, out int taken) ? taken : 0;
        }
    }

    /// <summary>
    /// Gives a file, a folder, a link or a pipe another name in the same folder, never in place of something there. A link is moved
    /// itself, never what it leads to.
    /// </summary>
    internal static void MoveUnopened(PathName from, PathName to) => SystemCalls.Current.Rename(from, to, replace: false);

    /// <summary>Whether the path lies below the folder, told by the names alone.</summary>
    public static bool IsInside(string folder, string path)
    {
        string relative = Path.GetRelativePath(Path.GetFullPath(folder), Path.GetFullPath(path));
        return relative != "." && relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && !Path.IsPathRooted(relative);
    }

    /// <summary>
    /// Whether a folder lies at the path whose making failed as something there: one made meanwhile, or one that still cannot be looked
    /// at, which is used as it stands.
    /// </summary>
    private static bool LiesAfterAll(PathName path, bool followLink, IOException failure) =>
        TryLook(path, followLink) is { } made ? made.Kind == FileKind.Folder : SystemErrors.IsAlreadyThere(failure);

    /// <summary>One look at the path; none where the look failed, and nothing is known of what lies there.</summary>
    private static FileLook? TryLook(PathName path, bool followLink)
    {
        try
        {
            return SystemCalls.Current.Look(path, followLink);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
