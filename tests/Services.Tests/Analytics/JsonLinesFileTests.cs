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

    public void Dispose() => m_Folder.Delete(recursive: true);

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.PipeLink)]
    [InlineData(StandIn.Folder)]
    [InlineData(StandIn.OutsideLink)]
    public void A_journal_whose_place_is_taken_drops_its_lines_with_one_warning_and_writes_again_once_it_is_free(string obstacle)
    {
        File.WriteAllText(PreviousPath, "{\"name\":\"kept\"}\n");
        var journal = new JsonLinesFile(FilePath, 100, m_Context, folder => Directory.CreateDirectory(folder).FullName);
        File.WriteAllText(ElsewherePath, Elsewhere);
        if (StandIn.Put(obstacle, FilePath, ElsewherePath) is not { } standIn)
            return;

        void AppendTwice()
        {
            journal.Append("lost");
            journal.Append("lost too");
        }

        standIn.Run(AppendTwice);

        string warning = Assert.Single(m_Context.Warnings);
        Assert.StartsWith($"{FilePath} cannot be written: ", warning);
        if (obstacle is StandIn.Pipe or StandIn.PipeLink)
            Assert.EndsWith($"'{FilePath}' is not a regular file.", warning);

        if (Directory.Exists(FilePath))
            Directory.Delete(FilePath, recursive: true);
        else
            File.Delete(FilePath);
        journal.Append("written");

        Assert.Contains("\"name\":\"written\"", Assert.Single(File.ReadAllLines(FilePath)));
        Assert.True(File.ReadAllText(ElsewherePath) == Elsewhere, "A line went through the link.");
        Assert.Equal("{\"name\":\"kept\"}\n", File.ReadAllText(PreviousPath));
        Assert.Single(m_Context.Warnings);
    }

    private sealed class Context : IServiceContext
    {
        public List<string> Warnings { get; } = [];

        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => action();

        public void LogWarning(string message) => Warnings.Add(message);

        public void LogError(string message) => throw new InvalidOperationException(message);
    }
}
