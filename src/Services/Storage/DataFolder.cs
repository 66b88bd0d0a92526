namespace JadeTray.Services;

/// <summary>The folder that holds the saves and logs, claimed by this process for as long as the object lives.</summary>
public sealed class DataFolder : IDisposable
{
    private const string LockFileName = "instance.lock";

    // The system drops the lock when the process ends, however it ends, so a stale file never blocks a start.
    private readonly FileStream m_Lock;

    private DataFolder(string root, FileStream instanceLock)
    {
        Root = root;
        m_Lock = instanceLock;
    }

    /// <summary>%LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS and $XDG_DATA_HOME elsewhere.</summary>
    public static string DefaultPath => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        OperatingSystem.IsLinux() ? "jade-tray" : "Jade Tray");

    public string Root { get; }

    /// <summary>Creates the folder if need be and claims it.</summary>
    /// <exception cref="DataFolderException">The folder cannot be written, or another instance holds it.</exception>
    public static DataFolder Open(string? path = null)
    {
        string root = path ?? DefaultPath;
        try
        {
            root = Directory.CreateDirectory(root).FullName;
            return new DataFolder(root, Claim(root));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new DataFolderException($"The data folder {root} cannot be used: {error.Message}", error);
        }
    }

    public string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([Root, .. parts]);

    public void Dispose() => m_Lock.Dispose();

    private static FileStream Claim(string root)
    {
        string path = Path.Combine(root, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new DataFolderException($"Jade Tray is already running with the data folder {root}.", error);
        }
    }

    private static bool IsHeldElsewhere(IOException error)
    {
        const int WindowsSharingViolation = unchecked((int)0x80070020);
        const int LinuxWouldBlock = 11;
        const int MacWouldBlock = 35;
        return error.HResult is WindowsSharingViolation or LinuxWouldBlock or MacWouldBlock;
    }
}
