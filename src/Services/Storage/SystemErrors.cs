namespace JadeTray.Services;

/// <summary>
/// The system's error numbers that the storage tells apart, as the runtime gives them in an exception's HResult. SQLite's own codes
/// are the library's (<c>raw.SQLITE_*</c>).
/// </summary>
internal static class SystemErrors
{
    private const int WouldBlock = 11;
    private const int NoRights = 13;
    private const int NoSpaceOnDevice = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    /// <summary>Whether the system would not open the file because another program holds a lock on it.</summary>
    public static bool IsLockedElsewhere(Exception error) =>
        error is IOException && (error.HResult is WindowsSharingViolation || Number(error) is WouldBlock or MacWouldBlock);

    /// <summary>Whether the disk had no room for what was written.</summary>
    public static bool IsNoRoom(Exception error) => error is IOException && Number(error) == NoSpaceOnDevice;

    /// <summary>Whether the file system was mounted to be read only.</summary>
    public static bool IsReadOnly(Exception error) => error is IOException && Number(error) == ReadOnlyFileSystem;

    /// <summary>Whether this user may not do what was asked, or the file system is read-only.</summary>
    public static bool IsNoRights(Exception error) =>
        error is UnauthorizedAccessException || IsReadOnly(error) || (error is IOException && Number(error) == NoRights);

    private static int Number(Exception error) => error.HResult & 0xFFFF;
}
