using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services.Tests;

/// <summary>A data folder that cannot be used ends the start with one line that says in the game's words what is wrong with it.</summary>
public sealed class DataFolderTests : IDisposable
{
    private const string AFile = "a file";
    private const string UnderAFile = "a folder inside a file";
    private const string Held = "a folder that a running game holds";
    private const string Kept = "kept";
    private const string ReadOnlyStore = "attempt to write a readonly database";
    private const string FullStore = "database or disk is full";

    // Linux's number for too many open files, a cause that the storage does not tell apart.
    private const int TooManyOpenFiles = 24;

    private readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("jade-tray-");

    public void Dispose() => m_Parent.Delete(recursive: true);

    /// <summary>
    /// Each cause, laid for real where a test can lay it; otherwise as the exception that the runtime gives for it, as in a folder on
    /// a read-only mount, one that belongs to another user, or on a full disk.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { AFile, "it is a file, not a folder" },
        { UnderAFile, "{file} is a file, not a folder" },
        { Held, "the game is already running with it" },
        { "Read-only file system", "it is read-only" },
        { "Permission denied", "it is not this user's to write" },
        { "No space left on device", "its disk has no room left" },
        { "Too many open files", "Too many open files : '{root}'" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_data_folder_that_cannot_be_used_is_refused_with_one_line_naming_why(string cause, string why)
    {
        string file = Path.Combine(m_Parent.FullName, Kept);
        File.WriteAllText(file, Kept);
        string root = cause switch
        {
            AFile => file,
            UnderAFile => Path.Combine(file, "data"),
            _ => Path.Combine(m_Parent.FullName, "data"),
        };

        DataFolderException refusal;
        if (cause == Held)
        {
            using (DataFolder.Open(root))
                refusal = Assert.Throws<DataFolderException>(() => DataFolder.Open(root));
        }
        else
        {
            refusal = cause is AFile or UnderAFile
                ? Assert.Throws<DataFolderException>(() => DataFolder.Open(root))
                : DataFolder.Refusal(root, SystemsFailure(cause, Path.Combine(root, "instance.lock")));
        }

        Assert.Equal($"The data folder {root} cannot be used: {why.Replace("{file}", file).Replace("{root}", root + "/instance.lock")}.", refusal.Message);
        Assert.Equal(Kept, File.ReadAllText(file));
    }

    /// <summary>What a store's refusal and the folder's both read: the system's answers, and SQLite's for the same causes, which only a store meets.</summary>
    public static TheoryData<string, string> SharedCauses() => new()
    {
        { "Read-only file system", "it is read-only" },
        { "Permission denied", "it is not this user's to write" },
        { "No space left on device", "its disk has no room left" },
        { ReadOnlyStore, "it is not this user's to write" },
        { FullStore, "its disk has no room left" },
    };

    [Theory]
    [MemberData(nameof(SharedCauses))]
    public void A_cause_that_the_folder_and_its_stores_share_is_said_in_the_same_words_by_both(string cause, string why)
    {
        string root = m_Parent.CreateSubdirectory("data").FullName;
        Exception failure = SystemsFailure(cause, Path.Combine(root, HostServices.StoreFileName));

        string line = $"The data folder {root} cannot be used: {why}.";
        if (failure is not SqliteException)
            Assert.Equal(line, DataFolder.Refusal(root, failure).Message);
        Assert.Equal(line, SqliteStore.Refusal(root, PathName.Whole(Path.Combine(root, HostServices.StoreFileName)), failure).Message);
    }

    /// <summary>What the runtime throws on Linux when the system answers with the error of this message, or SQLite with its own.</summary>
    private static Exception SystemsFailure(string message, string path) => message switch
    {
        ReadOnlyStore => new SqliteException($"SQLite Error 8: '{message}'.", raw.SQLITE_READONLY),
        FullStore => new SqliteException($"SQLite Error 13: '{message}'.", raw.SQLITE_FULL),
        "Read-only file system" => new IOException($"{message} : '{path}'", SystemErrors.ReadOnlyFileSystem),
        "Permission denied" => new UnauthorizedAccessException($"Access to the path '{path}' is denied.", new IOException(message, SystemErrors.NoRights)),
        "No space left on device" => new IOException($"{message} : '{path}'", SystemErrors.NoSpaceOnDevice),
        _ => new IOException($"{message} : '{path}'", TooManyOpenFiles),
    };
}
