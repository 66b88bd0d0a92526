namespace JadeTray.Services;

public sealed partial class HostServices
{
    public const string StoreFileName = "saves.db";
    public const string PreferencesFileName = "preferences.db";

    private bool? m_PreferencesHeldValues;
    private bool m_LeftFinished;

    // Saves that held values before this start show a folder it has been played in, where preferences gone or emptied were reset.
    private bool m_SavesHeldValues;

    /// <summary>The player's progress: the save records and the encrypted preferences.</summary>
    public IKeyValueStore Store => field ??= OpenStore(StoreFileName, hasBeenUsed: PreferencesHeldValues);

    /// <summary>Plain preferences, such as the language and the sound switches. Wiping the progress leaves them alone.</summary>
    public IKeyValueStore Preferences
    {
        get
        {
            field ??= OpenStore(PreferencesFileName, hasBeenUsed: false);
            m_PreferencesHeldValues ??= field.Keys.Count > 0;
            return field;
        }
    }

    /// <summary>What a player would miss of either store, which a close that loses changes names first. Set before the stores open.</summary>
    public IReadOnlyList<PlayerValue> PlayerValues { get; set; } = [];

    // Internal so that a test can lay its own steps under the stores before they open.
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

    // A store that cannot be opened and read, or a rescue that an earlier start left and that cannot be finished, is left as it is and
    // refuses the start: a game played over it would take the player for a new one, or could not save at all.
    public void OpenStores()
    {
        // Both open first: once neither ends the start, the start, not a frame, syncs the header of each journal the last close removed.
        foreach (IKeyValueStore store in (IKeyValueStore[])[Preferences, Store])
            (store as SqliteStore)?.StartEmptyJournal();
    }

    private SqliteStore OpenStore(string fileName, bool hasBeenUsed)
    {
        FinishWhatWasLeft();
        PathName path = DataFolder.Name(fileName);
        bool played = fileName == StoreFileName ? hasBeenUsed : m_SavesHeldValues;

        // The lines of a store that ends the start go to the log alone, so that the player's one line is the only one they see.
        List<string> lines = [];
        bool opening = true;
        var store = new SqliteStore(path, LogOrHold, hasBeenUsed, StoreSteps, rescueFinished: true, played) { PlayerValues = PlayerValues, LogOutageEnd = Context.LogInfo, Closing = () => Closing };
        opening = false;
        if (store.FailureBeforeRead is { } failure)
        {
            store.Dispose();
            lines.ForEach(Context.LogWarning);
            throw SqliteStore.Refusal(DataFolder.Root, path, failure);
        }

        lines.ForEach(Context.LogError);
        if (store.Reset is { } reset)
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

    // Whether either store held values, and why one of them was reset, is told from the folder as the last start meant to leave it.
    private void FinishWhatWasLeft()
    {
        if (m_LeftFinished)
            return;

        foreach (string fileName in (string[])[PreferencesFileName, StoreFileName])
        {
            PathName path = DataFolder.Name(fileName);
            try
            {
                SqliteStore.FinishUnfinishedRescue(path, StoreSteps, Context.LogError);

                // Anything of whatever kind: a player would be lost without it. A look that fails decides nothing.
                if (fileName == StoreFileName)
                {
                    m_SavesHeldValues = NameLook.At(path, followLink: false) is { Kind: not FileKind.Nothing } and not { Kind: FileKind.Regular, Length: 0 }
                        || NameLook.At(path.Suffixed("-wal"), followLink: false) is { Kind: FileKind.Regular, Length: > 0 };
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                throw SqliteStore.Refusal(DataFolder.Root, path, error);
            }
        }

        m_LeftFinished = true;
    }
}
