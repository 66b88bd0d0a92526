using JadeTray.Harness;

namespace JadeTray.Services.Tests;

public sealed class LocalRemoteConfigTests : IDisposable
{
    private readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("jade-tray-");
    private readonly Posts m_Context = new();

    public void Dispose() => m_Folder.Delete(recursive: true);

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_ignored_without_waiting_on_it()
    {
        string path = Path.Combine(m_Folder.FullName, LocalRemoteConfig.FileName);
        if (StandIn.Put(StandIn.Pipe, path) is not { } pipe)
            return;

        var config = new LocalRemoteConfig(path, m_Context);
        bool? fetched = null;
        config.Fetch(TimeSpan.Zero, done => fetched = done);
        pipe.Run(m_Context.RunAll);

        Assert.False(fetched);
        Assert.Contains("is not a regular file", Assert.Single(m_Context.Warnings));
    }

    private sealed class Posts : IServiceContext
    {
        private readonly Queue<Action> m_Posted = [];

        public List<string> Warnings { get; } = [];

        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => m_Posted.Enqueue(action);

        public void RunAll()
        {
            while (m_Posted.TryDequeue(out Action? action))
                action();
        }

        public void LogWarning(string message) => Warnings.Add(message);

        public void LogError(string message) => throw new InvalidOperationException(message);
    }
}
