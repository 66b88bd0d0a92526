using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace JadeTray.Harness;

/// <summary>
/// A game without a window: its own data folder, a manual clock, seeded chance and a captured log. It starts nothing by itself, and
/// disposing it fails if an error was logged that nobody expected. A process holds one at a time.
/// </summary>
public sealed partial class GameRig : IDisposable
{
    private const double DefaultTimeoutSeconds = 30;

    private readonly bool m_OwnsDataFolder;
    private bool m_IsDisposed;

    public GameRig(GameRigOptions? options = null)
    {
        Options = options ?? new GameRigOptions();
        Clock = new ManualClock(Options.StartTime, Options.Zone);
        m_OwnsDataFolder = Options.DataFolder is null;
        DataFolder = Options.DataFolder ?? Directory.CreateTempSubdirectory("jade-tray-").FullName;
        try
        {
            Start();
        }
        catch
        {
            RemoveDataFolder();
            throw;
        }
    }

    public GameRigOptions Options { get; private set; }

    public string DataFolder { get; }

    /// <summary>It keeps running across restarts.</summary>
    public ManualClock Clock { get; }

    /// <summary>The engine's host, for pointer input and pictures. Each restart makes a new one.</summary>
    public HeadlessHost Headless { get; private set; }

    /// <summary>Each restart makes new ones.</summary>
    public HostServices Services { get; private set; }

    public GameData GameData => SaveDataMgr.S.GetData<GameData>();

    public void Step(int frames = 1) => Headless.Step(frames);

    public void RunFor(double seconds) => Headless.RunFor(seconds);

    /// <inheritdoc cref="HeadlessHost.Skip"/>
    public void Skip(TimeSpan span) => Headless.Skip(span);

    public void RunUntil(
        Func<bool> condition,
        double timeoutSeconds = DefaultTimeoutSeconds,
        [CallerArgumentExpression(nameof(condition))] string description = "") => Headless.RunUntil(condition, timeoutSeconds, description);

    public void Await(Task task, double timeoutSeconds = DefaultTimeoutSeconds) => Headless.Await(task, timeoutSeconds);

    public T Await<T>(Task<T> task, double timeoutSeconds = DefaultTimeoutSeconds) => Headless.Await(task, timeoutSeconds);

    /// <summary>Closes the game and starts a new process's worth of state on the same data folder.</summary>
    /// <param name="after">How long the game stays closed.</param>
    /// <param name="killed">Ends it as a crash would: without pause, quit or destruction callbacks.</param>
    /// <param name="options">Other options from now on; the clock and the folder stay.</param>
    /// <param name="whileClosed">Runs while no file is open.</param>
    public void Restart(TimeSpan after = default, bool killed = false, GameRigOptions? options = null, Action? whileClosed = null)
    {
        Stop(killed);
        Clock.Advance(after);
        Options = options ?? Options;
        whileClosed?.Invoke();
        Start();
    }

    public void Dispose()
    {
        if (Close())
            ThrowOnUnexpectedErrors();
    }

    /// <summary>Closes the game as <see cref="Dispose"/> does, taking every error logged, its close's among them, for expected.</summary>
    public void DisposeExpectingErrors()
    {
        if (!Close())
            return;

        lock (m_LogGate)
            m_UnexpectedErrors.Clear();
    }

    /// <summary>Closes the game and removes a folder of its own, once; answers whether this call did.</summary>
    private bool Close()
    {
        if (m_IsDisposed)
            return false;

        m_IsDisposed = true;
        Stop(killed: false);
        RemoveDataFolder();
        return true;
    }

    [MemberNotNull(nameof(Headless), nameof(Services))]
    private void Start()
    {
        Headless = new HeadlessHost(Options.Seed, Clock, Options.CanvasSize);
        EngineLog.Written += Record;
        try
        {
            Services = Host.Open(Options.BuildSettings(), DataFolder);
            Services.Device = LocalDevice.In(Options.Locale);
            if (Options.DebugTools)
                AppConfig.S.debugToolMode = AppConfig.DebugTool_MODE.Open;

            Options.Arrange?.Invoke(Services);
            Services.OpenStores();
        }
        catch
        {
            Stop(killed: true);
            throw;
        }
    }

    private void Stop(bool killed)
    {
        // What the journals' writers and the log's mirror say of the lines handed to them in play is heard before the engine lets go of
        // the log's listeners, and a game killed leaves no write of the mirror going on in a folder that is let go.
        DrainJournals();
        if (killed)
            Headless.Kill();
        else
            Headless.Dispose();

        // Not yet set when the first start fails. The engine's reset lets go of the log's listeners: what the services say as they
        // close, as the game's close writes it to its log, is heard all the same.
        EngineLog.Written += Record;
        try
        {
            Services?.Dispose();
        }
        finally
        {
            EngineLog.Written -= Record;
        }
    }

    private void RemoveDataFolder()
    {
        if (m_OwnsDataFolder)
            Directory.Delete(DataFolder, recursive: true);
    }
}
