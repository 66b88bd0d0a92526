namespace JadeTray.Services;

/// <summary>
/// Everything outside the game, in the one bundle that a host hands to it. Each service adds its property in a part of this class
/// beside its interface: the local stand-in is made at first use, unless a host or a test has set another before.
/// </summary>
public sealed partial class HostServices(Settings settings, DataFolder dataFolder, IServiceContext context) : IDisposable
{
    private readonly Stack<IDisposable> m_Owned = new();

    public Settings Settings { get; } = settings;

    public DataFolder DataFolder { get; } = dataFolder;

    public IServiceContext Context { get; } = context;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// The one deadline of the close, which every writer of lines shares, begun by the first that asks for it: the close of the
    /// services, or a crash, which the close may follow.
    /// </summary>
    public CloseDeadline Closing
    {
        get
        {
            var begun = new CloseDeadline(LineWriter.CloseWait);
            return Interlocked.CompareExchange(ref field, begun, null) ?? begun;
        }
    }

    /// <summary>
    /// Closes what the bundle made, the latest first, and keeps the data folder held, so that what writes in it last, such as the
    /// host's log, still writes in it. The journals, and the writers added, are handed their last writes first, and waited for together.
    /// </summary>
    public void CloseServices()
    {
        IsDisposed = true;
        CloseWriters(Closing);
        while (m_Owned.TryPop(out IDisposable? owned))
            owned.Dispose();
    }

    /// <summary>Closes what the bundle made, the latest first, and then lets go of the data folder.</summary>
    public void Dispose()
    {
        CloseServices();
        DataFolder.Dispose();
    }

    private T Own<T>(T service) where T : IDisposable
    {
        m_Owned.Push(service);
        return service;
    }
}
