namespace ZorvaFramework;

/// <summary>The addresses of the content server.</summary>
public static class ResUpdateConfig
{
    public const string ZIP_WEB_URL = "";

    /// <summary>What a bundle's name is appended to; empty when the settings name no server.</summary>
    public static string RES_WEB_URL =>
        Host.Settings.Get<ContentSettings>().ServerUrl is { Length: > 0 } server ? $"{server.TrimEnd('/')}/ABRes/Android/Base/" : "";
}
