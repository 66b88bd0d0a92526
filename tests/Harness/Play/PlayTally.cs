using System.Text.RegularExpressions;

namespace JadeTray.Harness;

/// <summary>What happened in one run of play, or in several.</summary>
public sealed partial class PlayTally
{
    public Dictionary<Happening, int> Counts { get; init; } = [];

    /// <summary>The names of the panels on which a button of <see cref="ScreenAnswers"/> was pressed.</summary>
    public SortedSet<string> PanelsAnswered { get; init; } = [];

    public void Add(Happening happening, int count = 1) => Counts[happening] = Counts.GetValueOrDefault(happening) + count;

    public void Add(PlayTally other)
    {
        foreach ((Happening happening, int count) in other.Counts)
            Add(happening, count);

        PanelsAnswered.UnionWith(other.PanelsAnswered);
    }

    /// <summary>What never happened, and the rows of <see cref="ScreenAnswers"/> that were never used.</summary>
    public IEnumerable<string> FindGaps() => Enum.GetValues<Happening>()
        .Where(happening => Counts.GetValueOrDefault(happening) == 0)
        .Select(happening => $"There were no {InWords(happening)}.")
        .Concat(ScreenAnswers.Rows.Except(PanelsAnswered).Select(panel => $"{panel} was never answered."));

    public override string ToString() =>
        string.Join(", ", Enum.GetValues<Happening>().Select(happening => $"{InWords(happening)} {Counts.GetValueOrDefault(happening)}"));

    private static string InWords(Happening happening) => WordStart().Replace(happening.ToString(), " ").ToLowerInvariant();

    [GeneratedRegex(@"\B(?=[A-Z])")]
    private static partial Regex WordStart();
}
