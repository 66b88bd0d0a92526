namespace GameScripts.App;

/// <summary>Values that the whole game shares.</summary>
public static partial class Constants
{
    public const bool EncryptionPrefs = true;

    public static string CryptoKey => Host.Settings.Get<KeySettings>().CryptoKey;

    /// <summary>The one key of the level files, for their readers and their writers.</summary>
    public static string LevelKey => Host.Settings.Get<KeySettings>().LevelKey;
}
