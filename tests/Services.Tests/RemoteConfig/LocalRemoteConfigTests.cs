/*
 * Checks that LocalRemoteConfig ignores a pipe at its file name, and that a config obtained from
 * disposed services stays cut off from a folder opened later at the same path. Fetch and Activate
 * hand work to the Posts context, which only queues it, so a test has to call RunAll before it
 * looks at results.
 */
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

        var config = new LocalRemoteConfig(PathName.Whole(path), m_Context);
        // Null means the callback never ran. Assert.False fails on null as well as on true, so the
        // callback must have reported false.
        bool? fetched = null;
        config.Fetch(TimeSpan.Zero, done => fetched = done);
        pipe.Run(m_Context.RunAll);

        Assert.False(fetched);
        Assert.Contains("is not a regular file", Assert.Single(m_Context.Warnings));
    }

    [Fact]
    public void The_config_of_a_data_folder_that_was_let_go_never_reads_the_folder_claimed_at_its_name_since()
    {
        string root = Path.Combine(m_Folder.FullName, "data");
        IRemoteConfig config;
        // Leaving the using disposes the services while config lives on. The file is written and
        // the folder opened again only afterwards, so any value config returned would come from
        // the new claim.
        using (var first = new HostServices(Settings.FromJson("{}"), DataFolder.Open(root), m_Context))
            config = first.RemoteConfig;
        File.WriteAllText(Path.Combine(root, LocalRemoteConfig.FileName), """{"colour":"jade"}""");
        using var second = DataFolder.Open(root);

        // Fetch and the queued work are recorded together, so the refusal may surface in either.
        Exception? refused = Record.Exception(() =>
        {
            config.Fetch(TimeSpan.Zero, _ => { });
            m_Context.RunAll();
        });
        config.Activate();

        Assert.IsType<InvalidOperationException>(refused);
        Assert.Equal("", config.GetValue("colour"));

        // Control: the services of the folder claimed since read it.
        using var again = new HostServices(Settings.FromJson("{}"), second, m_Context);
        again.RemoteConfig.Fetch(TimeSpan.Zero, _ => { });
        m_Context.RunAll();
        again.RemoteConfig.Activate();
        m_Context.RunAll();
        Assert.Equal("jade", again.RemoteConfig.GetValue("colour"));
    }

    private sealed class Posts : IServiceContext
    {
        private readonly Queue<Action> m_Posted = [];

        public List<string> Warnings { get; } = [];

        public DateTimeOffset UtcNow => DateTimeOffset.UnixEpoch;

        public void Post(Action action) => m_Posted.Enqueue(action);

        public void RunAll()
        {
            // Actions posted by a running action are drained in the same call.
            while (m_Posted.TryDequeue(out Action? action))
                action();
        }

        public void LogWarning(string message) => Warnings.Add(message);

        /// <summary>
        /// Throwing makes an unexpected error log visible to the test, where a warning is only
        /// collected.
        /// </summary>
        public void LogError(string message) => throw new InvalidOperationException(message);
    }
}
