namespace JadeTray.Workshop.Tests;

public sealed class GrowthTests
{
    [Fact]
    public void Growth_is_read_from_the_whole_line_so_that_one_noisy_reading_moves_it_little()
    {
        // 2 MB more every 100 levels, with one reading 24 MB high at the end.
        List<(int Level, double Value)> readings = [.. Enumerable.Range(100, 301).Select(level => (level, 200 + (level * 0.02)))];
        readings[^1] = (400, readings[^1].Value + 24);

        Assert.InRange(Growth.PerSpan(readings), 2.0, 2.3);
        Assert.Equal(2.0, Growth.PerSpan([.. readings.Take(300)]), precision: 9);
    }
}
