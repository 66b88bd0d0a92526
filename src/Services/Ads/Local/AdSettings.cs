using System.ComponentModel.DataAnnotations;

namespace JadeTray.Services;

/// <summary>The options of the local ad provider. Rewarded ads are always on: revives and hints depend on them.</summary>
[SettingsSection("ads")]
public sealed class AdSettings
{
    public bool Banner { get; init; }

    public bool Interstitials { get; init; }

    /// <summary>Has a rewarded ad ready from the start. Off, the first is fetched as late as a real network's would be.</summary>
    public bool PreloadRewarded { get; init; }

    /// <summary>How long the card that stands in for a full-screen ad stays.</summary>
    [Range(0.5, 60)]
    public float CardSeconds { get; init; } = 2;
}
