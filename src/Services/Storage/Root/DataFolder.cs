using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>The folder that holds the saves and logs, claimed by this process for as long as the object lives.</summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The file that a game holds open, and so claims the folder, for as long as it runs.</summary>
    internal const string LockFileName = "instance.lock";

    // How many times the lock is made again after something else was laid at its name between the look and the open.
    private const int MaxClaims = 4;

    // The system drops the lock when the process ends, however it ends, so a stale file never blocks a start.
    private readonly SafeFileHandle m_Lock;
    private readonly Action<string> m_Report;

    private DataFolder(string root, HeldRoot held, SafeFileHandle instanceLock, Action<string> report)
    {
        Root = root;
        Held = held;
        m_Lock = instanceLock;
        m_Report = report;
        held.SaysKeptAside = report;
    }

    /// <summary>%LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS and $XDG_DATA_HOME elsewhere.</summary>
    private static string DefaultPath => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        OperatingSystem.IsLinux() ? "jade-tray" : "Jade Tray");

    public string Root { get; }

    internal HeldRoot Held { get; }

    /// <summary>Creates the folder if need be and claims it.</summary>
    /// <param name="path">The folder; the default one when null.</param>
    /// <param name="report">Takes the line for each thing of another kind that was kept aside where a folder or file of ours goes.</param>
    /// <exception cref="DataFolderException">The folder cannot be written, or another instance holds it.</exception>
    public static DataFolder Open(string? path = null, Action<string>? report = null)
    {
        string root = path ?? DefaultPath;
        report ??= _ => { };
        List<string> keptAside = [];
        try
        {
            // The data folder itself, and each folder above it that is missing, in which the folder maker makes the rest.
            root = FullName(root);
            DataFolderPaths.MakeAsItIs(root);

            // Held from here on, so that every name beneath it, the lock's too, is reached from it and through no link on the way.
            HeldRoot held = HeldRoot.Hold(root);
            try
            {
                return new DataFolder(root, held, Claim(held, report, keptAside), report);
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

    // A ".." is the system's to walk: past a link it leads above what the link leads to, where the name's text would lead above the
    // link's own name. What follows the last one is the player's to name, links and all, and is followed as the folder is held.
    private static string FullName(string path)
    {
        string[] steps = path.Split(Path.DirectorySeparatorChar);
        int up = Array.LastIndexOf(steps, "..");
        if (up < 0)
            return Path.GetFullPath(path);

        string reached = SystemCalls.Current.FolderReached(string.Join(Path.DirectorySeparatorChar, steps[..(up + 1)]));
        return Path.GetFullPath(Path.Join(reached, string.Join(Path.DirectorySeparatorChar, steps[(up + 1)..])));
    }

    /// <summary>
    /// The one line that ends a start at which the folder cannot be made or claimed, naming why in the game's words, and what the start
    /// kept aside before it ended, whose own lines are never said: the log is not open yet.
    /// </summary>
    internal static DataFolderException Refusal(string root, Exception failure, IReadOnlyList<string>? keptAside = null)
    {
        string cause = FileInTheWay(root) is { } file
            ? file == Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) ? "it is a file, not a folder" : $"{file} is a file, not a folder"
            : FolderRefusal.CauseOf(null, SystemCalls.Current.Errors.IsNoRoom(failure), SystemCalls.Current.Errors.IsReadOnly(failure),
                SystemCalls.Current.Errors.IsNoRights(failure), SystemCalls.Current.Errors.IsLockedElsewhere(failure))
                ?? FolderRefusal.Clause(failure.Message);
        if (keptAside is [_, ..])
            cause += $"; what lay in the way was kept aside as {string.Join(", ", keptAside)}";
        return FolderRefusal.Of(root, cause, failure);
    }

    /// <summary>
    /// The name beneath the folder, given relative to it, as what reads and writes in it reaches it: from its held handle, never by a
    /// whole name, and never once the folder is let go.
    /// </summary>
    /// <exception cref="ArgumentException">A part is a full name, or a step leads out of the folder.</exception>
    public PathName Name(params ReadOnlySpan<string> parts) => Held.Name(parts);

    /// <summary>
    /// The name that a full name spells: one at or beneath this folder is reached from its held handle, as <see cref="Name"/> gives
    /// it; any other is the player's own, reached whole.
    /// </summary>
    public PathName NameOf(string path) => Held.NameOf(path) ?? PathName.Whole(path);

    public string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([Root, .. parts]);

    /// <summary>
    /// Makes a folder of the data folder and each one above it, keeping aside whatever else lies at their names. A path outside
    /// the data folder, which is the player's own, is made as it is.
    /// </summary>
    /// <param name="parts">The folder's path, relative to the data folder or full.</param>
    /// <returns>Its full path.</returns>
    public string MakeFolder(params ReadOnlySpan<string> parts)
    {
        string path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(PathOf(parts)));
        if (DataFolderPaths.IsInside(Root, path))
            DataFolderPaths.MakeFolder(Held.NameOf(path)!.Value, m_Report);
        else
            DataFolderPaths.MakeAsItIs(path);

        return path;
    }

    /// <summary>Makes the folder that the data folder named, and each one between them, from the held handle.</summary>
    public void MakeFolder(PathName folder) => DataFolderPaths.MakeFolder(folder, m_Report);

    public void Dispose()
    {
        Held.Dispose();
        m_Lock.Dispose();
    }

    // A pipe at the lock's name would hold the start, and a folder would refuse it; what is laid after the look, the open refuses.
    private static SafeFileHandle Claim(HeldRoot root, Action<string> report, List<string> keptAside)
    {
        PathName path = root.Name(LockFileName);
        for (int attempt = 0; attempt < MaxClaims; attempt++)
        {
            if (DataFolderPaths.MakeRoomForFile(path, report) is { } aside)
                keptAside.Add(aside);
            if (SystemCalls.Current.OpenLock(path, out SafeFileHandle? handle) == SystemCalls.Opened.File)
                return handle!;
        }

        throw StorageFailure.Found(path.Path, $"something other than a file was laid at {path.Path} again at each of {MaxClaims} tries");
    }

    // The folder's full path, or that of the nearest one above it that lies, where that is something other than a folder.
    private static string? FileInTheWay(string root)
    {
        try
        {
            string? path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            FileKind kind = FileKind.Nothing;
            while (path is not null && (kind = SystemCalls.Current.Look(PathName.Whole(path), followLink: false).Kind) == FileKind.Nothing)
                path = Path.GetDirectoryName(path);

            bool isFolder = kind == FileKind.Folder || (kind == FileKind.Link && SystemCalls.Current.Look(PathName.Whole(path!), followLink: true).Kind == FileKind.Folder);
            return path is null || isFolder ? null : path;
        }
        catch (Exception error) when (error is ArgumentException or IOException or UnauthorizedAccessException)
        {
            // A path that cannot be made full names no file, and one that cannot be looked at is not known to be one.
            return null;
        }
    }
}
