using System.ComponentModel.DataAnnotations;

namespace JadeTray.Services;

/// <summary>The options of the local ad provider. Rewarded ads are always on: revives and hints depend on them.</summary>
[SettingsSection("ads")]
public sealed class AdSettings
{
    public bool Banner { get; init; }

    public bool Interstitials { get; init; }

    /// <summary>How long the card that stands in for a full-screen ad stays.</summary>
    [Range(0.5, 60)]
    public float CardSeconds { get; init; } = 2;
}
