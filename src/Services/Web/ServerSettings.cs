using System.ComponentModel.DataAnnotations;

namespace JadeTray.Services;

/// <summary>The servers that the game may ask, and their keys. An empty address means no request and no wait.</summary>
[SettingsSection("servers")]
public sealed class ServerSettings
{
    private const string Address = "https?://.+";
    private const string NotAnAddress = "must be empty or an http or https address";

    [RegularExpression(Address, ErrorMessage = NotAnAddress)]
    public string AbRulesUrl { get; init; } = "";

    public string AbRulesSigningKey { get; init; } = "";

    /// <summary>Asked instead of <see cref="AbRulesUrl"/> in debug mode.</summary>
    [RegularExpression(Address, ErrorMessage = NotAnAddress)]
    public string AbRulesDebugUrl { get; init; } = "";

    public string AbRulesDebugSigningKey { get; init; } = "";

    [RegularExpression(Address, ErrorMessage = NotAnAddress)]
    public string LocationUrl { get; init; } = "";

    public string LocationAccessKey { get; init; } = "";

    [RegularExpression(Address, ErrorMessage = NotAnAddress)]
    public string PushTokenUrl { get; init; } = "";

    public string PushTokenSigningKey { get; init; } = "";

    /// <summary>The request that asks where this machine is; null without a location service.</summary>
    public WebCall? LocationQuery() =>
        string.IsNullOrEmpty(LocationUrl) ? null : new($"{LocationUrl.TrimEnd('/')}/json/?key={Uri.EscapeDataString(LocationAccessKey)}");
}
