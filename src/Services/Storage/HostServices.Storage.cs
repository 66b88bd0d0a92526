namespace JadeTray.Services;

public sealed partial class HostServices
{
    public const string StoreFileName = "saves.db";
    public const string PreferencesFileName = "preferences.db";

    private bool m_PreferencesHeldValues;
    private bool m_SavesHeldValues;

    /// <summary>The player's progress: the save records and the encrypted preferences.</summary>
    public IKeyValueStore Store => field ??= OpenStore(StoreFileName);

    /// <summary>Plain preferences, such as the language and the sound switches. Wiping the progress leaves them alone.</summary>
    public IKeyValueStore Preferences => field ??= OpenStore(PreferencesFileName);

    /// <summary>What a player would miss of either store, which a close that loses changes names first. Set before the stores open.</summary>
    public IReadOnlyList<PlayerValue> PlayerValues { get; set; } = [];

    // Internal so that a test can lay its own steps under the stores before they open.
    internal StoreSteps StoreSteps { get; set; } = StoreSteps.Real;

    // A store that cannot be opened and read, or a rescue that an earlier start left and that cannot be finished, is left as it is and
    // refuses the start: a game played over it would take the player for a new one, or could not save at all.
    public void OpenStores()
    {
        // Both open first: once neither ends the start, the start, not a frame, syncs the header of each journal the last close removed.
        foreach (IKeyValueStore store in (IKeyValueStore[])[Preferences, Store])
            (store as SqliteStore)?.StartEmptyJournal();
    }

    private SqliteStore OpenStore(string fileName)
    {
        // The game writes preferences at its first start, so preferences that held values before this start show a folder it has been
        // played in, as saves that held values do.
        bool saves = fileName == StoreFileName;
        if (saves)
            _ = Preferences;
        else
            FinishWhatWasLeft();
        bool played = saves ? m_PreferencesHeldValues : m_SavesHeldValues;
        PathName path = DataFolder.Name(fileName);

        // The lines of a store that ends the start go to the log alone, so that the player's one line is the only one they see.
        List<string> lines = [];
        Action<string> log = lines.Add;
        var store = new SqliteStore(path, line => log(line), saves && played, StoreSteps, rescueFinished: true, played) { PlayerValues = PlayerValues, LogOutageEnd = Context.LogInfo, Closing = () => Closing };
        log = Context.LogError;
        if (store.FailureBeforeRead is { } failure)
        {
            store.Dispose();
            lines.ForEach(Context.LogWarning);
            throw SqliteStore.Refusal(DataFolder.Root, path, failure);
        }

        lines.ForEach(Context.LogError);
        if (!saves)
            m_PreferencesHeldValues = store.Keys.Count > 0;
        if (store.Reset is { } reset)
            Context.LogWarning($"[Store] {path} {reset}, and it was reset: nothing was left of it to rescue.");

        return Own(store);
    }

    // Finished before either store opens; whether the saves held values is told from the folder as the last start meant to leave it.
    private void FinishWhatWasLeft()
    {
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
    }
}
