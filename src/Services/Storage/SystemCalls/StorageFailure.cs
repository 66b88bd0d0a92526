namespace JadeTray.Services;

/// <summary>
/// A failure of the storage: what was done, to which file, and the system's number where the system failed it, said through the one
/// table of words. The static methods make those that the storage finds itself, one method a cause.
/// </summary>
internal sealed class StorageFailure : IOException
{
    private const int Megabyte = 1024 * 1024;

    internal StorageFailure(SystemCalls.Call? done, string file, string said, int? number = null, int? hResult = null, string? message = null, Exception? cause = null)
        : base(message ?? (done is { } call ? $"{said} : {SystemCalls.Of(call, file)}" : said), cause)
    {
        Done = done;
        File = file;
        Words = said;
        Number = number;
        if (hResult is { } result)
            HResult = result;
    }

    /// <summary>What was done when it failed, or the folder's making that met a file; none for what else was found with no call.</summary>
    public SystemCalls.Call? Done { get; }

    public string File { get; }

    public string Words { get; }

    /// <summary>None for what the storage found without a call.</summary>
    public int? Number { get; }

    /// <summary>The full name of a link met at a folder on the way, where nothing beyond it was reached; the folder maker keeps it aside.</summary>
    public string? Link { get; private init; }

    public static RefusedFileException NotRegular(string path) => new(path, "is not a regular file");

    /// <summary>The file is longer than the reader's limit, said in megabytes where the limit is a whole number of them.</summary>
    public static RefusedFileException TooLarge(string path, int maxBytes) =>
        new(path, $"is larger than {(maxBytes % Megabyte == 0 ? $"{maxBytes / Megabyte} MB" : $"{maxBytes} bytes")}");

    public static StorageFailure NotSynced(string path) => Found(path, $"'{path}' is not a regular file, and was not synced.");

    public static StorageFailure NothingWritten(SystemCalls.Call call, string path) => new(call, path, "Nothing could be written");

    // A link on the way is never followed: the failure says the call, which was not made, and is no failed call of the system's.
    public static StorageFailure LinkOnTheWay(string path, string link, string of, int? hResult) =>
        new(null, path, $"A link lies on the way, at '{link}'", hResult: hResult, message: $"A link lies on the way, at '{link}' : {of}") { Link = link };

    public static StorageFailure Said(SystemCalls.Call call, string path, string? said, int? hResult = null) => new(call, path, said ?? "", hResult: hResult);

    // A cause that may pass, as a disk's error, missing rights or another's lock: the journal may hold all of the player's progress,
    // so nothing is decided from it until it can be read.
    public static StorageFailure Unread(string path, Exception cause) =>
        new(SystemCalls.Call.Read, path, cause.Message, (cause as StorageFailure)?.Number, cause.HResult, $"{path} cannot be read: {cause.Message}", cause);

    public static FileNotFoundException Missing(string path) => new($"Could not find file '{path}'.", path);

    public static StorageFailure NotRegularAt(SystemCalls.Call call, string path) => new(call, path, "Not a regular file");

    public static StorageFailure TakenAway(string draft) => Found(draft, $"'{draft}' was taken away before its sync to the disk");

    public static StorageFailure LaidAgain(string path, int tries) => Found(path, $"something other than a file was laid at {path} again at each of {tries} tries");

    public static StorageFailure NotAFolder(string folder) => new(SystemCalls.Call.MakeFolder, folder, $"'{folder}' is not a folder.", message: $"'{folder}' is not a folder.");

    public static StorageFailure BeforeTheBeginning(string path) => Found(path, $"A position before the beginning was asked for : '{path}'");

    private static StorageFailure Found(string path, string words) => new(null, path, words);
}
