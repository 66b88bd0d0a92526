using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>
/// The stores of a data folder opened as a start opens them, on a played folder whose saves are missing beside the journal that
/// holds all of them, on one that a killed game left sound with its journal, or on a new one: what ends the start, with which
/// line, and what the next start finds.
/// </summary>
public sealed class StoreStartTests : IDisposable
{
    private const string Level = "level";
    private const string Language = "language";
    private const string After = "after";
    private const string Played = "a played folder";
    private const string Killed = "a killed game's folder";
    private const string New = "a new folder";
    private const string Damage = "is damaged and was kept as";

    private readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly List<string> m_Errors = [];
    private readonly List<string> m_Warnings = [];
    private string m_Folder;

    public StoreStartTests() => m_Folder = m_Parent.CreateSubdirectory("data").FullName;

    private string StorePath => Path.Combine(m_Folder, HostServices.StoreFileName);

    private IEnumerable<string> Lines => m_Errors.Concat(m_Warnings);

    public void Dispose() => m_Parent.Delete(recursive: true);

    public static TheoryData<string, string, string> Unopenable() => new()
    {
        { "a folder whose path is too long for the store", New, "its path is too long for preferences.db, which takes a folder of at most 489 bytes" },
        { "a file system that loses the store's table", New, "preferences.db in it cannot be opened: SQLite Error 1: 'no such table: entries'" },
        { "a sync that fails once", New, "preferences.db in it cannot be synced to the disk: SQLite Error 10: 'disk I/O error'" },
        { "a sync that the system fails once with an error of input or output", New, "preferences.db-journal in it cannot be synced to the disk: Input/output error : 'FOLDER/preferences.db-journal', at its sync to the disk" },
        { "a sync that the system fails once with no room", New, $"{FolderRefusal.NoRoom}: No space left on device : 'FOLDER/preferences.db-journal', at its sync to the disk" },
        { "an open of the journal that the system fails once with an error of input or output", New, "preferences.db-wal in it cannot be opened: Input/output error : 'FOLDER/preferences.db-wal', at its opening" },
        { "a sync that a signal ends every time", New, "preferences.db-journal in it cannot be synced to the disk: Interrupted system call : 'FOLDER/preferences.db-journal', at its sync to the disk" },
        { "a flush of the journal to the disk that the layer fails with an error of input or output", New, "preferences.db-wal in it cannot be synced to the disk: Input/output error : 'FOLDER/preferences.db-wal', at its sync to the disk" },
        { "a listing of the data folder that a signal ends every time", New, "it cannot be listed: Interrupted system call : 'FOLDER', at its listing" },
        { "a journal with an error of input or output", Played, "saves.db-wal in it cannot be read: Input/output error" },
        { "a journal that may not be read", Played, "saves.db-wal in it may not be read" },
        { "a journal that another program holds", Played, "saves.db-wal in it is held by another program" },
        { "a journal with an error of input or output at each read", Killed, "saves.db-wal in it cannot be read: Input/output error" },
        { "a journal that may not be read at all", Killed, "saves.db-wal in it may not be read" },
        { "a file that may not be read at all", Killed, "saves.db in it may not be read" },
        { "an index that may not be read at all", Killed, "saves.db-shm in it may not be read" },
        { "an index with an error of input or output at each read, which SQLite tells as damage", Killed, "saves.db-shm in it cannot be read: Input/output error" },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_start_whose_stores_cannot_be_opened_and_read_ends_with_a_line_naming_why_and_moves_nothing(
        string fault,
        string folder,
        string cause)
    {
        if (fault.Contains("too long", StringComparison.Ordinal))
            m_Folder = Directory.CreateDirectory(LongFolder(506)).FullName;
        if (folder != New)
            LayPlayedFolder(keepFile: folder == Killed);

        Dictionary<string, byte[]> before = Snapshot();
        FileStream? holder = fault.Contains("holds", StringComparison.Ordinal)
            ? new FileStream(StorePath + "-wal", FileMode.Open, FileAccess.ReadWrite, FileShare.None)
            : null;
        // SQLite reads the journal of a sound file by itself, and tells one that it may not read as a file that it cannot open.
        static Exception Denied() => new UnauthorizedAccessException("Access to the path is denied.");
        StoreSteps steps = fault switch
        {
            _ when fault.Contains("table", StringComparison.Ordinal) => FailingAtFirst(
                StepKind.Read,
                () => new SqliteException("SQLite Error 1: 'no such table: entries'.", SQLitePCL.raw.SQLITE_ERROR)),

            // A store's step that SQLite failed with a sync of its own, whose failure the system did not tell.
            _ when fault.Contains("sync that fails", StringComparison.Ordinal) => FailingAtFirst(
                StepKind.Read,
                () => new SqliteException("SQLite Error 10: 'disk I/O error'.", SQLitePCL.raw.SQLITE_IOERR, SQLitePCL.raw.SQLITE_IOERR_FSYNC)),
            _ when fault.Contains("layer fails", StringComparison.Ordinal) => FailingAtFirst(
                StepKind.Read,
                () => SystemCalls.Current.CallFailure(SystemErrors.InputOutput, SystemCalls.Call.FullSync, Path.Combine(m_Folder, HostServices.PreferencesFileName) + "-wal")),
            // Where SQLite's calls do not pass the storage, it tells a read that the disk failed as damage, every time.
            _ when fault.Contains("as damage", StringComparison.Ordinal) => Unreadable(
                "-shm",
                null,
                () => new SqliteException("SQLite Error 11: 'database disk image is malformed'.", SQLitePCL.raw.SQLITE_CORRUPT)),
            _ when fault.Contains("each read", StringComparison.Ordinal) => Unreadable("-wal", null, null),
            _ when fault.Contains("at all", StringComparison.Ordinal) => Unreadable(
                fault.Contains("journal", StringComparison.Ordinal) ? "-wal" : fault.Contains("index", StringComparison.Ordinal) ? "-shm" : "",
                Denied,
                () => new SqliteException("SQLite Error 14: 'unable to open database file'.", SQLitePCL.raw.SQLITE_CANTOPEN)),
            _ when fault.Contains("output", StringComparison.Ordinal) => FailingAtFirst(StepKind.ReadFile, null),
            _ when fault.Contains("may not", StringComparison.Ordinal) => FailingAtFirst(StepKind.ReadFile, Denied),
            _ => StoreSteps.Real,
        };

        // SQLite's own calls, failed at the system by the stand-in: the first of a kind, or every one.
        var signals = new EndlessSignals();
        int made = 0;
        (SystemCalls.Call Call, int Number)? failed = fault switch
        {
            _ when fault.Contains("listing", StringComparison.Ordinal) => (SystemCalls.Call.ReadEntries, SystemErrors.Interrupted),
            _ when fault.Contains("signal", StringComparison.Ordinal) => (SystemCalls.Call.SqliteSync, SystemErrors.Interrupted),
            _ when fault.Contains("sync that the system", StringComparison.Ordinal) =>
                (SystemCalls.Call.SqliteSync, fault.Contains("no room", StringComparison.Ordinal) ? SystemErrors.NoSpaceOnDevice : SystemErrors.InputOutput),
            _ when fault.Contains("open of the journal", StringComparison.Ordinal) => (SystemCalls.Call.SqliteOpen, SystemErrors.InputOutput),
            _ => null,
        };
        if (failed is var (failedCall, number))
        {
            SystemCalls.Fault.Value = (path, call) =>
                call != failedCall || (failedCall == SystemCalls.Call.SqliteOpen && !path.EndsWith("-wal", StringComparison.Ordinal)) ? 0
                : number == SystemErrors.Interrupted ? signals.Answer()
                : ++made == 1 ? number : 0;
        }

        DataFolderException refusal;

        using (holder)
        {
            try
            {
                refusal = Assert.Throws<DataFolderException>(() => Start(steps).Dispose());
            }
            finally
            {
                SystemCalls.Fault.Value = null;
            }
        }

        Assert.Equal($"The data folder {m_Folder} cannot be used: {cause.Replace("FOLDER", m_Folder, StringComparison.Ordinal)}.", refusal.Message);
        Assert.Empty(m_Errors);
        if (fault.Contains("flush", StringComparison.Ordinal) || fault.Contains("journal with an error", StringComparison.Ordinal))
        {
            // The store's own line says what could not be done, as the refusal does: no table missing, nothing left unopened.
            string done = cause[(cause.IndexOf(" cannot be ", StringComparison.Ordinal) + 1)..cause.IndexOf(':', StringComparison.Ordinal)];
            string store = Path.Combine(m_Folder, folder == New ? HostServices.PreferencesFileName : HostServices.StoreFileName);
            Assert.StartsWith($"[Store] {store} {done}. ", Assert.Single(m_Warnings, line => line.StartsWith($"[Store] {store} ", StringComparison.Ordinal)), StringComparison.Ordinal);
        }

        Assert.All(before, kept => Assert.Equal(kept.Value, File.ReadAllBytes(kept.Key)));
        Assert.Empty(Directory.GetFileSystemEntries(m_Folder, "*.damaged-*"));
        if (folder == Killed)
        {
            using HostServices next = Start(StoreSteps.Real);
            Assert.Equal(12, next.Store.GetLong(Level));
            Assert.Empty(m_Errors);
        }
        else if (folder == Played)
        {
            using HostServices next = Start(StoreSteps.Real);
            Assert.Equal(12, next.Store.GetLong(Level));
            Assert.Contains(
                $"{Damage} {StorePath}.damaged-1; 2 values were rescued. It was missing beside its journal.",
                Assert.Single(m_Errors),
                StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Each call of SQLite's locks on the index of a killed folder failed in turn, its unlocks at the recovery of the index among them,
    /// which SQLite passes over: the start ends at once, with the failed call in its line, and a start with none failed, the control,
    /// plays the player's level.
    /// </summary>
    [Fact]
    public void A_lock_of_a_killed_folders_index_that_the_system_fails_ends_the_start_at_once_with_one_line()
    {
        // SQLite's calls go through the layer on Linux alone.
        if (!OperatingSystem.IsLinux())
            return;

        LayPlayedFolder(keepFile: true);
        Dictionary<string, byte[]> killed = Snapshot();
        string index = StorePath + "-shm";
        int calls = 0;
        SystemCalls.Fault.Value = (path, call) => path == index && call == SystemCalls.Call.SqliteLock && ++calls < 0 ? 1 : 0;
        using (HostServices control = Start(StoreSteps.Real))
            Assert.Equal(12, control.Store.GetLong(Level));

        Assert.InRange(calls, 8, 1000);
        List<string> slow = [];
        for (int failed = 1; failed <= calls; failed++)
        {
            foreach ((string path, byte[] bytes) in killed)
                File.WriteAllBytes(path, bytes);
            int made = 0;
            SystemCalls.Fault.Value = (path, call) => path == index && call == SystemCalls.Call.SqliteLock && ++made == failed ? SystemErrors.InputOutput : 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                Start(StoreSteps.Real).Dispose();
            }
            catch (DataFolderException refusal)
            {
                Assert.Equal($"The data folder {m_Folder} cannot be used: saves.db-shm in it cannot be locked: Input/output error : '{index}', at its lock.", refusal.Message);
            }
            finally
            {
                SystemCalls.Fault.Value = null;
            }

            if (clock.Elapsed > TimeSpan.FromSeconds(2))
                slow.Add($"the lock call {failed} of {calls}: {clock.Elapsed.TotalSeconds:0.0} s");
        }

        Assert.Empty(slow);
    }

    [Theory]
    [InlineData(HostServices.PreferencesFileName)]
    [InlineData(HostServices.StoreFileName)]
    public void A_store_that_SQLite_opens_to_be_read_only_ends_the_start_with_a_line_that_says_so_rather_than_play_on_in_silence(string name)
    {
        // The control: the folder opens and plays as it is.
        LayPlayedFolder(keepFile: true);
        Start(StoreSteps.Real).Dispose();
        m_Errors.Clear();
        Dictionary<string, byte[]> before = Snapshot();

        DataFolderException refusal = Assert.Throws<DataFolderException>(() => Start(new ReadOnlyAt(Path.Combine(m_Folder, name))).Dispose());

        Assert.Equal($"The data folder {m_Folder} cannot be used: {name} in it can be opened to be read only, so what is played could not be kept.", refusal.Message);
        Assert.Empty(m_Errors);
        Assert.All(before, kept => Assert.Equal(kept.Value, File.ReadAllBytes(kept.Key)));
        using HostServices next = Start(StoreSteps.Real);
        Assert.Equal((12, "en"), (next.Store.GetLong(Level), next.Preferences.GetString(Language)));
    }

    [Theory]
    [InlineData(New)]
    [InlineData(Played)]
    public void Links_laid_at_the_saves_journal_and_index_are_said_as_links_and_claim_no_store_or_play_that_never_was(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        if (folder == Played)
        {
            LayPlayedFolder();
            File.Delete(StorePath + "-wal");
        }

        string elsewhere = Path.Combine(m_Parent.CreateSubdirectory("elsewhere").FullName, "someone-elses");
        File.WriteAllText(elsewhere, "not the game's");
        File.CreateSymbolicLink(StorePath + "-wal", elsewhere);
        File.CreateSymbolicLink(StorePath + "-shm", elsewhere);

        using (HostServices services = Start(StoreSteps.Real))
            Assert.Equal(folder == Played ? "en" : "", services.Preferences.GetString(Language));

        // Both with the store's other parts that lie there, in one copy.
        Assert.Equal([$"[Store] {StorePath}-wal is a link and was kept as {StorePath}.damaged-1-wal.", $"[Store] {StorePath}-shm is a link and was kept as {StorePath}.damaged-1-shm."], m_Errors);
        Assert.Equal(folder == Played ? [$"[Store] {StorePath} was missing where the game has been played, and it was reset: nothing was left of it to rescue."] : [], m_Warnings);
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        Assert.Empty(Directory.GetFileSystemEntries(m_Folder, "*.damaged-1").Concat(Directory.GetFileSystemEntries(m_Folder, "*.rescued")));
    }

    /// <summary>
    /// For each step of a start that rescues the saves, a kill there; then, for each step that a start with room takes there, a
    /// start that runs out of room from that step on and finds room again at each later step, or never.
    /// </summary>
    public static TheoryData<int, int, int> TwoFaults()
    {
        using var counting = new StoreStartTests();
        counting.LayPlayedFolder();
        var rescuing = new FailingSteps();
        counting.Start(rescuing).Dispose();
        var cases = new TheoryData<int, int, int>();
        for (int kill = 1; kill <= rescuing.Taken; kill++)
        {
            using var test = new StoreStartTests();
            test.LayPlayedFolder();
            test.KillStart(kill);
            var withRoom = new FailingSteps();
            test.StartAndPlay(withRoom);
            for (int full = 1; full <= withRoom.Taken; full++)
            {
                for (int room = full + 1; room <= withRoom.Taken + 1; room++)
                    cases.Add(kill, full, room);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(TwoFaults))]
    public void A_start_killed_midway_and_then_one_on_a_full_disk_still_leave_the_player_to_the_start_with_room(int kill, int full, int room)
    {
        LayPlayedFolder();
        KillStart(kill);
        StartAndPlay(new FailingSteps { NoRoomFrom = full, RoomAgainAt = room });

        using (HostServices services = Start(StoreSteps.Real))
            Assert.Equal((12L, "en"), (services.Store.GetLong(Level), services.Preferences.GetString(Language)));

        // Each line is true of this folder: one damage, kept as one copy, and neither a reset nor a newer player.
        Assert.DoesNotContain(Lines, line => line.Contains("reset", StringComparison.Ordinal));
        Assert.DoesNotContain(Lines, line => line.Contains("opened late", StringComparison.Ordinal));
        Assert.All(
            Lines.Where(line => line.Contains(Damage, StringComparison.Ordinal)),
            line => Assert.Contains($"{Damage} {StorePath}.damaged-1;", line, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(m_Folder, "*.rescued").Concat(Directory.GetFileSystemEntries(m_Folder, "*.writing")));
        Assert.Empty(Directory.GetFileSystemEntries(m_Folder, "*.damaged-2*"));
    }

    /// <summary>
    /// Preferences with a value, and the saves beside the journal that holds them and its index, as a kill leaves them; or the saves
    /// missing there, as a crash and a person leave them.
    /// </summary>
    private void LayPlayedFolder(bool keepFile = false)
    {
        using (var preferences = new SqliteStore(PathName.Whole(Path.Combine(m_Folder, HostServices.PreferencesFileName)), m_Errors.Add))
            preferences.SetString(Language, "en");

        byte[] journal, file, index;
        using (var store = new SqliteStore(PathName.Whole(StorePath), m_Errors.Add))
        {
            store.DefersWrites = true;
            store.SetLong(Level, 12);
            store.SetString("name", "牌");
            store.Flush();
            journal = File.ReadAllBytes(StorePath + "-wal");
            file = File.ReadAllBytes(StorePath);
            index = File.ReadAllBytes(StorePath + "-shm");
        }

        File.Delete(StorePath);
        if (keepFile)
        {
            File.WriteAllBytes(StorePath, file);
            File.WriteAllBytes(StorePath + "-shm", index);
        }

        File.WriteAllBytes(StorePath + "-wal", journal);
    }

    private HostServices Start(StoreSteps steps) =>
        new HostServices(Settings.FromJson("{}"), DataFolder.Open(m_Folder), new Context(m_Errors, m_Warnings)) { StoreSteps = steps }.WithStoresOpen();

    private void KillStart(int step)
    {
        var steps = new FailingSteps { KillAt = step };
        HostServices? services = null;
        try
        {
            services = new HostServices(Settings.FromJson("{}"), DataFolder.Open(m_Folder), new Context(m_Errors, m_Warnings))
            {
                StoreSteps = steps,
            };
            services.OpenStores();
        }
        catch (KilledException)
        {
        }

        // A kill closes nothing; the system then lets go of the files and the folder's lock.
        steps.CloseWhatWasLeftOpen();
        services?.DataFolder.Dispose();
    }

    /// <summary>A start that goes on to play if it is not refused, so that a store which could not be opened at once opens late.</summary>
    private void StartAndPlay(FailingSteps steps)
    {
        try
        {
            // A game writes back the level that it holds: the player's, or a new player's if it could not read the saves.
            using HostServices services = Start(steps);
            services.Store.SetLong(Level, services.Store.GetLong(Level, 1));
            services.Preferences.SetLong(After, 1);
        }
        catch (DataFolderException)
        {
        }
    }

    /// <summary>Steps at which a part of the saves cannot be read, and SQLite fails from the saves' open on.</summary>
    private FailingSteps Unreadable(string part, Func<Exception>? error, Func<Exception>? sqliteError) =>
        new() { UnreadableFile = StorePath + part, ReadError = error, SqliteReadError = sqliteError };

    private FailingSteps FailingAtFirst(StepKind kind, Func<Exception>? error)
    {
        var counting = new FailingSteps();
        string copy = m_Parent.CreateSubdirectory("copy").FullName;
        foreach (string path in Directory.GetFiles(m_Folder))
            File.Copy(path, Path.Combine(copy, Path.GetFileName(path)));

        (string folder, m_Folder) = (m_Folder, copy);
        Start(counting).Dispose();
        m_Folder = folder;
        m_Errors.Clear();
        return new FailingSteps { ReadErrorAt = counting.Kinds.IndexOf(kind) + 1, ReadError = error };
    }

    private string LongFolder(int length)
    {
        string path = m_Parent.FullName;
        while (path.Length < length)
            path = Path.Combine(path, new string('d', Math.Min(100, length - path.Length - 1)));

        return path;
    }

    private Dictionary<string, byte[]> Snapshot() => Directory.GetFiles(m_Folder, "*.db*").ToDictionary(path => path, File.ReadAllBytes);

    /// <summary>Steps that open the store at the path for reading only, as SQLite does by itself where its open to write fails.</summary>
    private sealed class ReadOnlyAt(string path) : StoreSteps
    {
        public override void Open(SqliteConnection connection)
        {
            if (connection.DataSource == path)
                connection.ConnectionString = new SqliteConnectionStringBuilder(connection.ConnectionString) { Mode = SqliteOpenMode.ReadOnly }.ToString();
            base.Open(connection);
        }
    }

    private sealed class Context(List<string> errors, List<string> warnings) : IServiceContext
    {
        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogWarning(string message) => warnings.Add(message);

        public void LogError(string message) => errors.Add(message);
    }
}
