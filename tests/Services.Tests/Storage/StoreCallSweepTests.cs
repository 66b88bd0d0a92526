using System.Diagnostics;
using JadeTray.Harness;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>
/// Every call that a store makes to the system on its names and its folder, reads and listings too, while it starts from what an
/// earlier run or a person left and keeps what it would lose, is failed in turn at the system's layer: for the whole run, with an
/// error of input or output and with a signal that ends it early every time, and once. The next start, on which nothing fails, has
/// every value that one with no failure has, but what the close says in its own line that it loses, and a failure for the whole run
/// is said; one that fails once loses nothing.
/// </summary>
public sealed class StoreCallSweepTests : IDisposable
{
    internal const string Damaged = "a file damaged";
    internal const string Emptied = "a file emptied beside its journal";
    internal const string OtherName = "a file with another name as well";
    internal const string Late = "a store that opens late";
    internal const string KilledRescue = "a damaged file beside the draft of a rescue that a kill cut short";

    // The words of the line with which a store closes with changes unwritten (SqliteStore.Dispose), after its name and before how
    // many there are.
    private const string LossAtClose = " could not be written before closing: it loses ";

    // The outage's line, and the close's, which says what the outage lost, with the same words of the system.
    private const int MaxLinesOfOneFailure = 2;

    /// <summary>
    /// Each call of the storage, listed from it, so that the reads and writes of a rescue's copies are swept as the calls on names are;
    /// but the looks at a name and the syncs, which have sweeps of their own, and the opens to write and the making of folders.
    /// </summary>
    private static readonly SystemCalls.Call[] s_Swept =
        [.. Enum.GetValues<SystemCalls.Call>().Except([SystemCalls.Call.Look, SystemCalls.Call.PlainSync, SystemCalls.Call.FullSync, SystemCalls.Call.Open, SystemCalls.Call.MakeFolder])];

    private static readonly (string Words, int Number)[] s_Errors =
        [("Input/output error", SystemErrors.InputOutput), ("Interrupted system call", SystemErrors.Interrupted)];

    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private int m_Cases;

    /// <summary>What lies beside the store when it starts, each of which has it rename, remove or create names of its own.</summary>
    public static TheoryData<string> Leftovers => [Damaged, Emptied, OtherName, Late, KilledRescue];

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        SqliteConnection.ClearAllPools();
        m_Folder.Delete(recursive: true);
    }

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void Whatever_call_of_a_store_on_its_names_fails_for_the_whole_run_the_next_start_lacks_only_what_the_close_says_it_loses(string leftover) =>
        Sweep(leftover, s_Errors);

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void Whatever_call_of_a_store_on_its_names_fails_once_the_next_start_loses_nothing_and_the_close_says_no_loss(string leftover) =>
        Sweep(leftover, [("Input/output error", SystemErrors.InputOutput, Once: true)]);

    private void Sweep(string leftover, (string Words, int Number)[] errors) =>
        Sweep(leftover, [.. errors.Select(error => (error.Words, error.Number, Once: false))]);

    /// <summary>Fails each call in turn with each error, and checks what the next start has and what was said against a run with none.</summary>
    private void Sweep(string leftover, (string Words, int Number, bool Once)[] errors)
    {
        // The control: with no failure, each check of a case passes, and the calls that it makes are those swept.
        List<(string Name, SystemCalls.Call Call)> made = [];
        (Dictionary<string, long> values, List<string> lines) = Run(leftover, (path, call) =>
        {
            if (s_Swept.Contains(call))
                made.Add((NameOf(path), call));
            return 0;
        });
        Assert.Contains(("the store's folder", SystemCalls.Call.List), made);
        Assert.Contains(("the store's folder", SystemCalls.Call.ReadEntries), made);
        if (leftover == OtherName)
            Assert.Contains(("saves.db", SystemCalls.Call.ReadOpened), made);

        List<string> faults = [];
        foreach ((string name, SystemCalls.Call call) in made.Distinct())
        {
            foreach ((string words, int number, bool once) in errors)
            {
                int failed = 0;
                var signals = new EndlessSignals();
                (Dictionary<string, long> kept, List<string> said) = Run(leftover, (path, made) =>
                    NameOf(path) != name || made != call || (++failed > 1 && once) ? 0
                    : number == SystemErrors.Interrupted ? signals.Answer()
                    : number);
                string[] lost = [.. values.Keys.Union(kept.Keys).Where(key => kept.GetValueOrDefault(key) != values.GetValueOrDefault(key)).Order(StringComparer.Ordinal)];
                int saying = said.Count(line => line.Contains(words, StringComparison.Ordinal));
                string? fault = lost.Length > 0 && (once || !said.Any(line => SaysLoss(line, lost.Length, words))) ? $"the next start has {Said(kept)}, not {Said(values)}"
                    : once ? (said.Any(line => line.Contains(LossAtClose, StringComparison.Ordinal)) ? $"the close says a loss: {string.Join(" | ", said)}" : null)
                    : saying == 0 ? $"no line says it, of {said.Count}: {string.Join(" | ", said)}"
                    : saying > MaxLinesOfOneFailure ? $"{saying} lines say it"
                    : null;
                if (fault is not null)
                    faults.Add($"{call} of {name} with {words}{(once ? " once" : "")} ({failed} failed): {fault}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {made.Distinct().Count() * errors.Length} cases failed, beside {lines.Count} lines:\n{string.Join('\n', faults)}");

        // Whether the line is the close's own, as the store says it when it closes with changes unwritten, of that many changes and
        // after that failure.
        bool SaysLoss(string line, int changes, string failure) =>
            line.StartsWith($"[Store] {PathOf(m_Cases)}{LossAtClose}{changes} {(changes == 1 ? "change" : "changes")}. ", StringComparison.Ordinal)
            && line.Contains(failure, StringComparison.Ordinal);
    }

    private static string Said(Dictionary<string, long> values) =>
        string.Join(", ", values.OrderBy(value => value.Key, StringComparer.Ordinal).Select(value => $"{value.Key}={value.Value}"));

    /// <summary>The name that a call is made on, the same in every case: the folder of each case has a name of its own.</summary>
    private static string NameOf(string path) =>
        Path.GetFileName(path) is var name && name.StartsWith("case-", StringComparison.Ordinal) ? "the store's folder" : name;

    /// <summary>
    /// Lays what was left, then starts the store on it with the system's calls answered as the stand-in says, and changes two values;
    /// answers the values that the next start, with none failing, reads, and the lines that the first one said.
    /// </summary>
    private (Dictionary<string, long> Values, List<string> Lines) Run(string leftover, Func<string, SystemCalls.Call, int> fault)
    {
        m_Folder.CreateSubdirectory($"case-{++m_Cases}");
        string path = PathOf(m_Cases);
        Leave(leftover, path);

        List<string> lines = [];
        var steps = new FailingSteps { NoRoomFrom = leftover == Late ? 1 : null };
        SystemCalls.Fault.Value = fault;
        try
        {
            using var store = new SqliteStore(PathName.Whole(path), lines.Add, hasBeenUsed: true, steps);
            store.SetLong("level", 2);
            steps.NoRoomFrom = null;
            store.SetLong("coins", 6);
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        using var next = new SqliteStore(PathName.Whole(path), _ => { });
        return (next.Keys.ToDictionary(key => key, key => next.GetLong(key)), lines);
    }

    private string PathOf(int @case) => Path.Combine(m_Folder.FullName, $"case-{@case}", "saves.db");

    /// <summary>Leaves a store of two values at the path, and beside it what the case lays.</summary>
    internal static void Leave(string leftover, string path)
    {
        using (var store = new SqliteStore(PathName.Whole(path), _ => { }))
        {
            store.SetLong("level", 1);
            store.SetLong("hints", 3);
        }

        switch (leftover)
        {
            case Damaged or KilledRescue:
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 8192).Select(index => (byte)(index * 7))]);
                if (leftover == KilledRescue)
                    File.WriteAllText(DataFile.DraftOf(PathName.Whole(path + ".damaged-1")).Path, "a rescue cut short");
                break;
            case Emptied:
                // A journal that was never folded into the file, beside a file that a crash left with no bytes.
                byte[] journal = UnfoldedJournal(path);
                File.WriteAllBytes(path, []);
                File.WriteAllBytes(path + "-wal", journal);
                break;
            case OtherName:
                using (Process ln = Process.Start("ln", [path, path + ".backup"]))
                {
                    ln.WaitForExit();
                    Assert.Equal(0, ln.ExitCode);
                }

                break;
        }
    }

    /// <summary>The journal of a write to the store, taken before the close folds it into the file.</summary>
    private static byte[] UnfoldedJournal(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; INSERT INTO entries VALUES ('hints', 4) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        command.ExecuteNonQuery();
        using var journal = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        journal.CopyTo(copy);
        return copy.ToArray();
    }
}
