namespace ZorvaFramework;

public static partial class CustomExtensions
{
    /// <summary>
    /// Maps a value from one range onto another, without clamping. An empty source range gives <paramref name="outMin"/>.
    /// </summary>
    public static float Remap(this float value, float oldMin, float oldMax, float outMin, float outMax) =>
        oldMin == oldMax ? outMin : ((value - oldMin) * (outMax - outMin) / (oldMax - oldMin)) + outMin;
}
