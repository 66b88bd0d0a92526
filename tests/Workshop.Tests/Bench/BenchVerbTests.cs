/*
 * Checks that a benchmark run turns a figure and its limit into an exit code and a closing
 * summary.
 */
namespace JadeTray.Workshop.Tests;

public sealed class BenchVerbTests
{
    /// <summary>
    /// A value equal to the limit of 3 is met. NaN must be missed, although "NaN &gt; 3" is false.
    /// </summary>
    [Theory]
    [InlineData(3.0, 0, "1 met, 0 missed")]
    [InlineData(3.1, 1, "0 met, 1 missed")]
    [InlineData(double.NaN, 1, "0 met, 1 missed")]
    public void A_figure_over_its_limit_fails_the_run(double value, int exitCode, string summary)
    {
        using var output = new StringWriter();

        Assert.Equal(exitCode, BenchVerb.Run([new FixedFigure(value)], output));
        Assert.EndsWith(summary, output.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    private sealed class FixedFigure(double value) : IBenchmark
    {
        public string Name => "fixed";

        public IEnumerable<Figure> Measure() => [new Figure("frame", value, "ms", Baseline: 2, Limit: 3)];
    }
}
