namespace JadeTray.Services.Tests;

/// <summary>
/// A store reaches every part of its file from the data folder that it was given: its moves, removals, copies and reads, and SQLite's
/// calls, go through that held folder, never by a whole name and never through another folder held at the same name.
/// </summary>
public sealed class StoreFolderTests : IDisposable
{
    private readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("jade-tray-");

    public void Dispose()
    {
        SystemCalls.Reaching.Value = null;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        m_Parent.Delete(recursive: true);
    }

    /// <summary>What lies beside the store at its start, each of which has it move, remove, copy or read parts of its own.</summary>
    public static TheoryData<string> Leftovers =>
        [StoreCallSweepTests.Damaged, StoreCallSweepTests.Emptied, StoreCallSweepTests.OtherName, StoreCallSweepTests.Late, StoreCallSweepTests.KilledRescue];

    /// <summary>The leftovers that have the store rescue what its file held.</summary>
    public static TheoryData<string> Rescues => [StoreCallSweepTests.Damaged, StoreCallSweepTests.Emptied, StoreCallSweepTests.KilledRescue];

    [Theory]
    [MemberData(nameof(Rescues))]
    public void A_store_is_rescued_in_its_own_data_folder_while_the_one_moved_from_its_name_is_still_held(string leftover)
    {
        // The first folder is moved away in play, still held, and a second one is held at its name with a store that needs a rescue.
        string named = Path.Combine(m_Parent.FullName, "data");
        string moved = named + "-moved";
        Directory.CreateDirectory(named);
        using DataFolder first = DataFolder.Open(named);
        Directory.Move(named, moved);
        Directory.CreateDirectory(named);
        string path = Path.Combine(named, HostServices.StoreFileName);
        StoreCallSweepTests.Leave(leftover, path);
        List<string> errors = [];

        using (var services = new HostServices(Settings.FromJson("{}"), DataFolder.Open(named), new Context(errors)))
        {
            services.OpenStores();
            services.Store.SetLong("level", 2);
        }

        string said = Assert.Single(errors, line => line.StartsWith($"[Store] {path} ", StringComparison.Ordinal));
        Assert.StartsWith($"[Store] {path} is damaged and was kept as {path}.damaged-1;", said, StringComparison.Ordinal);
        Assert.True(File.Exists(path + ".damaged-1"));
        Assert.False(File.Exists(DataFile.DraftOf(PathName.Whole(path + ".damaged-1")).Path));
        Assert.Equal([DataFolder.LockFileName], Directory.GetFileSystemEntries(moved).Select(Path.GetFileName));
        using var next = new SqliteStore(PathName.Whole(path), _ => { });
        Assert.Equal(2, next.GetLong("level"));
    }

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void Every_call_of_a_store_as_it_starts_and_rescues_is_reached_from_its_held_folder(string leftover)
    {
        // The control: a store given its whole name makes its calls by that name, which the listener hears as such.
        (List<(string Name, SystemCalls.Call Call)> whole, List<SystemCalls.Call> calls) = Run(leftover, data => PathName.Whole(data.PathOf(HostServices.StoreFileName)));
        Assert.Contains(whole, call => call.Call == SystemCalls.Call.SqliteOpen);
        Assert.Contains(whole, call => call.Call == SystemCalls.Call.Rename);

        (List<(string Name, SystemCalls.Call Call)> astray, List<SystemCalls.Call> held) = Run(leftover, data => data.Name(HostServices.StoreFileName));

        Assert.True(astray.Count == 0, $"reached by a whole name: {string.Join(", ", astray.Distinct())}");
        Assert.Equal(calls.Distinct().Order(), held.Distinct().Order());
        Assert.Contains(SystemCalls.Call.Rename, held);
        Assert.Contains(SystemCalls.Call.SqliteOpen, held);
    }

    [Fact]
    public void A_start_looks_once_for_each_store_for_a_rescue_that_an_earlier_start_left_unfinished()
    {
        string folder = m_Parent.CreateSubdirectory("played").FullName;
        List<string> errors = [];
        using (HostServices played = new HostServices(Settings.FromJson("{}"), DataFolder.Open(folder), new Context(errors)).WithStoresOpen())
            played.Store.SetLong("level", 2);

        int listings = 0;
        SystemCalls.Reaching.Value = (reached, call) =>
        {
            if (call == SystemCalls.Call.List && reached.Path == folder)
                listings++;
        };
        try
        {
            using HostServices services = new HostServices(Settings.FromJson("{}"), DataFolder.Open(folder), new Context(errors)).WithStoresOpen();
            Assert.Equal(2, services.Store.GetLong("level"));
        }
        finally
        {
            SystemCalls.Reaching.Value = null;
        }

        Assert.Equal(2, listings);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Lays what was left in a data folder of its own, then starts a store on it, named as the case names it, and changes two values;
    /// answers each call on a name in the folder that was not reached from the held folder, and every call made there.
    /// </summary>
    private (List<(string Name, SystemCalls.Call Call)> Astray, List<SystemCalls.Call> Calls) Run(string leftover, Func<DataFolder, PathName> name)
    {
        string folder = m_Parent.CreateSubdirectory($"case-{m_Parent.GetDirectories().Length + 1}").FullName;
        StoreCallSweepTests.Leave(leftover, Path.Combine(folder, HostServices.StoreFileName));
        List<(string, SystemCalls.Call)> astray = [];
        List<SystemCalls.Call> calls = [];
        using DataFolder data = DataFolder.Open(folder);
        var steps = new FailingSteps { NoRoomFrom = leftover == StoreCallSweepTests.Late ? 1 : null };
        SystemCalls.Reaching.Value = (reached, call) =>
        {
            if (reached.Path != folder && !reached.Path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return;

            calls.Add(call);
            if (reached.Root != data.Held)
                astray.Add((Path.GetRelativePath(folder, reached.Path), call));
        };
        try
        {
            using var store = new SqliteStore(name(data), _ => { }, hasBeenUsed: true, steps);
            store.SetLong("level", 2);
            steps.NoRoomFrom = null;
            store.SetLong("coins", 6);
        }
        finally
        {
            SystemCalls.Reaching.Value = null;
        }

        return (astray, calls);
    }

    private sealed class Context(List<string> errors) : IServiceContext
    {
        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogWarning(string message) => errors.Add(message);

        public void LogError(string message) => errors.Add(message);
    }
}
