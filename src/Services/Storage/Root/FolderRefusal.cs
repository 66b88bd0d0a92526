namespace JadeTray.Services;

/// <summary>The one line that ends a start at which the data folder or a store in it cannot be used, and its causes.</summary>
internal static class FolderRefusal
{
    public const string NoRoom = "its disk has no room left";

    public static DataFolderException Of(string root, string cause, Exception failure) =>
        new($"The data folder {root} cannot be used: {cause}.", failure);

    // The file is null for the folder's own lock. Only a game that runs with the folder holds its lock, and it holds the lock before
    // it opens any other file there, so any other file that is held is held by another program.
    public static string? CauseOf(string? file, bool noRoom, bool readOnly, bool noRights, bool held) =>
        noRoom ? NoRoom : readOnly ? "it is read-only" : noRights ? "it is not this user's to write" : held ? Held(file) : null;

    public static string Held(string? file) => file is null ? "the game is already running with it" : $"{file} in it is held by another program";

    // The line ends with a full stop of its own.
    public static string Clause(string message) => message.TrimEnd().TrimEnd('.');
}
