namespace GameScripts.Core.Utilities;

/// <summary>The version of the running release.</summary>
public static class AppUtilities
{
    public static int GetAppVersionCode() => Host.Settings.Get<AppSettings>().VersionCode;

    public static string GetAppVersionName() => Host.Settings.Get<AppSettings>().VersionName;
}
