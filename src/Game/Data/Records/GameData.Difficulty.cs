/*
 * Holds a sliding window of level durations as text and derives an average and a tier from it.
 * AddDDADuration feeds the window, and the two report methods share ReportableAverage, which
 * decides whether there is enough data. The tier for reports is computed afresh and does not touch
 * ddaCurrentTier.
 */
namespace GameScripts.Model;

// The durations of the last few levels, by which the difficulty adapts (DDA).
public sealed partial class GameData
{
    public const int DDAWindowSize = 5;
    public const int DDAReportStartLevel = 31;
    public const float DDAReportThresholdTier0 = 150;
    public const float DDAReportThresholdTier1 = 210;
    public const float DDAReportThresholdTier2 = 300;

    public static string SerializeDDADurations(IEnumerable<float>? durations) => CommaList.Join(durations, "F2");

    public List<float> ParseDDADurations() => CommaList.Parse<float>(ddaRecentDurations, NumberStyles.Float);

    public List<float> GetDDADurations() => ParseDDADurations();

    /// <summary>
    /// A negative duration counts as 0. Once five are stored, a sixth pushes out the oldest.
    /// </summary>
    public void AddDDADuration(float seconds) =>
        Store(ref ddaRecentDurations, SerializeDDADurations(ParseDDADurations().Append(Math.Max(0, seconds)).TakeLast(DDAWindowSize)));

    public int GetDDASampleCount() => ParseDDADurations().Count;

    /// <summary>-1 without a sample.</summary>
    public float GetDDAAverageDuration() => ParseDDADurations().DefaultIfEmpty(-1).Average();

    public void SetDDACurrentTier(int tier) => Store(ref ddaCurrentTier, tier);

    /// <summary>
    /// The lower bounds are inclusive: 150 is tier 1 and 210 is tier 2. The last upper bound is
    /// too, so exactly 300 is still tier 2.
    /// </summary>
    public int GetDDATierForReport(int level) => ReportableAverage(level) switch
    {
        null => -1,
        < DDAReportThresholdTier0 => 0,
        < DDAReportThresholdTier1 => 1,
        <= DDAReportThresholdTier2 => 2,
        _ => 3,
    };

    public int GetDDAAverageDurationForReport(int level) => ReportableAverage(level) is { } average ? (int)MathF.Round(average) : -1;

    private float? ReportableAverage(int level)
    {
        float average = GetDDAAverageDuration();
        // Null until the level is at least 31 and the window is full, which both callers report as
        // -1.
        return level < DDAReportStartLevel || GetDDASampleCount() < DDAWindowSize || average < 0 ? null : average;
    }
}
