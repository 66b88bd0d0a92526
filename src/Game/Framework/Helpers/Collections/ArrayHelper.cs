namespace ZorvaFramework;

/// <summary>Helpers for arrays of points.</summary>
public static class ArrayHelper
{
    /// <summary>A new array, one element longer.</summary>
    public static Vector2[] Add(this Vector2[] array, Vector2 item) => [.. array, item];
}
