namespace JadeTray.Services;

/// <summary>
/// The system's error numbers that the storage and its tests tell apart, each declared once, as a call leaves them and as the runtime gives them
/// in an exception's HResult. SQLite's own codes are the library's (<c>raw.SQLITE_*</c>).
/// </summary>
internal static class SystemErrors
{
    // The same on Linux and macOS.
    public const int NotPermitted = 1;
    public const int NoEntry = 2;
    public const int Interrupted = 4;
    public const int InputOutput = 5;
    public const int NoDevice = 6;
    public const int NoRights = 13;
    public const int IsFolder = 21;
    public const int InvalidArgument = 22;
    public const int TooManyOpenFiles = 24;
    public const int NoSpaceOnDevice = 28;
    public const int ReadOnlyFileSystem = 30;

    /// <summary>Whether the system would not open the file because another program holds a lock on it.</summary>
    public static bool IsLockedElsewhere(Exception error) =>
        error is IOException && (error.HResult == Windows.HResultOf(Windows.SharingViolation) || Number(error) is Linux.WouldBlock or Mac.WouldBlock);

    /// <summary>Whether the disk had no room for what was written.</summary>
    public static bool IsNoRoom(Exception error) => error is IOException && Number(error) == NoSpaceOnDevice;

    /// <summary>Whether the file system was mounted to be read only.</summary>
    public static bool IsReadOnly(Exception error) => error is IOException && Number(error) == ReadOnlyFileSystem;

    /// <summary>Whether this user may not do what was asked, or the file system is read-only.</summary>
    public static bool IsNoRights(Exception error) =>
        error is UnauthorizedAccessException || IsReadOnly(error) || (error is IOException && Number(error) == NoRights);

    private static int Number(Exception error) => error.HResult & 0xFFFF;

    /// <summary>The numbers of Linux that macOS gives others.</summary>
    public static class Linux
    {
        public const int WouldBlock = 11;
        public const int NoQuota = 122;

        /// <summary>What an open that may not follow a link answers for one.</summary>
        public const int LinkRefused = 40;
    }

    /// <summary>The numbers of macOS that Linux gives others.</summary>
    public static class Mac
    {
        public const int WouldBlock = 35;
        public const int NotSupported = 45;

        /// <inheritdoc cref="Linux.LinkRefused"/>
        public const int LinkRefused = 62;
    }

    /// <summary>The error codes of Windows, which the runtime gives in an HResult of their own.</summary>
    public static class Windows
    {
        public const int FileNotFound = 2;
        public const int PathNotFound = 3;
        public const int AccessDenied = 5;
        public const int SharingViolation = 32;

        private const int HResultBase = unchecked((int)0x80070000);

        /// <summary>The HResult in which the runtime gives the code.</summary>
        public static int HResultOf(int code) => HResultBase | code;
    }
}
