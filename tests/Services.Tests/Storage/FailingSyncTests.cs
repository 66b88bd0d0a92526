using System.Runtime.InteropServices;
using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>The disk answers a sync with an error: what was written may never reach it, and the game must hear so.</summary>
public sealed class FailingSyncTests : IDisposable
{
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly List<string> m_Errors = [];
    private readonly List<string> m_Ends = [];
    private readonly QueuedSyncs m_Steps = new();
    private SqliteStore? m_Store;

    private string FilePath => Path.Combine(m_Folder.FullName, "test.db");

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        m_Store?.Dispose();
        SqliteConnection.ClearAllPools();
        m_Folder.Delete(recursive: true);
    }

    // Linux's number for no room left in the user's quota, which a sync can answer too.
    private const int NoQuota = 122;

    /// <summary>What a sync can answer on Linux: an error of input or output, no room, no room in the quota, a read-only system.</summary>
    public static TheoryData<int> SyncErrors =>
        [SystemErrors.InputOutput, SystemErrors.NoSpaceOnDevice, NoQuota, SystemErrors.ReadOnlyFileSystem];

    [Theory]
    [MemberData(nameof(SyncErrors))]
    public void A_write_whose_sync_fails_throws_the_systems_error_and_leaves_the_old_file_without_a_draft(int errno)
    {
        string path = Path.Combine(m_Folder.FullName, "scene_bg1.webp");
        DataFile.Write(PathName.Whole(path), "old"u8.ToArray());

        SystemCalls.Fault.Value = (synced, call) => synced == DataFile.DraftOf(PathName.Whole(path)).Path && call is SystemCalls.Call.PlainSync or SystemCalls.Call.FullSync ? errno : 0;
        IOException error = Assert.ThrowsAny<IOException>(() => DataFile.Write(PathName.Whole(path), "new"u8.ToArray()));

        Assert.Equal(errno, error.HResult & 0xFFFF);
        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
        Assert.Equal("old"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(m_Folder.FullName));

        // The fault is only the sync's: the same write with a sync that works replaces the file.
        SystemCalls.Fault.Value = null;
        DataFile.Write(PathName.Whole(path), "new"u8.ToArray());
        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_write_that_the_disk_refuses_names_the_file_as_a_stream_opened_by_the_runtime_does()
    {
        // A device that answers every write as a full disk does.
        const string Full = "/dev/full";
        if (!OperatingSystem.IsLinux() || SystemCalls.Current.OpenExisting(PathName.Whole(Full), out Microsoft.Win32.SafeHandles.SafeFileHandle? handle) != SystemCalls.Opened.File)
            return;

        // Each write goes to the disk; through a packer's buffer, the flush does, as the writer's sync asks for first.
        Action<Stream>[] writes =
        [
            file => file.Write("moves"u8),
            file => file.Write([1, 2, 3], 0, 3),
            file => file.WriteByte(1),
            file =>
            {
                var buffered = new BufferedStream(file);
                buffered.Write("moves"u8);
                buffered.Flush();
            },
        ];
        foreach (Action<Stream> write in writes)
        {
            var file = new NamedFile(handle!, Full, FileAccess.Write);
            IOException error = Assert.ThrowsAny<IOException>(() => write(file));
            Assert.Equal($"No space left on device : '{Full}', at its writing", error.Message);
            Assert.Equal(SystemErrors.NoSpaceOnDevice, error.HResult);

            // A close after the failure gives the handle up, and the device is opened again for the next write.
            _ = Record.Exception(file.Dispose);
            SystemCalls.Current.OpenExisting(PathName.Whole(Full), out handle);
        }

        handle!.Dispose();
    }

    [Fact]
    public void A_sync_that_a_signal_ends_early_is_made_again_and_one_that_never_ends_is_a_failure_after_a_bounded_number()
    {
        string path = Path.Combine(m_Folder.FullName, "scene_bg1.webp");
        int calls = 0;
        SystemCalls.Fault.Value = (_, call) => call == SystemCalls.Call.PlainSync && ++calls <= 3 ? SystemErrors.Interrupted : 0;
        DataFile.Write(PathName.Whole(path), "new"u8.ToArray());
        Assert.Equal(4, calls);
        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(path));

        var signals = new EndlessSignals();
        SystemCalls.Fault.Value = (_, call) => call == SystemCalls.Call.PlainSync ? signals.Answer() : 0;
        IOException error = Assert.ThrowsAny<IOException>(() => DataFile.Write(PathName.Whole(path), "newer"u8.ToArray()));
        Assert.Equal(UnixCalls.MaxInterrupted, signals.Answered);
        Assert.Equal(SystemErrors.Interrupted, error.HResult);
        Assert.Equal($"Interrupted system call : '{path}', at its sync to the disk", error.Message);
        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(path));
    }

    /// <summary>What the full sync of macOS answers, the syncs then made, and the number that the sync fails with, if any.</summary>
    public static TheoryData<int, string, int> FullSyncAnswers => new()
    {
        // A file system without the full sync, or one that takes it for a wrong argument, still has the plain one.
        { MacCalls.NotSupported, "FullSync, PlainSync", 0 },
        { SystemErrors.InvalidArgument, "FullSync, PlainSync", 0 },
        { SystemErrors.InputOutput, "FullSync", SystemErrors.InputOutput },
        { SystemErrors.NoSpaceOnDevice, "FullSync", SystemErrors.NoSpaceOnDevice },
    };

    [Theory]
    [MemberData(nameof(FullSyncAnswers))]
    public void A_sync_on_macOS_asks_for_the_full_sync_and_falls_back_to_the_plain_one_only_where_the_disk_has_none(int full, string made, int failure)
    {
        string journal = Path.Combine(m_Folder.FullName, "journal");
        using var file = new NamedFile(SystemCalls.CreateNew(PathName.Whole(journal)), journal, FileAccess.Write);
        file.Write("moves"u8);
        file.Flush();
        List<SystemCalls.Call> calls = [];
        SystemCalls.Fault.Value = (_, call) =>
        {
            calls.Add(call);
            return call == SystemCalls.Call.FullSync ? full : 0;
        };

        Exception? error = Record.Exception(() => new MacCalls().Sync(file.SafeFileHandle, file.Name));

        Assert.Equal(made, string.Join(", ", calls));
        Assert.Equal(failure, (error as IOException)?.HResult ?? 0);
    }

    [Fact]
    public void A_failed_sync_on_Windows_gives_its_code_as_the_runtime_does_and_the_Windows_numbers_read_it()
    {
        var windows = new WindowsCalls();
        const int DiskFull = 112;
        string journal = Path.Combine(m_Folder.FullName, "journal");
        using var file = new NamedFile(SystemCalls.CreateNew(PathName.Whole(journal)), journal, FileAccess.Write);
        SystemCalls.Fault.Value = (_, _) => DiskFull;

        IOException error = Assert.ThrowsAny<IOException>(() => windows.Sync(file.SafeFileHandle, file.Name));

        Assert.Equal(unchecked((int)0x80070070), error.HResult);
        Assert.True(windows.Errors.IsNoRoom(error));
        Assert.False(SystemCalls.For("Linux", Architecture.X64).Errors.IsNoRoom(error));
    }

    [Fact]
    public void A_journal_whose_sync_fails_is_an_outage_said_once_and_tried_again_until_it_is_synced()
    {
        IKeyValueStore store = Open();
        store.SetLong("level", 1);
        m_Steps.RunSyncs();
        store.Flush();

        // The sync's own calls on the journal, not SQLite's writes of it.
        SystemCalls.Fault.Value = (synced, call) => synced == FilePath + "-wal" && !call.ToString().StartsWith("Sqlite", StringComparison.Ordinal) ? SystemErrors.InputOutput : 0;
        for (int tap = 2; tap <= 4; tap++)
        {
            store.SetLong("level", tap);
            m_Steps.RunSyncs();
            store.Flush();
        }

        string outage = Assert.Single(m_Errors);
        Assert.Contains($"{FilePath} cannot be synced to the disk;", outage, StringComparison.Ordinal);
        Assert.Contains("Input/output error", outage, StringComparison.Ordinal);

        // The last sync failed, with no write after it, and asked for another all the same.
        Assert.Equal(SqliteStore.RetryAfter, m_Steps.Delays[^1]);
        Assert.Single(m_Steps.Due);

        SystemCalls.Fault.Value = null;
        m_Steps.RunSyncs();
        store.Flush();
        Assert.Equal([outage], m_Errors);
        Assert.Equal([$"[Store] {FilePath} is synced to the disk again."], m_Ends);
        Assert.Empty(m_Steps.Due);
    }

    [Theory]
    [InlineData("Interrupted system call")]
    [InlineData("is not a regular file")]
    public void A_journal_that_its_sync_cannot_open_as_itself_is_an_outage_and_no_link_there_is_followed(string said)
    {
        string journal = FilePath + "-wal";
        string outside = Path.Combine(m_Folder.FullName, "someone-elses.txt");
        File.WriteAllText(outside, "moves");
        IKeyValueStore store = Open();
        store.SetLong("level", 1);
        int opens = 0;
        bool linked = said.StartsWith("is not", StringComparison.Ordinal);
        if (linked)
        {
            // SQLite holds its journal open, and goes on writing to it under the other name.
            File.Move(journal, journal + ".aside");
            File.CreateSymbolicLink(journal, outside);
        }
        else
        {
            SystemCalls.Fault.Value = EndlessSignals.Bound((path, call) => path == journal && call == SystemCalls.Call.Open && ++opens > 0 ? SystemErrors.Interrupted : 0);
        }

        m_Steps.RunSyncs();
        store.Flush();
        SystemCalls.Fault.Value = null;
        if (linked)
        {
            File.Delete(journal);
            File.Move(journal + ".aside", journal);
        }

        string outage = Assert.Single(m_Errors);
        Assert.Contains($"{FilePath} cannot be synced to the disk;", outage, StringComparison.Ordinal);
        Assert.Contains(said, outage, StringComparison.Ordinal);
        Assert.Equal(linked ? 0 : UnixCalls.MaxInterrupted, opens);
        Assert.Equal("moves", File.ReadAllText(outside));
    }

    /// <summary>
    /// Each call of a close's fold that the system can fail, by the part of the store that it is made on, with what the close's line
    /// says of it; a part that the close makes no call on is the control.
    /// </summary>
    public static TheoryData<string, string, string> FoldSteps => new()
    {
        { nameof(SystemCalls.Call.SqliteRead), "-wal", "could not read its journal to fold it into its file before closing; the journal keeps what it holds." },
        { nameof(SystemCalls.Call.SqliteWrite), "", "could not write its journal into its file before closing; the journal keeps what it holds." },
        { nameof(SystemCalls.Call.SqliteTruncate), "", "could not cut its file to its length as it folded its journal into it before closing; the journal keeps what it holds." },
        { nameof(SystemCalls.Call.SqliteSync), "-wal", "could not be synced to the disk before closing: a crash of the system may lose what it holds." },
        { nameof(SystemCalls.Call.SqliteSync), "", "could not sync its file to the disk before closing; the journal keeps what it holds." },
        { nameof(SystemCalls.Call.SqliteRemove), "-wal", "could not remove its journal, folded into its file, before closing, which loses nothing:" },
        { nameof(SystemCalls.Call.SqliteRemove), "-shm", "could not remove its index, whose journal is folded into its file, before closing, which loses nothing:" },
        { nameof(SystemCalls.Call.SqliteWrite), ".elsewhere", "" },
    };

    [Theory]
    [MemberData(nameof(FoldSteps))]
    public void A_close_whose_fold_fails_names_the_step_that_failed_and_one_that_works_says_nothing(string step, string part, string said)
    {
        var call = Enum.Parse<SystemCalls.Call>(step);
        IKeyValueStore store = Open();
        store.SetLong("level", 7);
        string failed = FilePath + part;
        SystemCalls.Fault.Value = (path, made) => path == failed && made == call ? SystemErrors.InputOutput : 0;

        m_Store!.Dispose();

        SystemCalls.Fault.Value = null;
        if (said == "")
            Assert.Empty(m_Errors);
        else
            Assert.Equal($"[Store] {FilePath} {said} Input/output error : {SystemCalls.Of(call, failed)}", Assert.Single(m_Errors));
    }

    [Fact]
    public void A_store_whose_outage_ends_says_so_once_and_names_what_waited_for_it()
    {
        IKeyValueStore store = Open();
        store.SetLong("level", 1);
        m_Store!.PlayerValues = [new("the level reached", new HashSet<string> { "level" })];

        Neighbour.ExecuteOnce(FilePath, "CREATE TRIGGER outage BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END");
        store.SetLong("level", 2);
        store.SetString("board", "held tiles");
        store.SetLong("hints", 3);
        Neighbour.ExecuteOnce(FilePath, "DROP TRIGGER outage");

        Assert.True(store.SetLong("coins", 40));
        Assert.Contains("cannot be opened or written; changes wait for the next write.", Assert.Single(m_Errors), StringComparison.Ordinal);
        Assert.Equal([$"[Store] {FilePath} can be written again: it wrote the level reached and 3 other changes, which waited."], m_Ends);

        store.SetLong("coins", 41);
        Assert.Single(m_Errors);
        Assert.Single(m_Ends);
    }

    private SqliteStore Open() => m_Store = new SqliteStore(PathName.Whole(FilePath), m_Errors.Add, hasBeenUsed: false, m_Steps) { LogOutageEnd = m_Ends.Add };

    /// <summary>A store's steps whose syncs wait for the test to run them.</summary>
    private sealed class QueuedSyncs : StoreSteps
    {
        public List<TimeSpan> Delays { get; } = [];

        public Queue<Action> Due { get; } = [];

        public override void SyncAfter(TimeSpan delay, Action sync)
        {
            Delays.Add(delay);
            Due.Enqueue(sync);
        }

        public void RunSyncs()
        {
            for (int count = Due.Count; count > 0; count--)
                Due.Dequeue()();
        }
    }
}
