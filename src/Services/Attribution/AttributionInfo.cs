namespace JadeTray.Services;

/// <summary>Where an installation came from and what it cost.</summary>
public sealed record AttributionInfo(
    string? Network,
    string? Campaign = null,
    string? AdGroup = null,
    string? Creative = null,
    string? CostType = null,
    double? CostAmount = null,
    string? CostCurrency = null);
