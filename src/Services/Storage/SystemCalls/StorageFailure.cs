namespace JadeTray.Services;

/// <summary>
/// The failures that the storage makes itself, beside those of a call to the system that failed (<c>SystemCalls.CallFailure</c>): one
/// method a cause, each naming the file, and the call where one was made, in the one table of their words.
/// </summary>
internal static class StorageFailure
{
    private const int Megabyte = 1024 * 1024;

    /// <summary>Nothing lies at the name that a reader opened, in the runtime's own words for it.</summary>
    public static FileNotFoundException Missing(string path) => new($"Could not find file '{path}'.", path);

    /// <summary>What a reader opened at the name is no regular file.</summary>
    public static RefusedFileException NotRegular(string path) => new(path, "is not a regular file");

    /// <summary>The file at the name is longer than the reader's limit, said in megabytes where the limit is a whole number of them.</summary>
    public static RefusedFileException TooLarge(string path, int maxBytes) =>
        new(path, $"is larger than {(maxBytes % Megabyte == 0 ? $"{maxBytes / Megabyte} MB" : $"{maxBytes} bytes")}");

    /// <summary>What lies at a journal's name is no regular file, so it was not put on the disk.</summary>
    public static IOException NotSynced(string path) => new($"'{path}' is not a regular file, and was not synced.");

    /// <summary>The draft was gone from its name when it was opened again to be put on the disk.</summary>
    public static IOException TakenAway(string draft) => new($"'{draft}' was taken away before its sync to the disk");

    /// <summary>Something other than a file was laid at the name again after each time that what lay there was kept aside.</summary>
    public static IOException LaidAgain(string path, int tries) => new($"something other than a file was laid at {path} again at each of {tries} tries");

    /// <summary>Something other than a folder lies at a name on the way to a folder that was to be made.</summary>
    public static IOException NotAFolder(string folder) => new($"'{folder}' is not a folder.");

    /// <summary>A file open at the name was asked to move to before its first byte.</summary>
    public static IOException BeforeTheBeginning(string path) => new($"A position before the beginning was asked for : '{path}'");

    /// <summary>The system took none of a write, which a caller asking again would meet for ever.</summary>
    public static IOException NothingWritten(SystemCalls.Call call, string path) => new($"Nothing could be written : {SystemCalls.Of(call, path)}");

    /// <summary>
    /// What the system said of the call, as a failed call of the layer says it, where it was handed on in words: with its number where
    /// one came with them.
    /// </summary>
    public static IOException Said(SystemCalls.Call call, string path, string? said, int? hResult = null)
    {
        string message = $"{said} : {SystemCalls.Of(call, path)}";
        return hResult is { } number ? new IOException(message, number) : new IOException(message);
    }
}
