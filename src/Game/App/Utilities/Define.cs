namespace GameScripts.App;

/// <summary>For each base letter, the capitals that count as that letter, itself first.</summary>
public static class Define
{
    public static IReadOnlyDictionary<char, IReadOnlyList<char>> SpanishAccentMap { get; } = ByBaseLetter("AÁ", "EÉ", "IÍ", "OÓ", "UÚÜ");

    public static IReadOnlyDictionary<char, IReadOnlyList<char>> PortugueseAccentMap { get; } =
        ByBaseLetter("AÁÃÀÂ", "CÇ", "EÉÊ", "IÍ", "OÔÒÓÕ", "UÚ");

    private static Dictionary<char, IReadOnlyList<char>> ByBaseLetter(params string[] families) =>
        families.ToDictionary(family => family[0], IReadOnlyList<char> (family) => [.. family]);
}
