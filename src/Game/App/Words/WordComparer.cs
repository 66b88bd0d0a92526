namespace GameScripts.Core.Utilities;

/// <summary>Orders words by their length, and then by their letters without case or accents.</summary>
public sealed class WordComparer(AllLanguage language = default) : IComparer<string?>
{
    public static WordComparer Instance { get; } = new();

    public AllLanguage language { get; } = language;

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null || x.Length != y.Length)
            return (x?.Length ?? -1).CompareTo(y?.Length ?? -1);

        return x.Zip(y, (left, right) => GameUtility.NormalizeChar(left, language) - GameUtility.NormalizeChar(right, language))
            .FirstOrDefault(difference => difference != 0);
    }
}
