namespace JadeTray.Workshop;

/// <summary>How fast a figure grows over many readings: the slope of the least-squares line, less noisy than two readings.</summary>
internal static class Growth
{
    public const int Span = 100;

    /// <summary>The growth for each <see cref="Span"/> levels, from readings taken after the levels given.</summary>
    public static double PerSpan(IReadOnlyList<(int Level, double Value)> readings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(readings.Count, 2);
        double meanLevel = readings.Average(reading => reading.Level);
        double meanValue = readings.Average(reading => reading.Value);
        double covariance = readings.Sum(reading => (reading.Level - meanLevel) * (reading.Value - meanValue));
        double variance = readings.Sum(reading => (reading.Level - meanLevel) * (reading.Level - meanLevel));
        return covariance / variance * Span;
    }
}
