/*
 * Reads from ContentSettings, at each access, the password with which SceneMgr unzips the scene
 * archive.
 */
namespace GameScripts.App;

public static partial class Constants
{
    public static string SceneCryptoKey => Host.Settings.Get<ContentSettings>().SceneCryptoKey;
}
