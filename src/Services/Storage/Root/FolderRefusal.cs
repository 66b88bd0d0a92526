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

    /// <summary>What a failure at the folder's own lock says, in the game's words; null where the game cannot word it.</summary>
    public static string? CauseOf(Exception failure) => CauseOf(
        null, SystemCalls.Current.Errors.IsNoRoom(failure), SystemCalls.Current.Errors.IsReadOnly(failure),
        SystemCalls.Current.Errors.IsNoRights(failure), SystemCalls.Current.Errors.IsLockedElsewhere(failure));

    /// <summary>The cause, in the game's words, of a failure read as its reader tells: the folder's own or a store's.</summary>
    /// <param name="file">
    /// The name in the folder of the file that failed, or null for the folder's own lock. Only a game that runs with the folder holds its
    /// lock, and a game holds the lock before it opens any other file there, so any other file that is held is held by another program.
    /// </param>
    public static string? CauseOf(string? file, bool noRoom, bool readOnly, bool noRights, bool held) =>
        noRoom ? NoRoom : readOnly ? "it is read-only" : noRights ? "it is not this user's to write" : held ? Held(file) : null;

    /// <inheritdoc cref="CauseOf(string?, bool, bool, bool, bool)" path="/param[@name='file']"/>
    public static string Held(string? file) => file is null ? "the game is already running with it" : $"{file} in it is held by another program";

    /// <summary>A message as a clause of the line, which ends with a full stop of its own.</summary>
    public static string Clause(string message) => message.TrimEnd().TrimEnd('.');
}
