namespace JadeTray.Services;

// SQLite's calls to the system, which the layer makes for it and hears where they fail.
internal abstract partial class SystemCalls
{
    /// <summary>
    /// Puts the layer's calls in place of SQLite's, once for the process, and forgets what this thread heard of them so far, as
    /// <see cref="UnixCalls.SqliteHeard"/> tells it.
    /// </summary>
    public static void ListenToSqlite()
    {
        SqliteThrough.Once();
        _ = UnixCalls.SqliteHeard();
    }

    // Before SQLite's first open of a file: the first use of this class puts the calls in place.
    private static class SqliteThrough
    {
        static SqliteThrough() => UnixCalls.LetSqliteCallThrough();

        public static void Once()
        {
        }
    }
}
