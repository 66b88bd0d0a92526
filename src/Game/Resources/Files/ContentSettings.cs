using System.ComponentModel.DataAnnotations;

namespace ZorvaFramework;

/// <summary>The settings of the packed and the downloaded content.</summary>
[SettingsSection("content")]
public sealed class ContentSettings
{
    /// <summary>The password of the scene archive. It must be the one that the archive was packed with.</summary>
    [Required]
    public string SceneCryptoKey { get; init; } = "";

    /// <summary>The address of the content server; empty for none.</summary>
    [RegularExpression("https?://.+", ErrorMessage = "must be empty or an http or https address")]
    public string ServerUrl { get; init; } = "";
}
