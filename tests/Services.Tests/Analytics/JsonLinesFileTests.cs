using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class JsonLinesFileTests : IDisposable
{
    private const string Elsewhere = "someone else's\n";

    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly Context m_Context = new();

    private string FilePath => Path.Combine(m_Folder.FullName, "events.jsonl");

    private string ElsewherePath => Path.Combine(m_Folder.FullName, "elsewhere.txt");

    private string PreviousPath => Path.Combine(m_Folder.FullName, "events.previous.jsonl");

    public void Dispose()
    {
        SystemCalls.Fault.Value = null;
        m_Folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.PipeLink)]
    [InlineData(StandIn.Folder)]
    [InlineData(StandIn.OutsideLink)]
    [InlineData(StandIn.HardLink)]
    public void A_journal_whose_place_is_taken_keeps_what_lies_there_aside_with_one_warning_and_begins_a_new_journal(string obstacle)
    {
        File.WriteAllText(PreviousPath, "{\"name\":\"kept\"}\n");
        var journal = new JsonLinesFile(FilePath, 1000, m_Context, folder => Directory.CreateDirectory(folder).FullName);
        File.WriteAllText(ElsewherePath, Elsewhere);
        if (StandIn.Put(obstacle, FilePath, ElsewherePath) is not { } standIn)
            return;

        standIn.Run(() =>
        {
            journal.Append("first");
            journal.Append("second");
        });

        string warning = Assert.Single(m_Context.Warnings);
        Assert.StartsWith($"{FilePath} ", warning);
        Assert.EndsWith($" and was kept as {FilePath}.damaged-1; a new file was made in its place.", warning);
        Assert.True(Path.Exists(FilePath + ".damaged-1") || new FileInfo(FilePath + ".damaged-1").LinkTarget is not null);
        string[] written = File.ReadAllLines(FilePath);
        Assert.Equal(2, written.Length);
        Assert.Contains("\"name\":\"first\"", written[0]);
        Assert.Contains("\"name\":\"second\"", written[1]);
        Assert.True(File.ReadAllText(ElsewherePath) == Elsewhere, "A line went to the file outside.");
        Assert.Equal("{\"name\":\"kept\"}\n", File.ReadAllText(PreviousPath));
    }

    [Fact]
    public void A_folder_at_the_previous_journal_is_kept_aside_with_one_warning_and_every_event_is_kept_once_the_journal_is_full()
    {
        Directory.CreateDirectory(PreviousPath);
        File.WriteAllText(Path.Combine(PreviousPath, "inside"), "someone's");
        var journal = new JsonLinesFile(FilePath, 200, m_Context, folder => folder);

        string[] names = [.. Enumerable.Range(1, 12).Select(number => $"event {number}")];
        foreach (string name in names)
            journal.Append(name);

        Assert.Equal($"{PreviousPath} is a folder and was kept as {PreviousPath}.damaged-1.", Assert.Single(m_Context.Warnings));
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(PreviousPath + ".damaged-1", "inside")));

        // The journal turned over more than once, so the events before the last turn are gone, and every one after it is kept.
        string[] kept = [.. File.ReadAllLines(PreviousPath).Concat(File.ReadAllLines(FilePath))];
        Assert.True(kept.Length > 2, $"Only {kept.Length} events were kept.");
        Assert.Equal(names.TakeLast(kept.Length), kept.Select(line => line.Split("\"name\":\"")[1].Split('"')[0]));
    }

    [Theory]
    [MemberData(nameof(FailedTurn.Ways), MemberType = typeof(FailedTurn))]
    public void A_full_journal_that_cannot_be_turned_over_keeps_every_event_says_so_once_and_is_turned_over_later(string fault, int callsATry)
    {
        var journal = new JsonLinesFile(FilePath, 200, m_Context, folder => folder);
        FailedTurn turn = FailedTurn.Begin(fault, FilePath, PreviousPath);

        string[] names = [.. Enumerable.Range(1, 12).Select(number => $"event {number}")];
        foreach (string name in names)
            journal.Append(name);

        // One try while the journal waits, however many lines it takes meanwhile.
        Assert.Equal(names, Names(FilePath));
        Assert.Equal(callsATry, turn.Renames);
        string warning = Assert.Single(m_Context.Warnings);
        Assert.StartsWith($"{FilePath} cannot be turned over, so it grows past its limit until it can: ", warning);
        Assert.EndsWith($" : '{FilePath}', at its rename to '{PreviousPath}'", warning);

        FailedTurn.Stop();
        m_Context.UtcNow += JsonLinesFile.TurnAgainAfter;
        journal.Append("event 13");

        Assert.Equal(names, Names(PreviousPath));
        Assert.Equal(["event 13"], Names(FilePath));
        Assert.Equal(fault == FailedTurn.FolderRaced ? 2 : 1, m_Context.Warnings.Count);
    }

    [Theory]
    [MemberData(nameof(FailedTurn.Ways), MemberType = typeof(FailedTurn))]
    public void A_journal_whose_turn_fails_again_after_its_wait_says_so_no_more_than_once_in_the_outage(string fault, int callsATry)
    {
        var journal = new JsonLinesFile(FilePath, 200, m_Context, folder => folder);
        FailedTurn turn = FailedTurn.Begin(fault, FilePath, PreviousPath);

        string[] names = [.. Enumerable.Range(1, 12).Select(number => $"event {number}")];
        foreach (string name in names[..6])
            journal.Append(name);
        m_Context.UtcNow += JsonLinesFile.TurnAgainAfter;
        foreach (string name in names[6..])
            journal.Append(name);

        Assert.Equal(2 * callsATry, turn.Renames);
        Assert.Equal(names, Names(FilePath));
        Assert.Single(m_Context.Warnings, warning => warning.Contains("cannot be turned over", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "1 line")]
    [InlineData(2, "2 lines")]
    public void A_journal_that_cannot_be_written_drops_its_lines_with_one_warning_and_says_how_many_once_it_writes_again(int lost, string said)
    {
        string blocked = Path.Combine(m_Folder.FullName, "blocked");
        File.WriteAllText(blocked, "a file where the journal's folder goes");
        string path = Path.Combine(blocked, "events.jsonl");
        var journal = new JsonLinesFile(path, 1000, m_Context, folder => folder);

        foreach (int number in Enumerable.Range(1, lost))
            journal.Append($"lost {number}");
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        journal.Append("written");
        journal.Append("written too");

        Assert.Equal(2, m_Context.Warnings.Count);
        Assert.StartsWith($"{path} cannot be written: ", m_Context.Warnings[0]);
        Assert.Equal($"{said} could not be written to {path}.", m_Context.Warnings[1]);
        Assert.Equal(["written", "written too"], Names(path));
    }

    private static string[] Names(string path) => [.. File.ReadAllLines(path).Select(line => line.Split("\"name\":\"")[1].Split('"')[0])];

    private sealed class Context : IServiceContext
    {
        public List<string> Warnings { get; } = [];

        public DateTimeOffset UtcNow { get; set; } = DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogWarning(string message) => Warnings.Add(message);

        public void LogError(string message) => throw new InvalidOperationException(message);
    }
}
