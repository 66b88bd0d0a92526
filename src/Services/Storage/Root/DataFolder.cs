using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>
/// The folder that holds the saves and logs, claimed by this process while the object lives. What else lies at a name of its folders
/// and files is kept aside as "NAME.damaged-N" with one line, and nothing is opened, written or followed through it.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string DamagedMark = "damaged";

    internal const string LockFileName = "instance.lock";

    // How many times the lock is made again after something else was laid at its name between the look and the open.
    private const int MaxClaims = 4;

    // For a test: hears on this flow of work each name that the writer, the appenders and the folder maker are asked for, drafts too.
    internal static readonly AsyncLocal<Action<string>?> Asked = new();

    // The system drops the lock when the process ends, however it ends, so a stale file never blocks a start.
    private readonly SafeFileHandle m_Lock;

    private DataFolder(string root, HeldRoot held, SafeFileHandle instanceLock, Action<string>? report)
    {
        Root = root;
        Held = held;
        m_Lock = instanceLock;
        held.SaysKeptAside = report;
    }

    public string Root { get; }

    internal HeldRoot Held { get; }

    public static DataFolder Open(string? path = null, Action<string>? report = null)
    {
        string root = path ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            OperatingSystem.IsLinux() ? "jade-tray" : "Jade Tray");
        List<string> keptAside = [];
        try
        {
            // The system walks to the last "..", which past a link leads above the link's target; the rest is followed as held.
            string[] steps = root.Split(Path.DirectorySeparatorChar);
            int up = Array.LastIndexOf(steps, "..");
            root = Path.GetFullPath(up < 0 ? root : Path.Join(
                SystemCalls.Current.FolderReached(string.Join(Path.DirectorySeparatorChar, steps[..(up + 1)])),
                string.Join(Path.DirectorySeparatorChar, steps[(up + 1)..])));

            // The data folder itself, and each folder above it that is missing, in which the folder maker makes the rest.
            MakeFolder(PathName.Whole(root));

            // Held from here on, so that every name beneath it, the lock's too, is reached from it and through no link on the way.
            HeldRoot held = HeldRoot.Hold(root);
            try
            {
                // A pipe at the lock's name would hold the start, a folder would refuse it; the open refuses what is laid after the look.
                PathName claimed = held.Name(LockFileName);
                for (int attempt = 0; attempt < MaxClaims; attempt++)
                {
                    if (MakeRoomForFile(claimed, report) is { } aside)
                        keptAside.Add(aside);
                    if (SystemCalls.Current.OpenLock(claimed, out SafeFileHandle? handle) == SystemCalls.Opened.File)
                        return new DataFolder(root, held, handle!, report);
                }

                throw StorageFailure.LaidAgain(claimed.Path, MaxClaims);
            }
            catch
            {
                held.Dispose();
                throw;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw Refusal(root, error, keptAside);
        }
    }

    // It names what the start kept aside before it ended, whose own lines are never said: the log is not open yet.
    internal static DataFolderException Refusal(string root, Exception failure, IReadOnlyList<string>? keptAside = null)
    {
        // The folder maker names the first of the folders on the way that is something else, with no number as the system made no call.
        string cause = failure is StorageFailure { Done: SystemCalls.Call.MakeFolder, Number: null } found
            ? found.File == Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) ? "it is a file, not a folder" : $"{found.File} is a file, not a folder"
            : FolderRefusal.CauseOf(null, SystemCalls.Current.Errors.IsNoRoom(failure), SystemCalls.Current.Errors.IsReadOnly(failure),
                SystemCalls.Current.Errors.IsNoRights(failure), SystemCalls.Current.Errors.IsLockedElsewhere(failure))
                ?? FolderRefusal.Clause(failure.Message);
        if (keptAside is [_, ..])
            cause += $"; what lay in the way was kept aside as {string.Join(", ", keptAside)}";
        return FolderRefusal.Of(root, cause, failure);
    }

    public PathName Name(params ReadOnlySpan<string> parts) => Held.Name(parts);

    public PathName NameOf(string path) => Held.NameOf(path) ?? PathName.Whole(path);

    public string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([Root, .. parts]);

    public string MakeFolder(params ReadOnlySpan<string> parts)
    {
        string path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(PathOf(parts)));
        MakeFolder(NameOf(path));
        return path;
    }

    public void Dispose()
    {
        Held.Dispose();
        m_Lock.Dispose();
    }

    // Beneath a held folder each step is the game's, and what else lies there is kept aside. The steps of a whole name are the
    // player's, but for its last where there is a report: made where nothing lies, and a folder there, or a link to one, taken as it is.
    public static void MakeFolder(PathName folder, Action<string>? report = null)
    {
        report ??= folder.Root?.SaysKeptAside;
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder.Path));
        string top = Path.GetPathRoot(full) ?? "";
        (PathName at, IReadOnlyList<string> names) = folder.Root is { } root
            ? (root.Name(), folder.IsRoot ? [] : folder.Steps)
            : (PathName.Whole(top), full[top.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        int players = folder.Root is not null ? 0 : report is null ? names.Count : names.Count - 1;
        for (int step = 0; step < names.Count; step++)
        {
            at = at.Child(names[step]);
            bool asItIs = step < players;
            if (!asItIs)
                Asked.Value?.Invoke(at.Path);

            // One that cannot be looked at may be missing, and is made; one there is used as is, and what is made in it says its failure.
            FileLook? look = TryLook(at, followLink: asItIs);
            if (look?.Kind == FileKind.Folder)
                continue;

            if (look is { Kind: not FileKind.Nothing } found)
            {
                if (asItIs)
                    throw StorageFailure.NotAFolder(at.Path);
                KeepAside(at, found, report, FileKind.Folder);
            }

            try
            {
                SystemCalls.Current.MakeFolder(at);
            }
            catch (IOException error)
                when (TryLook(at, asItIs) is { } made ? made.Kind == FileKind.Folder : SystemCalls.Current.Errors.IsAlreadyThere(error))
            {
                // Made meanwhile, as a folder, or one that lay there and still cannot be looked at, which is used as it stands.
            }
        }
    }

    public static string? MakeRoomForFile(PathName path, Action<string>? report)
    {
        FileLook look = SystemCalls.Current.Look(path, followLink: false);
        return look.Kind is FileKind.Nothing or FileKind.Regular ? null : KeepAside(path, look, report)?.Path;
    }

    internal static PathName? KeepAside(PathName path, FileLook found, Action<string>? report, FileKind inItsPlace = FileKind.Nothing)
    {
        PathName aside = FreeName(path, DamagedMark, name => SystemCalls.Current.Look(name, followLink: false).Kind == FileKind.Nothing);
        if (!SystemCalls.Current.Rename(path, aside, replace: false, ifThere: true))
            return null;

        report?.Invoke(KeptAsideLine(path.Path, found, aside.Path, inItsPlace));
        return aside;
    }

    // The folder is read once, so that the names kept before are passed over without a look; the test has the last word on the others.
    internal static PathName FreeName(PathName path, string mark, Func<PathName, bool> isFree)
    {
        string stem = $"{path.Last}.{mark}-";
        HashSet<int> used = [];
        try
        {
            // Only the name itself takes its number: what a test asks of a part beside it, such as "…-12-wal", is the test's to say.
            used.UnionWith(FolderList.Of(path.Parent)
                .Select(entry => entry.Name.StartsWith(stem, StringComparison.Ordinal) ? entry.Name[stem.Length..] : "")
                .Select(number => number is [>= '1' and <= '9', ..] && int.TryParse(number, NumberStyles.None, null, out int taken)
                    ? taken : 0));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that may be searched but not read: the test looks at each number.
        }

        return Enumerable.Range(1, int.MaxValue).Where(number => !used.Contains(number))
            .Select(number => path.Sibling($"{stem}{number}")).First(isFree);
    }

    // What is said of the thing is what the look that decided it found, following no link.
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
        string made = inItsPlace == FileKind.Nothing ? ""
            : $"; a new {(inItsPlace == FileKind.Folder ? "folder" : "file")} was made in its place";
        return $"{path} is {what} and was kept as {aside}{made}.";
    }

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
