/*
 * Filters type rows by the level the player has reached, then lets the level being dealt decide
 * the turns. Rows without a cycle always pass, while rows with equal cycles yield one at most.
 * Outside the plain group, rotating-pattern rows are taken out first and add at most one row.
 */
namespace GameScripts.Helper;

/// <summary>Which types of face a level may use: those that the player has reached, with the types of one cycle taking turns.</summary>
internal static class FaceTypeSchedule
{
    private const string PlainGroup = "A";

    /// <summary>Outside the plain group, all the types of this pattern number share a single turn.</summary>
    private const int RotatingPattern = 8;

    public static List<PatternIdRow> GetAvailablePatternConfigs(List<PatternIdRow> entries, int currentLevel, int playerLevel, string group)
    {
        var reached = entries.FindAll(entry => entry.level >= 0 && entry.level <= playerLevel);
        if (group == PlainGroup)
            return ProcessNormalConfigs(reached, currentLevel);

        var available = ProcessNormalConfigs(reached.FindAll(entry => entry.pattern != RotatingPattern), currentLevel);
        if (ProcessPattern8Configs(reached.FindAll(entry => entry.pattern == RotatingPattern), currentLevel) is { } rotating)
            available.Add(rotating);

        return available;
    }

    /// <summary>
    /// The null-key group, cycles not yet started and periods of zero or less get null from
    /// WhoseTurn, which OfType drops.
    /// </summary>
    private static List<PatternIdRow> ProcessNormalConfigs(List<PatternIdRow> entries, int level) =>
    [
        .. entries.Where(entry => CycleOf(entry) is null),
        .. entries.GroupBy(CycleOf)
            .Select(cycle => WhoseTurn([.. cycle.OrderBy(entry => entry.types)], cycle.Key, level))
            .OfType<PatternIdRow>(),
    ];

    /// <summary>
    /// The earliest cycle drives the turns of all these rows, whatever their own cycle. Without a
    /// turn, the row with the highest level stands in, so only an empty list gives null.
    /// </summary>
    private static PatternIdRow? ProcessPattern8Configs(List<PatternIdRow> entries, int level)
    {
        var ordered = entries.OrderBy(entry => entry.types).ToList();
        var earliest = ordered.Select(CycleOf).OfType<Cycle>().MinBy(cycle => cycle.Start);
        return WhoseTurn(ordered, earliest, level) ?? ordered.MaxBy(entry => entry.level);
    }

    /// <summary>
    /// With start 10, period 5 and three entries, level 27 gives 17 / 5 = 3 and 3 % 3 = 0, the
    /// first entry.
    /// </summary>
    private static PatternIdRow? WhoseTurn(List<PatternIdRow> entries, Cycle? cycle, int level) =>
        cycle is { Period: > 0 } && cycle.Start <= level ? entries[(level - cycle.Start) / cycle.Period % entries.Count] : null;

    private static Cycle? CycleOf(PatternIdRow entry) => entry.cycle is [var start, var period, ..] ? new Cycle(start, period) : null;

    private sealed record Cycle(int Start, int Period);
}
