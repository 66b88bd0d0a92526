namespace MainGame;

/// <summary>One material of the tiles: its two sprites, its skeleton skin and, if it has one, the sound of its merge.</summary>
public sealed record TileSkin(string Front, string Back, string SkeletonSkin, string? MergeSound = null)
{
    public static TileSkin LowerLeft { get; } = new("mahjong1_lowerleft", "majiang2_lowerleft", "MJ2");

    /// <summary>By skin group.</summary>
    public static IReadOnlyList<TileSkin> All { get; } =
    [
        new("mahjong1_blue", "mahjong2_blue", "MJ2"),
        new("mahjong1_diamond", "mahjong2_diamond", "MJ4", "sound_clear_diamond"),
        new("mahjong1_metal", "mahjong2_metal", "MJ5"),
        new("mahjong1_marble", "mahjong2_marble", "MJ3", "sound_clear_marble"),
        new("mahjong1_wood", "mahjong2_wood", "MJ6", "sound_clear_wood"),
    ];

    public static TileSkin Of(int skinGroup) => All.ElementAtOrDefault(skinGroup) ?? All[0];
}
