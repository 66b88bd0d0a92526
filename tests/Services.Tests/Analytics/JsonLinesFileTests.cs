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
    [InlineData("a named pipe")]
    [InlineData("a link to a named pipe")]
    [InlineData("a folder")]
    [InlineData("a link to a file elsewhere")]
    public void A_journal_whose_place_is_taken_drops_its_lines_with_one_warning_and_writes_again_once_it_is_free(string obstacle)
    {
        File.WriteAllText(PreviousPath, "{\"name\":\"kept\"}\n");
        var journal = new JsonLinesFile(FilePath, 100, m_Context, folder => Directory.CreateDirectory(folder).FullName);
        if (OperatingSystem.IsWindows() && obstacle != "a folder")
            return;
        NamedPipe? pipe = Lay(obstacle);

        void AppendTwice()
        {
            journal.Append("lost");
            journal.Append("lost too");
        }

        if (pipe is null)
            AppendTwice();
        else
            pipe.RunWithoutWaiting(AppendTwice);

        string warning = Assert.Single(m_Context.Warnings);
        Assert.StartsWith($"{FilePath} cannot be written: ", warning);
        if (pipe is not null)
            Assert.EndsWith($"'{FilePath}' is not a regular file.", warning);

        if (Directory.Exists(FilePath))
            Directory.Delete(FilePath);
        else
            File.Delete(FilePath);
        journal.Append("written");

        Assert.Contains("\"name\":\"written\"", Assert.Single(File.ReadAllLines(FilePath)));
        Assert.False(File.Exists(ElsewherePath) && File.ReadAllText(ElsewherePath) != Elsewhere, "A line went through the link.");
        Assert.Equal("{\"name\":\"kept\"}\n", File.ReadAllText(PreviousPath));
        Assert.Single(m_Context.Warnings);
    }

    /// <summary>Puts the obstacle in place of the journal; the pipe, if there is one, is what a writer would wait on.</summary>
    private NamedPipe? Lay(string obstacle)
    {
        if (obstacle == "a folder")
        {
            Directory.CreateDirectory(FilePath);
            return null;
        }

        if (obstacle == "a link to a file elsewhere")
        {
            File.WriteAllText(ElsewherePath, Elsewhere);
            File.CreateSymbolicLink(FilePath, ElsewherePath);
            return null;
        }

        if (obstacle == "a named pipe")
            return NamedPipe.Make(FilePath);

        NamedPipe pipe = NamedPipe.Make(Path.Combine(m_Folder.FullName, "pipe"))!;
        File.CreateSymbolicLink(FilePath, pipe.FilePath);
        return pipe;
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
