namespace JadeTray.Engine;

/// <summary>A named weight of the shipped family. Characters that it lacks come from the companions in <see cref="FontLibrary"/>.</summary>
/// <param name="Name">The name under which the font is known as a resource.</param>
/// <param name="Face">The font file, without its extension.</param>
public sealed record Font(string Name, string Face)
{
    public static Font SemiBold { get; } = new("NotoSans-SemiBold SDF", "NotoSans-SemiBold");

    public static Font Bold { get; } = new("NotoSans-Bold SDF", "NotoSans-Bold");

    public static Font ExtraBold { get; } = new("NotoSans-ExtraBold SDF", "NotoSans-ExtraBold");

    /// <summary>The effects that suit this font when a label brings none of its own.</summary>
    public TextMaterial? Material { get; init; }
}
