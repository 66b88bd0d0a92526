using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using SQLitePCL;

namespace JadeTray.Services;

// What SQLite keeps of the system's calls that it makes for the storage by itself, read here with every other number of the system.
internal abstract partial class SystemCalls
{
    // Held for as long as the process runs, for SQLite calls it from its own code.
    private static readonly delegate_log s_HearSqlite = HearSqlite;
    private static readonly Lazy<bool> s_SqliteHeard = new(() => raw.sqlite3_config_log(s_HearSqlite, null) == raw.SQLITE_OK);

    // After the log, which SQLite takes only before its first use, and before SQLite's first open of a file.
    private static readonly Lazy<bool> s_SqliteThrough = new(UnixCalls.LetSqliteCallThrough);

    [ThreadStatic]
    private static SqliteCallFailure? t_LastSqliteFailure;

    /// <summary>
    /// The number of the last call to the system that failed on the open connection, as SQLite keeps it apart from its message; none
    /// where it kept none, or where it says only that a name was not there, which SQLite asks after as part of its opens, so that the
    /// number may answer another question than the call that failed.
    /// </summary>
    /// <param name="connection">SQLite's handle of the connection, held open by the caller.</param>
    public int? SqliteFailureOf(nint connection) => Telling(SqliteSystemErrno(connection));

    /// <summary>
    /// The number of the last call to the system that failed on the connection's own file, as SQLite keeps it with the file: a read
    /// that the disk failed, which SQLite takes for damage of the file and tells as nothing else, is heard only here. It stays with the
    /// file for as long as the connection keeps it open, and may answer for an earlier failure on it.
    /// </summary>
    /// <param name="connection">SQLite's handle of the connection, held open by the caller.</param>
    public int? SqliteFileFailureOf(nint connection) =>
        SqliteFileControl(connection, "main", SqliteLastErrno, out int number) == raw.SQLITE_OK ? Telling(number) : null;

    /// <summary>
    /// Hears from now on each call of SQLite's own file layer that fails, with the name that it was made on, and forgets what this
    /// thread heard so far. SQLite names the file in its log alone: its failure says only what it made of it.
    /// </summary>
    public static void ListenToSqlite()
    {
        _ = s_SqliteHeard.Value;
        _ = s_SqliteThrough.Value;
        t_LastSqliteFailure = null;
        _ = UnixCalls.SqliteHeard();
    }

    /// <summary>The last call of SQLite's file layer that failed on this thread since <see cref="ListenToSqlite"/>, if any.</summary>
    public SqliteCallFailure? LastSqliteFailure =>
        t_LastSqliteFailure is { } failure ? failure with { Number = failure.Number is int number ? Telling(number) : null } : null;

    /// <summary>A call of SQLite's file layer that failed: what it was, such as "open", the name, and the system's number where it tells.</summary>
    public readonly record struct SqliteCallFailure(string Call, string Path, int? Number);

    // SQLite reads the number after its own second tries, such as an open to read after an open to write, so that a name that was not
    // there, or no number at all, is no cause to name.
    private int? Telling(int number) => number != 0 && !IsNothingThere(number) ? number : null;

    // SQLite logs each failed call of its file layer as "os_unix.c:LINE: (NUMBER) CALL(PATH) - WORDS", on the thread that made it.
    private static void HearSqlite(object userData, int code, utf8z message)
    {
        Match failed = FailedCall().Match(message.utf8_to_string() ?? "");
        if (failed.Success)
            t_LastSqliteFailure = new(failed.Groups[2].Value, failed.Groups[3].Value, int.Parse(failed.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"^os_\w+\.c:\d+: \((\d+)\) (\w+)\((.+)\) - ", RegexOptions.CultureInvariant)]
    private static partial Regex FailedCall();

    // The file control by which SQLite answers the number that the last failed call on a file kept.
    private const int SqliteLastErrno = 4;

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_file_control", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SqliteFileControl(nint connection, string schema, int operation, out int number);

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_system_errno")]
    private static partial int SqliteSystemErrno(nint connection);
}
