namespace ZorvaFramework;

/// <summary>A palette kept as configuration.</summary>
public sealed class ColorConfig
{
    public Color[] colors = [];
}
