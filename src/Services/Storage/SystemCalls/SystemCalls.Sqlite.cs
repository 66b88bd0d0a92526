using System.Runtime.InteropServices;

namespace JadeTray.Services;

// What SQLite keeps of the system's calls that it makes for the storage by itself, read here with every other number of the system.
internal abstract partial class SystemCalls
{
    /// <summary>
    /// The number of the last call to the system that failed on the open connection, as SQLite keeps it apart from its message; none
    /// where it kept none, or where it says only that a name was not there, which SQLite asks after as part of its opens, so that the
    /// number may answer another question than the call that failed.
    /// </summary>
    /// <param name="connection">SQLite's handle of the connection, held open by the caller.</param>
    public int? SqliteFailureOf(nint connection) =>
        SqliteSystemErrno(connection) is var number && number != 0 && !IsNothingThere(number) ? number : null;

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_system_errno")]
    private static partial int SqliteSystemErrno(nint connection);
}
