/*
 * Real SQLite files in a temporary folder are written to while a second connection holds the lock,
 * a trigger aborts inserts, or a system call is held back. Tests of a single store get it from
 * Open, which gives it HeldSteps, so lock waits and syncs are recorded on a clock that the test
 * moves, and its lines are sorted into errors and ends of outage. Tests of HostServices run on
 * real time and pass their lines to Context. Most outcomes are judged by those records and by
 * reading the file back through a separate connection.
 */
using System.Diagnostics;
using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>Another program holds a store's lock, or its disk fails, while the game writes and when it closes.</summary>
public sealed class HeldStoreTests : IDisposable
{
    private static readonly TimeSpan s_Frame = TimeSpan.FromSeconds(1.0 / 60);

    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly List<string> m_Errors = [];
    private readonly List<string> m_Ends = [];
    private readonly HeldSteps m_Steps = new();
    private SqliteStore? m_Store;

    private string FilePath => Path.Combine(m_Folder.FullName, "test.db");

    public void Dispose()
    {
        // The store closes before its folder goes. The close test has already disposed it by then,
        // so a second Dispose has to be harmless; tests that use HostServices leave it null.
        m_Store?.Dispose();
        SqliteConnection.ClearAllPools();
        m_Folder.Delete(recursive: true);
    }

    [Fact]
    public void A_held_store_waits_on_no_write_tries_again_every_few_seconds_and_writes_everything_once_let_go()
    {
        IKeyValueStore store = Open();
        store.DefersWrites = true;
        // Puts a known 0 on disk before the lock is taken, so that the frames, which count from 1,
        // always differ from it.
        store.SetLong("level", 0);
        store.Flush();
        // Drops the tries made by opening and by the first write, so that the count below covers
        // the held time alone.
        m_Steps.Waits.Clear();

        // Ten seconds of frames, about 600, pass on the test's clock without any real waiting.
        int frames = (int)(TimeSpan.FromSeconds(10) / s_Frame);
        using (new Neighbour(FilePath))
        {
            for (int frame = 1; frame <= frames; frame++)
            {
                store.SetLong("level", frame);
                // False says that the change is still pending, whether this frame tried the lock
                // or was too soon after the last try.
                Assert.False(store.Flush());
                m_Steps.Advance(s_Frame);
            }
        }

        Assert.All(m_Steps.Waits, wait => Assert.Equal(TimeSpan.Zero, wait));
        // Trying on each frame would give some 600 waits; 4 to 6 in ten seconds shows that tries
        // are spaced out.
        Assert.InRange(m_Steps.Waits.Count, 4, 6);
        Assert.Contains("held by another program", Assert.Single(m_Errors));

        // Let go, and no change since: the try that comes due writes all the same, and says so.
        m_Steps.Advance(SqliteStore.RetryAfter);
        Assert.True(store.Flush());
        Assert.Equal(frames, ReadOnDisk("level"));
        // The frames all set the same key, so they count as one change, not as one for each frame.
        Assert.Equal([$"[Store] {FilePath} can be written again: it wrote 1 change, which waited."], m_Ends);
        Assert.Single(m_Errors);
    }

    [Theory]
    [InlineData("a neighbour that lets go while the close waits")]
    [InlineData("a neighbour that holds on past the close")]
    [InlineData("a disk that fails")]
    public void A_close_waits_for_the_store_within_its_limit_and_names_in_one_line_what_it_could_not_write(string fault)
    {
        IKeyValueStore store = Open();
        // Gives the key "level" a name for the closing line; "board" has none and is therefore
        // counted as the "1 other change".
        m_Store!.PlayerValues = [new("the level reached", new HashSet<string> { "level" })];
        // Written at once, since writes are not deferred here and nothing is wrong yet. This 4 is
        // what stays on disk when the close fails.
        store.SetLong("level", 4);
        using Neighbour? neighbour = fault.Contains("neighbour", StringComparison.Ordinal) ? new Neighbour(FilePath) : null;
        if (neighbour is null)
            Execute("CREATE TRIGGER outage BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END");

        // Meets the fault straight away and logs the first error; the value stays pending for the
        // close.
        store.SetLong("level", 5);
        store.SetString("board", "held tiles");
        // HeldSteps calls this after noting the wait and before trying the lock, so the neighbour
        // lets go as if midway through it. Set any earlier, it would free the lock during the
        // writes above.
        if (fault.Contains("lets go", StringComparison.Ordinal))
            m_Steps.Waiting = wait => neighbour!.LetGo();

        m_Steps.Waits.Clear();
        m_Store!.Dispose();

        bool kept = fault.Contains("lets go", StringComparison.Ordinal);
        // The first error marks the start of the outage; a second comes only when the close has to
        // give changes up.
        Assert.Equal(kept ? 1 : 2, m_Errors.Count);
        Assert.StartsWith(
            kept ? $"[Store] {FilePath} can be written again: it wrote the level reached and 1 other change, which waited."
            : $"[Store] {FilePath} could not be written before closing: it loses the level reached and 1 other change.",
            kept ? Assert.Single(m_Ends) : m_Errors[1],
            StringComparison.Ordinal);
        Assert.Equal(kept ? 1 : 0, m_Ends.Count);
        // One real wait in all, of the full limit, even where the disk fails; tries without
        // waiting are left out.
        Assert.Equal([LineWriter.CloseWait], m_Steps.Waits.Where(wait => wait > TimeSpan.Zero));

        neighbour?.LetGo();
        if (neighbour is null)
            Execute("DROP TRIGGER outage");
        Assert.Equal(kept ? 5 : 4, ReadOnDisk("level"));
    }

    [Fact]
    public void No_frame_after_a_start_syncs_a_journal_s_header_for_the_start_began_each_journal_that_the_last_close_removed()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The close folds each journal into its file and removes it.
        string data = Path.Combine(m_Folder.FullName, "data");
        using (HostServices first = Services(data))
        {
            first.Store.SetString("level", "11");
            first.Preferences.SetString("language", "en");
        }

        // Control: with no journal left behind, the next start has to begin new ones.
        Assert.DoesNotContain(Directory.GetFiles(data), path => path.EndsWith("-wal", StringComparison.Ordinal));
        var startSynced = new HashSet<string>();
        // Records the files synced during the start and changes nothing, answering 0 throughout.
        // The lock keeps the set whole if calls come from several threads.
        SystemCalls.Fault.Value = (name, call) =>
        {
            if (call == SystemCalls.Call.SqliteSync)
            {
                lock (startSynced)
                    startSynced.Add(Path.GetFileName(name));
            }

            return 0;
        };
        HostServices services;
        try
        {
            services = Services(data);
        }
        finally
        {
            // Cleared even when the start throws, so that the hook does not outlive it.
            SystemCalls.Fault.Value = null;
        }

        using (services)
        {
            Assert.Contains(HostServices.StoreFileName + "-wal", startSynced);
            Assert.Contains(HostServices.PreferencesFileName + "-wal", startSynced);
            services.Store.DefersWrites = true;
            // From here a sync is held for up to four seconds, so a frame that depended on one
            // would run the hold out.
            using var held = new HeldCalls((name, call) => call == SystemCalls.Call.SqliteSync, TimeSpan.FromSeconds(4));
            for (int frame = 0; frame < 5; frame++)
            {
                services.Store.SetString("level", $"{12 + frame}");
                services.Preferences.SetString("language", $"l{frame}");
                Assert.True(services.Store.Flush() && services.Preferences.Flush(), $"Frame {frame} did not write its saves.");
            }

            Assert.False(held.RanOut, "A frame waited for a held sync.");
        }

        using HostServices next = Services(data);
        // Five frames from 12 and 0 end at "16" and "l4", read by a third start after the second
        // has closed.
        Assert.Equal(("16", "l4"), (next.Store.GetString("level"), next.Preferences.GetString("language")));

        static HostServices Services(string data) =>
            new HostServices(Settings.FromJson("{}"), DataFolder.Open(data), new Context()).WithStoresOpen();
    }

    [Fact]
    public void The_services_close_waits_for_both_held_stores_and_a_held_journal_together_until_its_one_deadline()
    {
        var context = new Context();
        string data = Path.Combine(m_Folder.FullName, "data");
        var services = new HostServices(Settings.FromJson("{}"), DataFolder.Open(data), context);
        services.OpenStores();
        // Both locks are taken after the stores have opened, so that the two changes below are
        // left for the close to deal with.
        using var preferences = new Neighbour(Path.Combine(data, HostServices.PreferencesFileName));
        using var saves = new Neighbour(Path.Combine(data, HostServices.StoreFileName));
        services.Preferences.SetLong("sound", 0);
        services.Store.SetLong("level", 5);
        // Thirty seconds is far beyond the close's deadline, so the close must give up on the
        // journal rather than see its call end.
        using var held = new HeldCalls((name, _) => name.Contains("analytics", StringComparison.Ordinal), longest: TimeSpan.FromSeconds(30));
        services.Analytics.LogEvent("tile_played", new Dictionary<string, object?>());
        // The journal's call must already be stuck when the close begins, or there would be
        // nothing to wait for.
        Assert.True(held.Reached());

        // Measured in real time: with the 3 seconds named in the warning, the range allows 2.7 to
        // 4.5, while two waits in a row would take 6.
        var closing = Stopwatch.StartNew();
        services.Dispose();
        closing.Stop();

        // The stores wait for what is left of the journal's deadline, not a wait of their own each after it.
        Assert.InRange(closing.Elapsed, LineWriter.CloseWait * 0.9, LineWriter.CloseWait * 1.5);
        Assert.Equal(2, context.Errors.Count(line => line.Contains("could not be written before closing", StringComparison.Ordinal)));
        Assert.Single(context.Warnings, line => line.Contains("events.jsonl: a call on it had not ended after 3 seconds", StringComparison.Ordinal));
        Assert.False(held.RanOut);
    }

    [Fact]
    public void What_is_written_is_synced_in_the_background_a_few_seconds_later_or_at_once_when_asked()
    {
        IKeyValueStore store = Open();
        store.SetLong("level", 1);
        store.SetLong("hints", 3);
        // Two writes ask for one sync, because the second finds the first one's still due.
        Assert.Equal([SqliteStore.SyncDelay], m_Steps.Syncs);

        store.DefersWrites = true;
        store.SetLong("level", 2);
        store.Sync();
        // Asking for a sync while the change is only deferred adds none; the flush that writes it
        // then asks for one without delay, though the delayed one is still due.
        Assert.Equal([SqliteStore.SyncDelay], m_Steps.Syncs);
        store.Flush();
        Assert.Equal([SqliteStore.SyncDelay, TimeSpan.Zero], m_Steps.Syncs);

        // A sync leaves the journal as it was, so that a journal that holds the whole store, as after a first start, still does.
        byte[] journal = File.ReadAllBytes(FilePath + "-wal");
        m_Steps.RunSyncs();
        Assert.Equal(journal, File.ReadAllBytes(FilePath + "-wal"));

        // With nothing new written since, a direct request is still passed on at once.
        store.Sync();
        Assert.Equal([SqliteStore.SyncDelay, TimeSpan.Zero, TimeSpan.Zero], m_Steps.Syncs);
        Assert.Empty(m_Errors);
    }

    private SqliteStore Open() => m_Store = new SqliteStore(PathName.Whole(FilePath), m_Errors.Add, hasBeenUsed: false, m_Steps) { LogOutageEnd = m_Ends.Add };

    /// <summary>
    /// Sees only what has been committed, through an unpooled connection of its own; null means
    /// that the key is missing or its value is not an integer.
    /// </summary>
    private long? ReadOnDisk(string key)
    {
        using var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as long?;
    }

    private void Execute(string sql) => Neighbour.ExecuteOnce(FilePath, sql);

    private sealed class Context : IServiceContext
    {
        public List<string> Errors { get; } = [];

        public List<string> Warnings { get; } = [];

        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        /// <summary>
        /// Runs the action at once on the calling thread, so no message loop is needed.
        /// </summary>
        public void Post(Action action) => action();

        public void LogWarning(string message) => Warnings.Add(message);

        public void LogError(string message) => Errors.Add(message);
    }
}
