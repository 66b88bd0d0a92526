/*
 * Applies each operator to the three integers separately and returns a new value; record equality
 * likewise compares all three.
 */
namespace ZorvaFramework;

/// <summary>A vector of three integers. An index beyond them reads as 0 and cannot be written.</summary>
public record struct Vector3Int(int x, int y, int z)
{
    public static Vector3Int zero => default;

    public int this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => 0,
        };
        // Each component takes either the new value or its old one: setting index 2 to 9 turns (1,
        // 2, 3) into (1, 2, 9).
        set => Set(index == 0 ? value : x, index == 1 ? value : y, index == 2 ? value : z);
    }

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static Vector3Int operator -(Vector3Int a) => new(-a.x, -a.y, -a.z);

    public static Vector3Int operator *(Vector3Int a, int factor) => new(a.x * factor, a.y * factor, a.z * factor);

    public static Vector3Int operator *(int factor, Vector3Int a) => a * factor;

    /// <summary>
    /// Each quotient is cut towards zero, so (5, -5, 1) / 2 gives (2, -2, 0); dividing by zero
    /// throws.
    /// </summary>
    public static Vector3Int operator /(Vector3Int a, int divisor) => new(a.x / divisor, a.y / divisor, a.z / divisor);

    public void Set(int x, int y, int z) => this = new Vector3Int(x, y, z);
}
