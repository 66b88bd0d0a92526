namespace JadeTray.Services.Tests;

/// <summary>
/// A store found missing or emptied beside the journal that holds all of it is opened and written once, and that start ends at one
/// of its file steps, by a kill or for want of room. The next start, with room, has to bring back all that the journal held.
/// </summary>
public sealed class InterruptedRescueTests : IDisposable
{
    private const string Damage = "is damaged and was kept as";

    private static readonly Dictionary<string, object> s_Held = new()
    {
        ["level"] = 12L,
        ["name"] = "牌",
        ["hints"] = 3.5,
    };

    // The one copy kept of the damage, and nothing else: no second copy, draft or rescue left over.
    private static readonly string[] s_KeptAside = ["test.db.damaged-1", "test.db.damaged-1-wal", "test.db.damaged-1-shm"];

    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly List<string> m_Errors = [];

    private string FilePath => Path.Combine(m_Folder.FullName, "test.db");

    public void Dispose() => m_Folder.Delete(recursive: true);

    /// <summary>Every step of such a start, as counted by a start that ends at none of them, for either kind of damage.</summary>
    public static TheoryData<bool, string, int> Ends()
    {
        var cases = new TheoryData<bool, string, int>();
        foreach (bool missing in (bool[])[true, false])
        {
            using var test = new InterruptedRescueTests();
            var counted = new FailingSteps();
            test.StartOnDamage(missing, counted);
            int count = counted.Taken;
            foreach (string end in (string[])["a kill", "a full disk"])
            {
                for (int step = 1; step <= count; step++)
                    cases.Add(missing, end, step);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_rescue_ended_at_any_step_is_done_again_by_the_next_start(bool missing, string end, int step)
    {
        FailingSteps steps = end == "a kill" ? new() { KillAt = step } : new() { NoRoomFrom = step };
        byte[] journal = StartOnDamage(missing, steps);
        int endedStartLines = m_Errors.Count;

        using var store = new SqliteStore(FilePath, m_Errors.Add);

        Assert.Equal(Describe(s_Held.Keys, key => s_Held[key]), Describe(store.Keys, key => ValueOf(store, key)));
        Assert.Equal(1, m_Errors.Count(line => line.Contains($"{Damage} {FilePath}.damaged-1;", StringComparison.Ordinal)));
        Assert.InRange(m_Errors.Count - endedStartLines, 0, 1);
        Assert.InRange(endedStartLines, 0, 2);
        Assert.Equal(journal, File.ReadAllBytes(FilePath + ".damaged-1-wal"));
        Assert.All(
            Directory.GetFileSystemEntries(m_Folder.FullName).Select(Path.GetFileName),
            name => Assert.Contains(name, (string[])["test.db", "test.db-wal", "test.db-shm", .. s_KeptAside]));
    }

    private static string Describe(IEnumerable<string> keys, Func<string, object> valueOf) =>
        string.Join(", ", keys.Order(StringComparer.Ordinal).Select(key => $"{key}={valueOf(key)}"));

    private static object ValueOf(SqliteStore store, string key) => store.GetString(key, null) is { } text ? text
        : s_Held.GetValueOrDefault(key) is double ? store.GetDouble(key) : store.GetLong(key);

    /// <summary>Lays the damage, then starts on it with the steps given, and answers the journal as it was laid.</summary>
    private byte[] StartOnDamage(bool missing, FailingSteps steps)
    {
        byte[] journal;
        using (var played = new SqliteStore(FilePath, m_Errors.Add))
        {
            played.DefersWrites = true;
            foreach ((string key, object value) in s_Held)
            {
                _ = value switch
                {
                    string text => played.SetString(key, text),
                    long whole => played.SetLong(key, whole),
                    _ => played.SetDouble(key, (double)value),
                };
            }

            played.Flush();
            journal = File.ReadAllBytes(FilePath + "-wal");
        }

        File.Delete(FilePath);
        if (!missing)
            File.WriteAllBytes(FilePath, []);
        File.WriteAllBytes(FilePath + "-wal", journal);
        try
        {
            // A kill closes nothing; a game that has run out of room closes as always.
            var store = new SqliteStore(FilePath, m_Errors.Add, hasBeenUsed: true, steps);
            store.SetLong("after", 1);
            store.Dispose();
        }
        catch (KilledException)
        {
        }

        steps.CloseWhatWasLeftOpen();
        return journal;
    }
}
