/*
 * Walks through the group types until MahjongIconHelper returns exactly the number of faces asked
 * for. The seed affects only which type is tried first, and only when the caller names none.
 */
using System.Diagnostics.CodeAnalysis;

namespace GameScripts.Helper;

/// <summary>Finds faces for a deal by pattern group type, whatever the level.</summary>
public static class PatternColorResolver
{
    /// <summary>Tries the preferred type, or a drawn one, and then the other types in table order.</summary>
    public static bool TryResolveColors(
        int patternCount,
        string? preferredPatternType,
        [NotNullWhen(true)] out List<int>? colors,
        out string resolvedPatternType,
        int? selectionSeed = null)
    {
        // On failure the caller gets this value back: its own preference, or an empty string.
        resolvedPatternType = preferredPatternType ?? "";
        var groups = patternCount > 0 ? MahjongIconHelper.GetPatternGroupTypes(patternCount) : [];
        string first = resolvedPatternType.Length > 0 ? resolvedPatternType : SelectPatternGroup(groups, selectionSeed);
        // Distinct drops the later repeat of the first type, ignoring case: "b" before A, B, C
        // gives b, A, C. An empty first type yields null faces and is passed over.
        foreach (string type in groups.Prepend(first).Distinct(StringComparer.OrdinalIgnoreCase))
        {
            colors = MahjongIconHelper.GeneratePatternColors(patternCount, type);
            if (!IsValidColorSet(colors, patternCount))
                continue;

            resolvedPatternType = type;
            return true;
        }

        colors = null;
        return false;
    }

    public static string SelectPatternGroup(IReadOnlyList<string>? groups, int? selectionSeed = null) =>
        groups is { Count: > 0 } ? MahjongIconHelper.Draw(groups, selectionSeed) : "";

    /// <summary>
    /// A null list fails for any count, since null never equals an int.
    /// </summary>
    public static bool IsValidColorSet([NotNullWhen(true)] List<int>? colors, int expectedCount) => colors?.Count == expectedCount;
}
