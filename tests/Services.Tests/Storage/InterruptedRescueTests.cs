namespace JadeTray.Services.Tests;

/// <summary>
/// A store found missing or emptied beside the journal that holds all of it, or with half of its pages overwritten, is opened and
/// written once, and that start ends at one of its file steps, by a kill or for want of room, or meets an error at one of its reads.
/// The next start, with room, has to bring back all that a start that did not end would have rescued, and keep one copy of the
/// damage.
/// </summary>
public sealed class InterruptedRescueTests : IDisposable
{
    private const string Damage = "is damaged and was kept as";
    private const string Overwritten = "half overwritten";
    private const int Fillers = 24;
    private const string After = "after";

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

    private const string ReadError = "a read error";

    /// <summary>
    /// Every step of such a start, and every read among them, as counted by a start that ends at none of them, for each kind of damage.
    /// </summary>
    public static TheoryData<string, string, int> Ends()
    {
        var cases = new TheoryData<string, string, int>();
        foreach (string damage in (string[])["missing", "emptied", Overwritten])
        {
            using var test = new InterruptedRescueTests();
            var counted = new FailingSteps();
            test.StartOnDamage(damage, counted);
            for (int step = 1; step <= counted.Taken; step++)
            {
                cases.Add(damage, "a kill", step);
                cases.Add(damage, "a full disk", step);
                if (counted.Kinds[step - 1] != StepKind.Change)
                    cases.Add(damage, ReadError, step);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_rescue_ended_at_any_step_is_done_again_by_the_next_start(string damage, string end, int step)
    {
        FailingSteps steps = end switch
        {
            "a kill" => new() { KillAt = step },
            "a full disk" => new() { NoRoomFrom = step },
            _ => new() { ReadErrorAt = step },
        };
        byte[] damaged = StartOnDamage(damage, steps);
        int endedStartLines = m_Errors.Count;

        using var store = new SqliteStore(PathName.Whole(FilePath), m_Errors.Add);

        string rescued = Rescued(damage);
        Assert.Contains("level=12", rescued, StringComparison.Ordinal);
        Assert.Equal(rescued, Describe(store));
        Assert.Equal(1, m_Errors.Count(line => line.Contains($"{Damage} {FilePath}.damaged-1;", StringComparison.Ordinal)));
        Assert.InRange(m_Errors.Count - endedStartLines, 0, 1);
        Assert.InRange(endedStartLines, 0, 3);
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + (damage == Overwritten ? ".damaged-1" : ".damaged-1-wal")));
        Assert.All(
            Directory.GetFileSystemEntries(m_Folder.FullName).Select(Path.GetFileName),
            name => Assert.Contains(name, (string[])["test.db", "test.db-wal", "test.db-shm", .. s_KeptAside]));
    }

    /// <summary>What a start on the damage rescues when nothing ends it.</summary>
    private static string Rescued(string damage)
    {
        using var test = new InterruptedRescueTests();
        test.StartOnDamage(damage, new FailingSteps());
        using var store = new SqliteStore(PathName.Whole(test.FilePath), test.m_Errors.Add);
        return Describe(store);
    }

    // What the ended start wrote itself is not asked for: it may have been lost with the start.
    private static string Describe(SqliteStore store) => string.Join(
        ", ",
        store.Keys.Where(key => key != After).Order(StringComparer.Ordinal).Select(key => $"{key}={ValueOf(store, key)}"));

    private static object ValueOf(SqliteStore store, string key) => store.GetString(key, null) is { } text ? text
        : s_Held.GetValueOrDefault(key) is double ? store.GetDouble(key) : store.GetLong(key);

    /// <summary>Lays the damage, then starts on it with the steps given, and answers the damaged part as it was laid.</summary>
    private byte[] StartOnDamage(string damage, FailingSteps steps)
    {
        byte[] journal;
        using (var played = new SqliteStore(PathName.Whole(FilePath), m_Errors.Add))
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

            for (int i = 0; damage == Overwritten && i < Fillers; i++)
                played.SetString($"filler{i:D2}", new string('x', 2000));

            played.Flush();
            journal = File.ReadAllBytes(FilePath + "-wal");
        }

        if (damage == Overwritten)
        {
            byte[] file = File.ReadAllBytes(FilePath);
            file.AsSpan(file.Length / 2).Fill(0xFF);
            File.WriteAllBytes(FilePath, file);
            journal = file;
        }
        else
        {
            File.Delete(FilePath);
            File.WriteAllBytes(FilePath + "-wal", journal);
            if (damage == "emptied")
                File.WriteAllBytes(FilePath, []);
        }

        try
        {
            // A kill closes nothing; a game that has run out of room closes as always.
            var store = new SqliteStore(PathName.Whole(FilePath), m_Errors.Add, hasBeenUsed: true, steps);
            store.SetLong(After, 1);
            store.Dispose();
        }
        catch (KilledException)
        {
        }

        steps.CloseWhatWasLeftOpen();
        return journal;
    }
}
