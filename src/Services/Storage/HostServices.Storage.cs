namespace JadeTray.Services;

public sealed partial class HostServices
{
    public const string StoreFileName = "saves.db";
    public const string PreferencesFileName = "preferences.db";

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

    private SqliteStore OpenStore(string fileName, bool hasBeenUsed) =>
        Own(new SqliteStore(DataFolder.PathOf(fileName), Context.LogError, hasBeenUsed));
}
