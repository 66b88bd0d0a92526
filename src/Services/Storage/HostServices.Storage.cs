using Microsoft.Data.Sqlite;

namespace JadeTray.Services;

public sealed partial class HostServices
{
    public const string StoreFileName = "saves.db";
    public const string PreferencesFileName = "preferences.db";

    private const int NoRightsErrno = 13;
    private const int ReadOnlyFileSystemErrno = 30;
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteAuthorization = 23;

    private bool? m_PreferencesHeldValues;

    /// <summary>The player's progress: the save records and the encrypted preferences.</summary>
    public IKeyValueStore Store { get => field ??= OpenStore(StoreFileName, hasBeenUsed: PreferencesHeldValues); set; }

    /// <summary>Plain preferences, such as the language and the sound switches. Wiping the progress leaves them alone.</summary>
    public IKeyValueStore Preferences
    {
        get
        {
            field ??= OpenStore(PreferencesFileName, hasBeenUsed: false);
            m_PreferencesHeldValues ??= field.Keys.Count > 0;
            return field;
        }

        set;
    }

    /// <summary>Internal so that a test can lay its own steps under the stores before they open.</summary>
    internal StoreSteps StoreSteps { get; set; } = StoreSteps.Real;

    // The game writes preferences at its first start, so preferences that held values before this start show a folder it has been
    // played in.
    private bool PreferencesHeldValues
    {
        get
        {
            _ = Preferences;
            return m_PreferencesHeldValues == true;
        }
    }

    /// <summary>Opens the preferences and then the store, as a start does before anything reads them.</summary>
    /// <exception cref="DataFolderException">
    /// A store that holds the player's values cannot be opened, for want of room or rights. It is left as it is, for a game played
    /// over it would take the player for a new one.
    /// </exception>
    public void OpenStores()
    {
        _ = Preferences;
        _ = Store;
    }

    // SQLite often tells a full disk only as an error of input or output, as when it cannot size the journal's index.
    private static bool HasNoRoom(string folder)
    {
        const long Little = 64 * 1024;
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < Little;
        }
        catch (Exception error) when (error is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsNoRights(Exception error) =>
        error is UnauthorizedAccessException
        || error is SqliteException { SqliteErrorCode: SqlitePermission or SqliteReadOnly or SqliteAuthorization }
        || (error is IOException && (error.HResult & 0xFFFF) is NoRightsErrno or ReadOnlyFileSystemErrno);

    private SqliteStore OpenStore(string fileName, bool hasBeenUsed)
    {
        string path = DataFolder.PathOf(fileName);
        bool heldValues = HoldsValues(path);
        string? reset = heldValues ? null : WhyReset(fileName, path);

        // The lines of a store that ends the start go to the log alone, so that the player's one line is the only one they see.
        List<string> lines = [];
        bool opening = true;
        var store = new SqliteStore(path, LogOrHold, hasBeenUsed, StoreSteps);
        opening = false;
        if (heldValues && store.FailureBeforeRead is { } failure)
        {
            store.Dispose();
            lines.ForEach(Context.LogWarning);
            string cause = SqliteFile.IsNoRoom(failure) || HasNoRoom(DataFolder.Root) ? "its disk has no room left"
                : IsNoRights(failure) ? "it may not be written"
                : $"{fileName} in it cannot be opened: {failure.Message}";
            throw new DataFolderException($"The data folder {DataFolder.Root} cannot be used: {cause}.", failure);
        }

        lines.ForEach(Context.LogError);
        if (reset is not null)
            Context.LogWarning($"[Store] {path} {reset}, and it was reset: nothing was left of it to rescue.");

        return Own(store);

        void LogOrHold(string line)
        {
            if (opening)
                lines.Add(line);
            else
                Context.LogError(line);
        }
    }

    /// <summary>Whether a store's file or its journal holds anything, of whatever kind: a player would be lost without it.</summary>
    private static bool HoldsValues(string path) =>
        (SqliteFile.Lies(path) && !SqliteFile.IsEmpty(path)) || (SqliteFile.HasJournal(path) && !SqliteFile.IsEmpty(path + "-wal"));

    // A store gone or emptied where the other one shows a played folder. What the store itself keeps aside as damage says so itself.
    private string? WhyReset(string fileName, string path)
    {
        bool played = fileName == StoreFileName ? PreferencesHeldValues : HoldsValues(DataFolder.PathOf(StoreFileName));
        if (!played || SqliteFile.HasJournal(path))
            return null;

        if (SqliteFile.IsMissing(path))
            return "was missing where the game has been played";

        return fileName == PreferencesFileName && SqliteFile.IsEmpty(path) ? "was empty where the game has been played" : null;
    }
}
