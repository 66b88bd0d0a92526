using JadeTray.Harness;

namespace JadeTray.Services.Tests;

/// <summary>
/// SQLite's own calls on a store's files pass the storage's layer: they are made from the held data folder, and each one that fails is
/// said by the store in the layer's words, which name the file, the call and what the system said, never in SQLite's.
/// </summary>
public sealed class SqliteCallsTests() : SweptFolder("jade-tray-")
{
    // What SQLite makes of a failed call, which names another cause or none.
    private const string SqliteWords = "SQLite Error";

    // What each of SQLite's calls was doing, in the words of every failed call.
    private static readonly Dictionary<SystemCalls.Call, string> s_Doing =
        SystemCallsTests.FailedAt.Where(call => call.Key.ToString().StartsWith("Sqlite", StringComparison.Ordinal)).ToDictionary();

    private static readonly (string Words, int Number, bool Once)[] s_Errors =
    [
        ("Input/output error", SystemErrors.InputOutput, true),
        ("Interrupted system call", SystemErrors.Interrupted, false),
        ("No space left on device", SystemErrors.NoSpaceOnDevice, false),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SQLite_keeps_a_store_in_the_held_data_folder_whatever_is_laid_at_the_folder_s_name_since(bool namedThroughLink)
    {
        if (!OperatingSystem.IsLinux())
            return;

        string held = Path.Combine(Parent.FullName, "held");
        string named = namedThroughLink ? Path.Combine(Parent.FullName, "data") : held;
        string laidSince = Path.Combine(Parent.FullName, "laid-since");
        Directory.CreateDirectory(held);
        if (namedThroughLink)
            Directory.CreateSymbolicLink(named, held);

        using (DataFolder data = DataFolder.Open(named))
        {
            // The player's link now leads elsewhere, or the folder is moved away and another is made at its name.
            Directory.CreateDirectory(laidSince);
            if (namedThroughLink)
            {
                File.Delete(named);
                Directory.CreateSymbolicLink(named, laidSince);
            }
            else
            {
                Directory.Move(held, held + "-moved");
                held += "-moved";
                Directory.Move(laidSince, named);
                laidSince = named;
            }

            using (var store = new SqliteStore(data.Name(HostServices.StoreFileName), _ => { }))
                store.SetLong("level", 4);
        }

        Assert.Empty(Directory.GetFileSystemEntries(laidSince));
        using var kept = new SqliteStore(PathName.Whole(Path.Combine(held, HostServices.StoreFileName)), _ => { });
        Assert.Equal(4, kept.GetLong("level"));
    }

    [Fact]
    public void SQLite_opens_what_no_store_told_it_of_as_it_lies_even_a_device_as_it_does_for_its_own_chance()
    {
        if (!OperatingSystem.IsLinux())
            return;

        _ = UnixCalls.SqliteHeard();

        // SQLite seeds its chance from a device once in a process; a device opened for no store is no store's damaged part.
        using var device = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=/dev/null;Mode=ReadOnly;Pooling=False");
        device.Open();
        using Microsoft.Data.Sqlite.SqliteCommand command = device.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        Assert.Equal(0L, command.ExecuteScalar());
    }

    [Fact]
    public void SQLite_syncs_the_held_data_folder_itself_not_whatever_lies_at_its_name_since()
    {
        if (!OperatingSystem.IsLinux())
            return;

        string named = Path.Combine(Parent.FullName, "data");
        string moved = named + "-moved";
        Directory.CreateDirectory(named);
        using (DataFolder data = DataFolder.Open(named))
        {
            // The folder is moved away in play and a pipe laid at its name, which an open of the folder by its name would wait on.
            Directory.Move(named, moved);
            NamedPipe pipe = NamedPipe.Make(named)!;
            pipe.RunWithoutWaiting(() =>
            {
                using var store = new SqliteStore(data.Name(HostServices.StoreFileName), _ => { });
                store.SetLong("level", 4);
            });
        }

        using var kept = new SqliteStore(PathName.Whole(Path.Combine(moved, HostServices.StoreFileName)), _ => { });
        Assert.Equal(4, kept.GetLong("level"));
    }

    [Fact]
    public unsafe void SQLite_s_looks_at_a_store_s_name_follow_no_link_laid_there()
    {
        if (!OperatingSystem.IsLinux())
            return;

        string folder = PathOf(++Cases);
        Directory.CreateDirectory(folder);
        string elsewhere = Path.Combine(Parent.FullName, "someone-elses.db");
        File.WriteAllText(elsewhere, "not the game's");
        using DataFolder data = DataFolder.Open(folder);
        PathName name = data.Name(HostServices.StoreFileName);
        using (var store = new SqliteStore(name, _ => { }))
            store.SetLong("level", 1);

        // Laid after the store's own look, as SQLite looks at the name again at each open.
        using IDisposable? told = SqliteNames.Tell(name);
        File.Delete(name.Path);
        File.CreateSymbolicLink(name.Path, elsewhere);
        ulong link = NameLook.At(name, followLink: false).Identity.Number;
        byte[] path = System.Text.Encoding.UTF8.GetBytes(name.Path + "\0");
        foreach (string call in (string[])["stat", "lstat"])
        {
            // The system's record of a file, whose number follows its device's at its start on Linux's processors.
            byte[] record = new byte[256];
            var look = (delegate* unmanaged<byte*, byte*, int>)SqliteReadFaults.SystemCall(call);
            fixed (byte* named = path)
            fixed (byte* into = record)
                Assert.Equal(0, look(named, into));
            Assert.True(BitConverter.ToUInt64(record, 8) == link, $"SQLite's {call} of {name.Path} followed the link laid there.");
        }
    }

    [Fact]
    public void Whatever_call_of_SQLite_s_on_a_store_fails_its_line_names_the_file_the_call_and_the_system_s_words()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The control: a played store read, written and closed, with no call failed, says nothing, and lists SQLite's calls.
        List<(string Name, SystemCalls.Call Call)> made = [];
        List<string> said = Run((path, call) =>
        {
            if (s_Doing.ContainsKey(call))
                made.Add((Path.GetFileName(path), call));
            return 0;
        });
        Assert.Empty(said);
        foreach (SystemCalls.Call call in s_Doing.Keys.Except([SystemCalls.Call.SqliteRemove, SystemCalls.Call.SqliteTruncate]))
            Assert.Contains(made, one => one.Call == call && one.Name == HostServices.StoreFileName);
        Assert.Contains((HostServices.StoreFileName + "-wal", SystemCalls.Call.SqliteWrite), made);
        Assert.Contains((HostServices.StoreFileName + "-wal", SystemCalls.Call.SqliteRemove), made);

        List<string> faults = [];
        (string Name, SystemCalls.Call Call)[] swept = [.. made.Where(one => one.Name.StartsWith(HostServices.StoreFileName, StringComparison.Ordinal)).Distinct()];
        foreach ((string name, SystemCalls.Call call) in swept)
        {
            foreach ((string words, int number, bool once) in s_Errors)
            {
                int failed = 0;
                var signals = new EndlessSignals();
                List<string> lines = Run((path, made) =>
                    Path.GetFileName(path) != name || made != call || (once && ++failed > 1) ? 0
                    : number == SystemErrors.Interrupted ? signals.Answer()
                    : number);
                string named = $"{words} : '{Path.Combine(PathOf(Cases), name)}', at its {s_Doing[call]}";
                string? fault = lines.FirstOrDefault(line => line.Contains(SqliteWords, StringComparison.Ordinal)) is { } sqlite ? $"said in SQLite's words: {sqlite}"
                    : !once && !lines.Any(line => line.Contains(named, StringComparison.Ordinal)) ? $"no line says \"{named}\", of {lines.Count}: {string.Join(" | ", lines)}"
                    : lines.FirstOrDefault(line => !line.Contains(named, StringComparison.Ordinal)) is { } other ? $"a line says another cause: {other}"
                    : null;
                if (fault is not null)
                    faults.Add($"{call} of {name} with {words}{(once ? " once" : "")}: {fault}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {swept.Length * s_Errors.Length} cases failed:\n{string.Join('\n', faults)}");
    }

    [Theory]
    [InlineData("-journal")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_pipe_laid_at_a_store_s_part_after_the_start_s_looks_fails_SQLite_s_open_of_it_in_a_line_and_waits_on_nothing(string part)
    {
        if (!OperatingSystem.IsLinux())
            return;

        // Made in the next case's folder, then kept outside it until SQLite's first call on the part's name lays it there, after
        // every look of the start's: its other end is opened there if the store waits on it.
        string laidAt = Path.Combine(PathOf(Cases + 1), HostServices.StoreFileName + part);
        string outside = Path.Combine(Parent.FullName, "pipe");
        Directory.CreateDirectory(PathOf(Cases + 1));
        NamedPipe pipe = NamedPipe.Make(laidAt)!;
        File.Move(laidAt, outside);

        List<string> lines = [];
        pipe.RunWithoutWaiting(() => lines = Run((path, call) =>
        {
            if (path == laidAt && call.ToString().StartsWith("Sqlite", StringComparison.Ordinal) && File.Exists(outside))
                File.Move(outside, laidAt);
            return 0;
        }));

        Assert.False(File.Exists(outside), $"SQLite never reached {laidAt}.");
        string named = $"'{laidAt}', at its {s_Doing[SystemCalls.Call.SqliteOpen]}";
        Assert.True(
            lines.Any(line => line.Contains(named, StringComparison.Ordinal)) && !lines.Any(line => line.Contains(SqliteWords, StringComparison.Ordinal)),
            $"no line says {named} alone, of {lines.Count}: {string.Join(" | ", lines)}");
    }

    /// <summary>
    /// Lays a played store in a data folder of its own, then opens it with the system's calls answered as the stand-in says, reads it,
    /// changes two values and closes it; answers what it said, the line that would end the start among them.
    /// </summary>
    private List<string> Run(Func<string, SystemCalls.Call, int> fault)
    {
        string folder = PathOf(++Cases);
        Directory.CreateDirectory(folder);
        using DataFolder data = DataFolder.Open(folder);
        PathName path = data.Name(HostServices.StoreFileName);
        using (var played = new SqliteStore(path, _ => { }))
            played.SetLong("level", 1);

        List<string> lines = [];
        SystemCalls.Fault.Value = fault;
        try
        {
            using var store = new SqliteStore(path, lines.Add, hasBeenUsed: true);
            if (store.FailureBeforeRead is { } refused)
                return [.. lines, SqliteStore.Refusal(folder, path, refused).Message];

            store.SetLong("level", 2);
            store.SetLong("coins", 6);
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        return lines;
    }

    private string PathOf(int @case) => Path.Combine(Parent.FullName, $"case-{@case}");
}
