namespace ZorvaFramework;

/// <summary>A font of the display family. Each is the shipped family one weight heavier, so that it covers the same languages.</summary>
public sealed class DisplayFontRes : BaseRes
{
    public const string PREFIX_KEY = "Display-";

    private static readonly Font[] s_Family =
    [
        Font.ExtraBold with { Name = "Display-Bold SDF" },
        Font.Bold with { Name = "Display-SemiBold SDF" },
    ];

    public static DisplayFontRes Allocate(string name) => FromPool<DisplayFontRes>(name);

    public override void Recycle2Cache() => ObjectPool<DisplayFontRes>.S.Recycle(this);

    protected override object? Fetch() => Array.Find(s_Family, font => font.Name == name);
}
