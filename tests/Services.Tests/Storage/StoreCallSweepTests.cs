using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace JadeTray.Services.Tests;

/// <summary>
/// Every call that a store makes to the system on its names and its folder, reads and listings too, while it starts from what an earlier run or a person left and keeps
/// what it would lose, is failed in turn at the system's layer, for the whole run: with an error of input or output, and with a
/// signal that ends it early every time. The next start, on which nothing fails, has every value that one with no failure has, and
/// the failure is said.
/// </summary>
public sealed class StoreCallSweepTests : IDisposable
{
    private const string Damaged = "a file damaged";
    private const string Emptied = "a file emptied beside its journal";
    private const string OtherName = "a file with another name as well";
    private const string Late = "a store that opens late";
    private const string KilledRescue = "a damaged file beside the draft of a rescue that a kill cut short";

    // The outage's line, and the close's, which says what the outage lost, with the same words of the system.
    private const int MaxLinesOfOneFailure = 2;

    private static readonly SystemCalls.Call[] s_Swept =
        [SystemCalls.Call.Rename, SystemCalls.Call.Remove, SystemCalls.Call.Create, SystemCalls.Call.Lock, SystemCalls.Call.Read, SystemCalls.Call.List];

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
    public void Whatever_call_of_a_store_on_its_names_fails_the_next_start_loses_nothing_and_one_line_says_it(string leftover)
    {
        // The control: with no failure, each check of a case passes, and the calls that it makes are those swept.
        List<(string Name, SystemCalls.Call Call)> made = [];
        (string values, List<string> lines) = Run(leftover, (path, call) =>
        {
            if (s_Swept.Contains(call))
                made.Add((NameOf(path), call));
            return 0;
        });
        Assert.Contains(("the store's folder", SystemCalls.Call.List), made);

        List<string> faults = [];
        foreach ((string name, SystemCalls.Call call) in made.Distinct())
        {
            foreach ((string words, int number) in s_Errors)
            {
                int failed = 0;
                (string kept, List<string> said) = Run(leftover, (path, made) => NameOf(path) == name && made == call && ++failed > 0 ? number : 0);
                int saying = said.Count(line => line.Contains(words, StringComparison.Ordinal));
                string? fault = kept != values && !said.Any(line => line.Contains("loses", StringComparison.Ordinal)) ? $"the next start has {kept}, not {values}"
                    : saying == 0 ? $"no line says it, of {said.Count}: {string.Join(" | ", said)}"
                    : saying > MaxLinesOfOneFailure ? $"{saying} lines say it"
                    : null;
                if (fault is not null)
                    faults.Add($"{call} of {name} with {words} ({failed} failed): {fault}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {made.Distinct().Count() * s_Errors.Length} cases failed, beside {lines.Count} lines:\n{string.Join('\n', faults)}");
    }

    /// <summary>The name that a call is made on, the same in every case: the folder of each case has a name of its own.</summary>
    private static string NameOf(string path) =>
        Path.GetFileName(path) is var name && name.StartsWith("case-", StringComparison.Ordinal) ? "the store's folder" : name;

    /// <summary>
    /// Lays what was left, then starts the store on it with the system's calls answered as the stand-in says, and changes two values;
    /// answers the values that the next start, with none failing, reads, and the lines that the first one said.
    /// </summary>
    private (string Values, List<string> Lines) Run(string leftover, Func<string, SystemCalls.Call, int> fault)
    {
        string path = Path.Combine(m_Folder.CreateSubdirectory($"case-{++m_Cases}").FullName, "saves.db");
        Leave(leftover, path);

        List<string> lines = [];
        var steps = new FailingSteps { NoRoomFrom = leftover == Late ? 1 : null };
        SystemCalls.Fault.Value = fault;
        try
        {
            using var store = new SqliteStore(path, lines.Add, hasBeenUsed: true, steps);
            store.SetLong("level", 2);
            steps.NoRoomFrom = null;
            store.SetLong("coins", 6);
        }
        finally
        {
            SystemCalls.Fault.Value = null;
        }

        using var next = new SqliteStore(path, _ => { });
        return (string.Join(", ", next.Keys.Order(StringComparer.Ordinal).Select(key => $"{key}={next.GetLong(key)}")), lines);
    }

    private static void Leave(string leftover, string path)
    {
        using (var store = new SqliteStore(path, _ => { }))
        {
            store.SetLong("level", 1);
            store.SetLong("hints", 3);
        }

        switch (leftover)
        {
            case Damaged or KilledRescue:
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 8192).Select(index => (byte)(index * 7))]);
                if (leftover == KilledRescue)
                    File.WriteAllText(DataFile.DraftOf(path + ".damaged-1"), "a rescue cut short");
                break;
            case Emptied:
                // A journal that was never folded into the file, beside a file that a crash left with no bytes.
                byte[] journal = UnfoldedJournal(path);
                File.WriteAllBytes(path, []);
                File.WriteAllBytes(path + "-wal", journal);
                break;
            case OtherName:
                using (Process.Start("ln", [path, path + ".backup"]))
                    Thread.Sleep(200);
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
