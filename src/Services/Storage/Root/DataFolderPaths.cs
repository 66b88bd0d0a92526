namespace JadeTray.Services;

/// <summary>
/// Makes room for the folders and files of the data folder. Whatever else lies at such a name is kept aside under the next
/// "damaged-N" name, with one line, and nothing is opened, written or followed through it.
/// </summary>
public static class DataFolderPaths
{
    /// <summary>The mark of a name under which something in the way, or a store's damage, is kept aside: "NAME.damaged-N".</summary>
    public const string DamagedMark = "damaged";

    // For a test: hears on this flow of work each name that the writer, the appenders and the folder maker are asked for, drafts too.
    internal static readonly AsyncLocal<Action<string>?> Asked = new();

    internal static void Ask(string path) => Asked.Value?.Invoke(path);

    // Said through the data folder that named the path, for a caller with no log of its own; a whole name, the player's own, has none.
    internal static void SayKeptAside(PathName path, string line) => path.Root?.SaysKeptAside?.Invoke(line);

    /// <summary>
    /// Makes the folder beneath its held data folder, and each folder between them, from the held handle: whatever else lies at their
    /// names is kept aside. A folder of the player's own is made in the folder above it, which is made as it is where missing.
    /// </summary>
    public static void MakeFolder(PathName folder, Action<string> report)
    {
        if (folder.Root is { } root)
        {
            MakeEach(root.Name(), folder.IsRoot ? [] : [.. folder.Steps], report);
            return;
        }

        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder.Path));
        string? above = Path.GetDirectoryName(full);
        MakeAsItIs(above ?? full);
        if (above is not null)
            MakeEach(PathName.Whole(above), [Path.GetFileName(full)], report);
    }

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
                report(KeptAsideLine(folder.Path, found, aside, FileKind.Folder));
            Make(folder, followLink: false);
        }
    }

    // The player's folders, not the game's: made where nothing lies, with each missing one above, and a folder there, or a link to one,
    // taken as it is. A folder that cannot be looked at is taken as it stands, and what is then made in it says why it cannot be.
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
                throw StorageFailure.Found(folder, $"'{folder}' is not a folder.");
            missing.Push(folder);
        }

        foreach (string folder in missing)
            Make(PathName.Whole(folder), followLink: true);
    }

    private static void Make(PathName folder, bool followLink)
    {
        try
        {
            SystemCalls.Current.MakeFolder(folder);
        }
        catch (IOException error)
            when (TryLook(folder, followLink) is { } made ? made.Kind == FileKind.Folder : SystemCalls.Current.Errors.IsAlreadyThere(error))
        {
            // Made meanwhile, as a folder, or one that lay there and still cannot be looked at, which is used as it stands.
        }
    }

    /// <summary>Keeps aside whatever lies at the path that is no plain file, such as a folder, a pipe or a link.</summary>
    /// <returns>Where it was kept; none where nothing was, or it was taken away before its move.</returns>
    public static string? MakeRoomForFile(PathName path, Action<string> report)
    {
        FileLook look = SystemCalls.Current.Look(path, followLink: false);
        if (look.Kind is FileKind.Nothing or FileKind.Regular || KeepAside(path) is not { } aside)
            return null;

        report(KeptAsideLine(path.Path, look, aside));
        return aside;
    }

    // Moves what lies at the path, unopened, to the first "damaged-N" name at which nothing lies; none where nothing lay there any more.
    internal static string? KeepAside(PathName path)
    {
        PathName aside = FreeName(path, DamagedMark, name => SystemCalls.Current.Look(name, followLink: false).Kind == FileKind.Nothing);
        return SystemCalls.Current.Rename(path, aside, replace: false, ifThere: true) ? aside.Path : null;
    }

    // The parts of one thing, such as a store's journal, are kept under one "damaged-N" name, each with its part.
    internal static PathName KeepPartAside(PathName path, string part, Func<PathName, bool> isFree, Action<PathName, PathName> move)
    {
        PathName aside = FreeName(path, DamagedMark, isFree);
        move(path.Suffixed(part), aside.Suffixed(part));
        return aside;
    }

    // The first free "PATH.MARK-N". The folder's names are read once, so that the names kept before are passed over without a look at
    // each; the test has the last word on the others.
    internal static PathName FreeName(PathName path, string mark, Func<PathName, bool> isFree)
    {
        string stem = $"{path.Last}.{mark}-";
        HashSet<int> used = [];
        try
        {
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

    /// <summary>Whether the path lies below the folder, told by the names alone.</summary>
    public static bool IsInside(string folder, string path)
    {
        string relative = Path.GetRelativePath(Path.GetFullPath(folder), Path.GetFullPath(path));
        return relative != "." && relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && !Path.IsPathRooted(relative);
    }

    /// <summary>
    /// The one line for a thing that the storage found at a name of its own and kept aside: what it was, in one word for each kind,
    /// where it went, and what the game made in its place.
    /// </summary>
    /// <param name="found">What the look that decided it found there, following no link: what is said is what was decided from.</param>
    /// <param name="inItsPlace">What the game made in its place: nothing yet, a new regular file, or a new folder.</param>
    internal static string KeptAsideLine(string path, FileLook found, string aside, FileKind inItsPlace = FileKind.Nothing)
    {
        string what = found switch
        {
            { Kind: FileKind.Folder } => "a folder",
            { Kind: FileKind.Link } => "a link",
            { Kind: FileKind.Other } => "a pipe, a device or a socket",
            { Kind: FileKind.Regular } when inItsPlace == FileKind.Folder => "a file where a folder goes",
            { Kind: FileKind.Regular, Names: > 1 } => "a file that has another name as well",
            { Kind: FileKind.Regular } => "a file",
            _ => "something that could not be looked at",
        };
        string made = inItsPlace switch
        {
            FileKind.Nothing => "",
            FileKind.Regular => "; a new file was made in its place",
            FileKind.Folder => "; a new folder was made in its place",
            _ => throw new ArgumentOutOfRangeException(nameof(inItsPlace), inItsPlace, null),
        };
        return $"{path} is {what} and was kept as {aside}{made}.";
    }

    // None where the look failed, and nothing is known of what lies there.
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
