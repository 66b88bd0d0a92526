using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>
/// The runs of the tour: the game as shipped, the game with the first value of everything, and mixes that share out the
/// <see cref="TourVariants"/> among them.
/// </summary>
internal static class TourPlan
{
    private const int Mixes = 10;

    /// <summary>Some tests and ad rules depend on the country.</summary>
    private static readonly string[] s_Locales = ["en-US", "de-DE", "pt-BR", "ja-JP", "ar-EG"];

    public static IReadOnlyList<GameRigOptions> Runs(int seed)
    {
        var random = new Random(seed);
        var groups = TourVariants.Groups.ToDictionary(group => group.Key, group => ShareOut(group.Value, random));
        var settings = TourVariants.Settings.ToDictionary(setting => setting.Key, setting => ShareOut(setting.Value, random));
        string[] locales = ShareOut(s_Locales, random);

        return
        [
            new GameRigOptions { Seed = random.Next(), DrawGroups = true },
            .. Enumerable.Range(0, Mixes + 1).Select(run => new GameRigOptions
            {
                Seed = random.Next(),
                Locale = locales[run],
                Groups = groups.ToDictionary(group => group.Key, group => group.Value[run]),
                Settings = settings.ToDictionary(setting => setting.Key, object? (setting) => setting.Value[run]),
            }),
        ];
    }

    /// <summary>The values of groups, switches and ad formats that none of the runs has.</summary>
    public static IEnumerable<string> FindGaps(IReadOnlyList<GameRigOptions> runs)
    {
        var drawn = ABTestSchedule.All.SelectMany(test => Enumerable.Range(0, test.GroupCount).Select(group => $"{test.Field} = {group}"));
        var groups = TourVariants.Groups.SelectMany(test => test.Value.Select(group => $"{test.Key} = {group}"));
        var settings = TourVariants.Settings.SelectMany(setting => setting.Value.Select(value => $"{setting.Key} = {value}"));
        return drawn.Concat(groups).Concat(settings).Except(runs.SelectMany(Describe)).Select(value => $"No run has {value}.");
    }

    public static IEnumerable<string> Describe(GameRigOptions run) => run.Groups.Select(group => $"{group.Key} = {group.Value}")
        .Concat(run.Settings.Select(setting => $"{setting.Key} = {setting.Value}"));

    /// <summary>The first value, and then one for each mix.</summary>
    private static T[] ShareOut<T>(T[] values, Random random)
    {
        T[] shares = [.. Enumerable.Range(0, Mixes + 1).Select(run => values[run % values.Length])];
        random.Shuffle(shares.AsSpan(1));
        return shares;
    }
}
