/*
 * Does integer arithmetic component by component: the operators return new values, while Set and
 * the setters change the variable itself.
 */
namespace ZorvaFramework;

/// <summary>A vector of two integers. An index beyond them reads as 0 and cannot be written.</summary>
public record struct Vector2Int(int x, int y)
{
    public static Vector2Int zero => default;

    public int this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => 0,
        };
        // Set replaces the whole value, so the component not indexed is passed back unchanged.
        set => Set(index == 0 ? value : x, index == 1 ? value : y);
    }

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);

    public static Vector2Int operator *(Vector2Int a, int factor) => new(a.x * factor, a.y * factor);

    public static Vector2Int operator *(int factor, Vector2Int a) => a * factor;

    /// <summary>
    /// Integer division drops the fraction towards zero: (7, -7) / 2 gives (3, -3). A zero divisor
    /// throws.
    /// </summary>
    public static Vector2Int operator /(Vector2Int a, int divisor) => new(a.x / divisor, a.y / divisor);

    public void Set(int x, int y) => this = new Vector2Int(x, y);
}
