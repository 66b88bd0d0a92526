namespace JadeTray.Engine;

/// <summary>A range that each particle draws its own value from. Written as a number or as a pair: <c>(200, 450)</c>.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);

    public static Between operator *(Between range, float factor) => new(range.Min * factor, range.Max * factor);

    public float Draw() => Min == Max ? Min : Chance.Cosmetic.Range(Min, Max);
}
