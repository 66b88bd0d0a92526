namespace JadeTray.Services;

/// <summary>An ad of the exchange network, with its revenue in US dollars.</summary>
public sealed record ExchangeAd(string UnitId, string? Placement, string? NetworkName, double Revenue);

/// <summary>The reward that the network's dashboard names for a unit.</summary>
public sealed record ExchangeReward(int Amount, string Label);
