/*
 * Builds the bench command, which has two sides. Without the hidden option, each chosen benchmark
 * becomes a FreshProcess, which starts the program again with one name and that option; Run prints
 * the figures that come back and turns them into the exit code. With the option, the process
 * measures the benchmark itself and writes JSON lines for its parent.
 */
using System.CommandLine;

namespace JadeTray.Workshop;

/// <summary>Runs the benchmarks and prints each figure beside its baseline and its limit.</summary>
internal sealed class BenchVerb : IVerb
{
    public Command Create()
    {
        IBenchmark[] benchmarks = [.. Implementations.Of<IBenchmark>().OrderBy(benchmark => benchmark.Name, StringComparer.Ordinal)];

        var names = new Argument<string[]>("names") { Description = "The benchmarks to run; all of them when left out." };
        names.AcceptOnlyFromAmong([.. benchmarks.Select(benchmark => benchmark.Name)]);

        var asJson = new Option<bool>(FreshProcess.Option) { Hidden = true };

        var command = new Command("bench", "Measures the game's costs and fails on one over its limit. Use a Release build and a display.")
        {
            names,
            asJson,
        };
        command.SetAction(result =>
        {
            string[] chosen = result.GetValue(names) ?? [];
            // The filter runs over the benchmarks, not the names, so a name given twice still runs
            // once.
            var wanted = benchmarks.Where(benchmark => chosen.Length == 0 || chosen.Contains(benchmark.Name));
            if (!result.GetValue(asJson))
                return Run(wanted.Select(benchmark => new FreshProcess(benchmark.Name)), Console.Out);

            // Single throws unless exactly one benchmark is chosen. The exit code stays 0 for a
            // missed limit, since the parent judges the figures.
            FreshProcess.Answer(wanted.Single(), Console.Out);
            return 0;
        });
        return command;
    }

    /// <summary>Returns the exit code.</summary>
    internal static int Run(IEnumerable<IBenchmark> benchmarks, TextWriter output)
    {
        int met = 0;
        int missed = 0;
        output.WriteLine($"{"",-58}{"measured",12}{"baseline",12}{"limit",12}");
        foreach (var benchmark in benchmarks)
        {
            output.WriteLine(benchmark.Name);
            foreach (var figure in benchmark.Measure())
            {
                output.WriteLine(Describe(figure));
                // NaN fails the comparison, so Figure.Unknown counts as missed and makes the exit
                // code 1.
                if (figure.IsMet)
                    met++;
                else
                    missed++;
            }
        }

        output.WriteLine($"{met} met, {missed} missed");
        return missed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The indent of 2 and the name's 56 fill the heading's first column of 58, so these widths
    /// change together.
    /// </summary>
    private static string Describe(Figure figure) => FormattableString.Invariant(
        $"  {figure.Name,-56}{figure.Value,12:0.###}{figure.Baseline,12:0.###}{figure.Limit,12:0.###}  {figure.Unit,-8}")
        + (figure.IsMet ? "ok" : "MISSED");
}
