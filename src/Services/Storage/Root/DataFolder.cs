using Microsoft.Win32.SafeHandles;

namespace JadeTray.Services;

/// <summary>The folder that holds the saves and logs, claimed by this process for as long as the object lives.</summary>
public sealed partial class DataFolder : IDisposable
{
    /// <summary>The file that a game holds open, and so claims the folder, for as long as it runs.</summary>
    internal const string LockFileName = "instance.lock";

    // How many times the lock is made again after something else was laid at its name between the look and the open.
    private const int MaxClaims = 4;

    // The system drops the lock when the process ends, however it ends, so a stale file never blocks a start.
    private readonly SafeFileHandle m_Lock;
    private readonly HeldRoot m_Held;
    private readonly Action<string> m_Report;

    private DataFolder(string root, HeldRoot held, SafeFileHandle instanceLock, Action<string> report)
    {
        Root = root;
        m_Held = held;
        m_Lock = instanceLock;
        m_Report = report;
        held.SaysKeptAside = report;
    }

    /// <summary>%LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS and $XDG_DATA_HOME elsewhere.</summary>
    private static string DefaultPath => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        OperatingSystem.IsLinux() ? "jade-tray" : "Jade Tray");

    public string Root { get; }

    /// <summary>The folder as it is held open, from which the names beneath it are reached.</summary>
    internal HeldRoot Held => m_Held;

    /// <summary>Creates the folder if need be and claims it.</summary>
    /// <param name="path">The folder; the default one when null.</param>
    /// <param name="report">
    /// Takes the line for each thing of another kind that was kept aside where a folder or file of ours goes, by the folder maker or,
    /// while the folder is open, by the writer.
    /// </param>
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
            : FolderRefusal.CauseOf(failure, file: null) ?? FolderRefusal.Clause(failure.Message);
        if (keptAside is [_, ..])
            cause += $"; what lay in the way was kept aside as {string.Join(", ", keptAside)}";
        return FolderRefusal.Of(root, cause, failure);
    }

    public string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([Root, .. parts]);

    /// <summary>
    /// Makes a folder of the data folder and each one above it, keeping aside whatever else lies at their names. A path outside
    /// the data folder, which is the player's own, is made as it is.
    /// </summary>
    /// <param name="parts">The folder's path, relative to the data folder or full.</param>
    /// <returns>Its full path.</returns>
    /// <inheritdoc cref="DataFolderPaths.MakeFolder" path="/exception"/>
    public string MakeFolder(params ReadOnlySpan<string> parts)
    {
        string path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(PathOf(parts)));
        if (DataFolderPaths.IsInside(Root, path))
        {
            DataFolderPaths.MakeFolder(m_Held.NameOf(path)!.Value, m_Report);
            return path;
        }

        // A folder of the player's own, outside the data folder.
        DataFolderPaths.MakeAsItIs(path);
        return path;
    }

    /// <summary>
    /// Makes the folder that the data folder named (<see cref="Name"/>), and each one between them, from the held handle, keeping
    /// aside whatever else lies at their names.
    /// </summary>
    /// <inheritdoc cref="DataFolderPaths.MakeFolder(PathName, Action{string})" path="/exception"/>
    public void MakeFolder(PathName folder) => DataFolderPaths.MakeFolder(folder, m_Report);

    public void Dispose()
    {
        m_Held.Dispose();
        m_Lock.Dispose();
    }

    /// <summary>Opens the lock at its name, held by this process alone, and never through anything else laid there.</summary>
    /// <exception cref="IOException">Another game holds it, or something other than a file is laid at its name at every try.</exception>
    /// <param name="keptAside">Takes the name under which each thing in the way was kept.</param>
    private static SafeFileHandle Claim(HeldRoot root, Action<string> report, List<string> keptAside)
    {
        PathName path = root.Name(LockFileName);
        for (int attempt = 0; attempt < MaxClaims; attempt++)
        {
            // A pipe here would hold the start, and a folder would refuse it; what is laid after this look, the open refuses.
            if (DataFolderPaths.KeepAsideInTheWay(path, report) is { } aside)
                keptAside.Add(aside);
            if (SystemCalls.Current.OpenLock(path, out SafeFileHandle? handle) == SystemCalls.Opened.File)
                return handle!;
        }

        throw StorageFailure.LaidAgain(path.Path, MaxClaims);
    }

    /// <summary>The folder's full path, or that of the nearest one above it that lies, where that is something other than a folder.</summary>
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
