namespace JadeTray.Services;

/// <summary>
/// The causes that the storage tells apart in a failure, read with the numbers of the system at hand only, as the runtime gives them in
/// an exception's HResult; and the numbers that Linux and macOS share. SQLite's own codes are the library's (<c>raw.SQLITE_*</c>).
/// </summary>
internal static class SystemErrors
{
    public const int NotPermitted = 1;
    public const int NoEntry = 2;
    public const int Interrupted = 4;
    public const int InputOutput = 5;
    public const int NoDevice = 6;
    public const int NoRights = 13;
    public const int AlreadyThere = 17;
    public const int NotFolder = 20;
    public const int IsFolder = 21;
    public const int InvalidArgument = 22;
    public const int NoSpaceOnDevice = 28;
    public const int ReadOnlyFileSystem = 30;

    /// <summary>One system's numbers for each cause, as the runtime gives them, above the base, in an exception's HResult.</summary>
    internal sealed class Numbers(int hResultBase, int[] held, int[] noRoom, int[] readOnly, int[] noRights, int[] alreadyThere)
    {
        public int HResultOf(int number) => hResultBase | number;

        // A call that this user may not make, which the runtime's own kind of failure tells.
        public bool IsDenied(int number) => noRights.Contains(number);

        public bool IsAlreadyThere(Exception error) => Is(error, alreadyThere);

        public bool IsLockedElsewhere(Exception error) => Is(error, held);

        public bool IsNoRoom(Exception error) => Is(error, noRoom);

        public bool IsReadOnly(Exception error) => Is(error, readOnly);

        public bool IsNoRights(Exception error) => error is UnauthorizedAccessException || IsReadOnly(error) || Is(error, noRights);

        private bool Is(Exception error, int[] numbers) => error is IOException && numbers.Any(number => error.HResult == HResultOf(number));
    }
}
