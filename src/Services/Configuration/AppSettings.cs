using System.ComponentModel.DataAnnotations;

namespace JadeTray.Services;

/// <summary>Which release this is. A start under another version code than the last one counts as an upgrade.</summary>
[SettingsSection("app")]
public sealed class AppSettings
{
    [Range(1, int.MaxValue, ErrorMessage = "must be 1 or more, since 0 marks a new player")]
    public int VersionCode { get; init; } = 1;

    [Required]
    public string VersionName { get; init; } = "1.0.1";
}
