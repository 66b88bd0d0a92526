namespace JadeTray.Services;

// SQLite's calls to the system, which the layer makes for it and hears where they fail.
internal abstract partial class SystemCalls
{
    // Before SQLite's first open of a file.
    private static readonly Lazy<bool> s_SqliteThrough = new(UnixCalls.LetSqliteCallThrough);

    /// <summary>
    /// Puts the layer's calls in place of SQLite's, once for the process, and forgets what this thread heard of them so far, as
    /// <see cref="UnixCalls.SqliteHeard"/> tells it.
    /// </summary>
    public static void ListenToSqlite()
    {
        _ = s_SqliteThrough.Value;
        _ = UnixCalls.SqliteHeard();
    }
}
