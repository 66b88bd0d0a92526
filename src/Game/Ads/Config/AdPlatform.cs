namespace SdkAdapter;

/// <summary>The ad networks that a configuration may name. Only <see cref="Admob"/> and <see cref="CloudX"/> have an adapter.</summary>
public enum AdPlatform
{
    Admob = 0,
    TradPlus = 1,
    Max = 2,
    CloudX = 3,
}
