using System.ComponentModel.DataAnnotations;

namespace JadeTray.Services;

/// <summary>The settings of the analytics, which are journals in the data folder.</summary>
[SettingsSection("analytics")]
public sealed class AnalyticsSettings
{
    [Range(1, 1024 * 1024)]
    public int MaxFileKilobytes { get; init; } = 1024;

    /// <summary>The ids of devices whose events are logged and not sent.</summary>
    [Required]
    public IReadOnlyList<string> TestDevices { get; init; } = [];
}
