using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JadeTray.Services;

/// <summary>
/// The one line that ends a start at which the data folder, or a store in it, cannot be used, and the one reading of the causes that
/// the folder and its stores share.
/// </summary>
internal static class FolderRefusal
{
    public const string NoRoom = "its disk has no room left";

    /// <param name="cause">Why, as a clause in the game's words.</param>
    public static DataFolderException Of(string root, string cause, Exception failure) =>
        new($"The data folder {root} cannot be used: {cause}.", failure);

    /// <summary>What a failure says of the folder, in the game's words; null where it says nothing that the game can word.</summary>
    /// <param name="file">
    /// The name in the folder of the file that failed, or null for the folder's own lock. Only a game that runs with the folder holds its
    /// lock, and a game holds the lock before it opens any other file there, so any other file that is held is held by another program.
    /// </param>
    public static string? CauseOf(Exception failure, string? file) => failure switch
    {
        _ when IsNoRoom(failure) => NoRoom,
        _ when SystemErrors.IsReadOnly(failure) => "it is read-only",
        _ when IsNoRights(failure) => "it is not this user's to write",
        _ when IsHeld(failure) => Held(file),
        _ => null,
    };

    /// <summary>Whether the failure comes of a disk without room, as the system or SQLite tells it.</summary>
    public static bool IsNoRoom(Exception failure) => failure is SqliteException { SqliteErrorCode: raw.SQLITE_FULL } || SystemErrors.IsNoRoom(failure);

    /// <summary>Whether another holds the file, as the system or SQLite tells it.</summary>
    public static bool IsHeld(Exception failure) =>
        failure is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } || SystemErrors.IsLockedElsewhere(failure);

    /// <summary>What holds the file.</summary>
    /// <inheritdoc cref="CauseOf" path="/param[@name='file']"/>
    public static string Held(string? file) => file is null ? "the game is already running with it" : $"{file} in it is held by another program";

    /// <summary>Whether this user may not do what was asked, as the system or SQLite tells it.</summary>
    public static bool IsNoRights(Exception failure) =>
        failure is SqliteException { SqliteErrorCode: raw.SQLITE_PERM or raw.SQLITE_READONLY or raw.SQLITE_AUTH } || SystemErrors.IsNoRights(failure);

    /// <summary>A message as a clause of the line, which ends with a full stop of its own.</summary>
    public static string Clause(string message) => message.TrimEnd().TrimEnd('.');
}
