namespace JadeTray.Engine;

/// <summary>What may be typed into an <see cref="InputField"/>.</summary>
public enum InputContent
{
    Any,
    Integer,
    Decimal,
}
