namespace JadeTray.Services;

public sealed partial class HostServices
{
    public const string StoreFileName = "saves.db";
    public const string PreferencesFileName = "preferences.db";

    /// <summary>The player's progress: the save records and the encrypted preferences.</summary>
    public IKeyValueStore Store { get => field ??= OpenStore(StoreFileName); set; }

    /// <summary>Plain preferences, such as the language and the sound switches. Wiping the progress leaves them alone.</summary>
    public IKeyValueStore Preferences { get => field ??= OpenStore(PreferencesFileName); set; }

    private SqliteStore OpenStore(string fileName) => Own(new SqliteStore(DataFolder.PathOf(fileName), Context.LogError));
}
