using System.Collections.Concurrent;
using JadeTray.Harness;
using Xunit.Abstractions;

namespace JadeTray.Game.Tests;

/// <summary>
/// Each call that the storage's start makes to the system on the data folder, looks included, is listed from a start that fails
/// none, SQLite's own on the stores among them, and failed in turn: each one of them once with an error of input or output, each kind
/// of call on a name for ever with a signal that ends it early, and each that writes or makes a name for ever with a full disk. On a
/// new folder, a played one and one that a killed game left, the start plays with the player where they were, or ends in one line;
/// it never crashes, hangs, or moves a name or the player aside. And each folder on the way to those names is laid as a link to a
/// folder outside in turn, through which nothing is read or written.
/// </summary>
public sealed class StartCallSweepTests(ITestOutputHelper output) : SweptFolder("jade-tray-start-")
{
    private const string New = "a new folder";
    private const string Played = "a played folder";
    private const string Killed = "a killed game's folder";

    // Far more than a start takes: one that has not ended by then is waiting for ever.
    private static readonly TimeSpan s_Hang = TimeSpan.FromSeconds(60);

    /// <summary>The calls that a disk without room fails: those that write, cut or make a file, a folder or a name.</summary>
    private static readonly HashSet<SystemCalls.Call> s_CanRunOutOfRoom =
    [
        SystemCalls.Call.Create, SystemCalls.Call.MakeFolder, SystemCalls.Call.Rename, SystemCalls.Call.Lock, SystemCalls.Call.WriteOpened,
        SystemCalls.Call.TruncateOpened, SystemCalls.Call.SqliteOpen, SystemCalls.Call.SqliteWrite, SystemCalls.Call.SqliteTruncate,
    ];

    private readonly ITestOutputHelper m_Output = output;

    [Theory]
    [InlineData(New)]
    [InlineData(Played)]
    [InlineData(Killed)]
    public void Whatever_call_of_the_start_fails_it_plays_with_the_player_or_ends_in_one_line_and_moves_nothing(string kind)
    {
        string laid = Lay(kind);
        IReadOnlyList<Made> made = CallsMade(laid, out string player);
        m_Output.WriteLine($"{made.Count} calls: {string.Join(", ", made)}");
        Assert.Contains(made, call => call.Call == SystemCalls.Call.Look);
        Assert.Contains(made, call => call.Call == SystemCalls.Call.Lock);

        // The calls on what the start opened are swept as its calls on names are: the lock's look, the listings' reads, the reads of
        // the scenes' map and picture, the journals' writes.
        foreach (SystemCalls.Call onOpened in new[] { SystemCalls.Call.LookOpened, SystemCalls.Call.ReadEntries, SystemCalls.Call.ReadOpened, SystemCalls.Call.WriteOpened })
            Assert.Contains(made, call => call.Call == onOpened);

        // SQLite's own calls on the stores pass the same layer, and are swept with the rest.
        foreach (SystemCalls.Call sqlite in new[] { SystemCalls.Call.SqliteOpen, SystemCalls.Call.SqliteRead, SystemCalls.Call.SqliteLock, SystemCalls.Call.SqliteLookOpened })
            Assert.Contains(made, call => call.Call == sqlite && call.Name == HostServices.StoreFileName);
        if (kind == Killed)
            Assert.Contains(made, call => call.Call == SystemCalls.Call.SqliteRead && call.Name == HostServices.StoreFileName + "-wal");
        if (kind == New)
            Assert.Contains(made, call => call.Call == SystemCalls.Call.MakeFolder && call.Name == "");

        // The control: a start in which no call fails passes every check of a case.
        Assert.Null(Try(laid, player, null, "nothing failed"));

        List<string> faults = [];
        int cases = 0;
        foreach (Made call in made)
        {
            cases++;
            if (Try(laid, player, Failing(call, SystemErrors.InputOutput, once: true), $"{call} with EIO once") is { } once)
                faults.Add(once);
        }

        foreach (Made call in made.DistinctBy(call => (call.Name, call.Call)))
        {
            cases++;
            if (Try(laid, player, Failing(call, SystemErrors.Interrupted, once: false), $"every {call.Call} of '{call.Name}' with EINTR", lasting: true) is { } ever)
                faults.Add(ever);
        }

        // A full disk fails what writes or makes a name, SQLite's own calls among them.
        foreach (Made call in made.DistinctBy(call => (call.Name, call.Call)).Where(call => s_CanRunOutOfRoom.Contains(call.Call)))
        {
            cases++;
            if (Try(laid, player, Failing(call, SystemErrors.NoSpaceOnDevice, once: false), $"every {call.Call} of '{call.Name}' with ENOSPC", lasting: true) is { } full)
                faults.Add(full);
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {cases} cases failed on {kind}:\n{string.Join('\n', faults)}");
    }

    [Theory]
    [InlineData(New)]
    [InlineData(Played)]
    public void Whatever_folder_on_the_way_to_a_name_of_the_start_is_a_link_nothing_outside_is_read_or_written_and_the_start_plays(string kind)
    {
        string laid = Lay(kind);
        string[] folders = [.. CallsMade(laid, out string player).SelectMany(call => FoldersOnTheWay(call.Name)).Distinct().Order(StringComparer.Ordinal)];
        m_Output.WriteLine($"{folders.Length} folders: {string.Join(", ", folders)}");
        Assert.Contains("analytics", folders);

        // The control: the folders as they are, with a folder outside beside them, pass every check of a case.
        Assert.Null(TryLinked(laid, player, folder: null, atFirstName: false));

        string[] faults = [.. folders.SelectMany(folder => (bool[])[false, true], (folder, atFirstName) => TryLinked(laid, player, folder, atFirstName)).OfType<string>()];
        Assert.True(faults.Length == 0, $"{faults.Length} of {2 * folders.Length} cases failed on {kind}:\n{string.Join('\n', faults)}");
    }

    /// <summary>Each folder above the name, relative to the data folder.</summary>
    private static IEnumerable<string> FoldersOnTheWay(string name)
    {
        for (string? folder = Path.GetDirectoryName(name); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
            yield return folder;
    }

    /// <summary>
    /// Starts on a copy of the folder whose folder at the name is made a link to a folder outside that holds what it held, and a file
    /// of someone's: before the start, or as the start makes its first call on a name beneath it. Answers what went wrong, or null.
    /// What lies outside is aged once it is there, so that a read or a listing of it shows in its time of access.
    /// </summary>
    private string? TryLinked(string laid, string player, string? folder, bool atFirstName)
    {
        string data = CopyOf(laid);
        string outside = Path.Combine(Path.GetDirectoryName(data)!, "outside");
        var aged = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        string before = "";
        string[] entries = [];
        int laidOnce = 0;
        if (!atFirstName)
            LayLink();
        else
            SystemCalls.Fault.Value = (path, _) =>
            {
                if (NameIn(data, path) is { } name && FoldersOnTheWay(name).Contains(folder) && Interlocked.Exchange(ref laidOnce, 1) == 0)
                    LayLink();
                return 0;
            };

        string? fault;
        string left = player;
        try
        {
            Task<string?> start = Task.Run(() => Start(data, player, out left));
            fault = start.Wait(s_Hang) ? start.Result : $"the start has not ended after {s_Hang.TotalSeconds} s";
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        if (atFirstName && laidOnce == 0)
            fault ??= "no call was made on a name beneath it";

        // The times first: a look at what a folder holds is a read of it too.
        fault ??= entries.FirstOrDefault(entry => File.GetLastAccessTimeUtc(entry) != aged) is { } read
            ? $"{Path.GetRelativePath(outside, read)} outside was read"
            : Snapshot(outside) != before ? "something outside was written" : null;
        fault ??= Start(data, left, out _) is { } next ? $"the next start: {next}" : null;
        return fault is null ? null : $"a link at {folder ?? "no folder"}{(atFirstName ? " from the first call beneath it" : "")}: {fault}";

        void LayLink()
        {
            string at = Path.Combine(data, folder ?? "unlinked");
            Directory.CreateDirectory(Path.GetDirectoryName(at)!);
            if (Directory.Exists(at))
                Directory.Move(at, outside);
            Directory.CreateDirectory(outside);
            File.WriteAllText(Path.Combine(outside, "someone-elses.txt"), "not the game's");
            if (folder is not null)
                Directory.CreateSymbolicLink(at, outside);

            entries = [outside, .. Directory.GetFileSystemEntries(outside, "*", SearchOption.AllDirectories)];
            before = Snapshot(outside);
            foreach (string entry in entries)
                File.SetLastAccessTimeUtc(entry, aged);
        }
    }

    /// <summary>Every name in the folder with its bytes.</summary>
    private static string Snapshot(string folder) => string.Join(
        '\n',
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(entry => $"{Path.GetRelativePath(folder, entry)} {(File.Exists(entry) ? Convert.ToHexString(File.ReadAllBytes(entry)) : "")}"));

    /// <summary>The answer of the stand-in for the call: its one occurrence once, or every call of its kind on its name.</summary>
    private static Func<string, SystemCalls.Call, int, int> Failing(Made failing, int error, bool once) =>
        (name, call, count) => name == failing.Name && call == failing.Call && (!once || count == failing.Occurrence) ? error : 0;

    /// <summary>Lays a folder of the kind, and answers where: a new one does not lie yet, and the start makes it.</summary>
    private string Lay(string kind)
    {
        string folder = Path.Combine(Parent.FullName, "laid", "data");
        if (kind == New)
            return folder;

        Dictionary<string, byte[]> left = [];
        using (var rig = new GameRig(new() { DataFolder = folder }))
        {
            rig.OpenLevel();
            rig.Play(new MovePlanner().NextTile(rig.Board) ?? throw new InvalidOperationException("No tile is free."));
            rig.Step(5);

            // A kill leaves the stores as they lie while the game runs: each journal beside its file, unfolded.
            if (kind == Killed)
            {
                foreach (string path in Directory.GetFiles(folder, "*.db*"))
                    left[path] = File.ReadAllBytes(path);
                Assert.Contains(left.Keys, path => path.EndsWith("saves.db-wal", StringComparison.Ordinal));
            }
        }

        foreach ((string path, byte[] bytes) in left)
            File.WriteAllBytes(path, bytes);
        return folder;
    }

    /// <summary>Starts on a copy of the folder with every call answered, and lists the calls made on it with how often each came.</summary>
    /// <param name="player">What the stores hold once the start has read them.</param>
    private List<Made> CallsMade(string laid, out string player)
    {
        string folder = CopyOf(laid);
        var made = new ConcurrentQueue<(string Name, SystemCalls.Call Call)>();
        SystemCalls.Fault.Value = (path, call) =>
        {
            if (NameIn(folder, path) is { } name)
                made.Enqueue((name, call));
            return 0;
        };
        try
        {
            using var rig = new GameRig(new() { DataFolder = folder });
            player = Player(rig);
            rig.StartGame();
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        Dictionary<(string, SystemCalls.Call), int> counts = [];
        List<Made> calls = [];
        foreach ((string name, SystemCalls.Call call) in made)
        {
            int occurrence = counts[(name, call)] = counts.GetValueOrDefault((name, call)) + 1;
            calls.Add(new(name, call, occurrence));
        }

        return calls;
    }

    /// <summary>Answers what went wrong in the case, or null.</summary>
    /// <param name="lasting">
    /// Whether the call fails for the whole run, whose own changes a store that cannot write them loses at its close, with its line:
    /// the next start then finds the player as this one found them, or as it left them.
    /// </param>
    private string? Try(string laid, string player, Func<string, SystemCalls.Call, int, int>? fails, string label, bool lasting = false)
    {
        string folder = CopyOf(laid);
        HashSet<string> before = Names(folder);
        var counts = new ConcurrentDictionary<(string, SystemCalls.Call), int>();
        SystemCalls.Fault.Value = fails is null ? null : EndlessSignals.Bound((path, call) =>
            NameIn(folder, path) is { } name ? fails(name, call, counts.AddOrUpdate((name, call), 1, (_, count) => count + 1)) : 0);
        string? fault;
        string left = player;
        try
        {
            Task<string?> start = Task.Run(() => Start(folder, player, out left));
            fault = start.Wait(s_Hang) ? start.Result : $"the start has not ended after {s_Hang.TotalSeconds} s";
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        HashSet<string> after = Names(folder);
        fault ??= after.FirstOrDefault(name => name.Contains(".damaged-", StringComparison.Ordinal) || name.EndsWith(".rescued", StringComparison.Ordinal)) is { } moved
            ? $"{moved} was left"
            : before.Where(name => !name.EndsWith("-wal", StringComparison.Ordinal) && !name.EndsWith("-shm", StringComparison.Ordinal)).FirstOrDefault(name => !after.Contains(name)) is { } gone
                ? $"{gone} was taken away"
                : null;

        // The next start, with every call answered, finds the player where this one left them.
        fault ??= Start(folder, left, out _, lasting ? player : null) is { } next ? $"the next start: {next}" : null;
        return fault is null ? null : $"{label}: {fault}";
    }

    /// <summary>Starts a game on the folder: null when it played with the player as they were, or what went wrong.</summary>
    /// <param name="left">What the stores hold once the game has started, or as they were where it did not.</param>
    /// <param name="orAsBefore">What the stores may hold in place of the player, where a run lost its own changes.</param>
    private static string? Start(string folder, string player, out string left, string? orAsBefore = null)
    {
        left = player;
        GameRig rig;
        try
        {
            rig = new GameRig(new() { DataFolder = folder });
        }
        catch (DataFolderException refusal)
        {
            return refusal.Message.Contains('\n', StringComparison.Ordinal) ? $"refused in more than one line: \"{refusal.Message}\"" : null;
        }
        catch (Exception crash)
        {
            return $"crashed: {crash.GetType().Name}: {WrittenNameSweepTests.FirstLine(crash.Message)}";
        }

        try
        {
            if (Player(rig) is var found && found != player && found != orAsBefore)
                return "the player was not where they were";

            rig.StartGame();
            left = Player(rig);
            return null;
        }
        catch (Exception crash)
        {
            string logged = rig.Errors is [var first, ..] ? $", having logged \"{WrittenNameSweepTests.FirstLine(first.Message)}\"" : "";
            return $"could not start: {crash.GetType().Name}: {WrittenNameSweepTests.FirstLine(crash.Message)}{logged}";
        }
        finally
        {
            rig.DisposeExpectingErrors();
        }
    }

    /// <summary>What the stores hold, as the start read them.</summary>
    private static string Player(GameRig rig) =>
        $"{PlayingProcess.Fingerprint(rig.Services.Store)} {PlayingProcess.Fingerprint(rig.Services.Preferences)}";

    /// <summary>The name relative to the folder, "" for the folder itself, or none for a name outside it.</summary>
    private static string? NameIn(string folder, string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return full == folder ? "" : FolderNames.IsInside(folder, full) ? Path.GetRelativePath(folder, full) : null;
    }

    private static HashSet<string> Names(string folder) => Directory.Exists(folder)
        ? [.. Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(folder, path))]
        : [];

    /// <summary>A copy of the laid folder in a case folder of its own, or the name of a new one there.</summary>
    private string CopyOf(string laid)
    {
        string folder = Path.Combine(Parent.FullName, $"case-{++Cases}", "data");
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        if (!Directory.Exists(laid))
            return folder;

        foreach (string path in Directory.GetFileSystemEntries(laid, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string copy = Path.Combine(folder, Path.GetRelativePath(laid, path));
            if (Directory.Exists(path))
            {
                Directory.CreateDirectory(copy);
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(path, copy);
            }
        }

        return folder;
    }

    /// <summary>One call of the system on a name, relative to the data folder, and which of its calls there it was.</summary>
    private readonly record struct Made(string Name, SystemCalls.Call Call, int Occurrence)
    {
        public override string ToString() => $"{Call} {Occurrence} of '{Name}'";
    }
}
