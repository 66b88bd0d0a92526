/*
 * Plays every planned level with simulated players and draws the win rates as dots with a smoothed
 * line for each difficulty. Draw measures all files in parallel, plots the three series through
 * Point and Trend, saves the picture and then reports figures for bands of levels. It needs the
 * files of all planned levels, as one failed read ends the run.
 */
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>Measures the shipped levels afresh with the plain player and plots its win rate against the level number.</summary>
internal static class DifficultyCurve
{
    private const int GamesPerDeal = 100;
    private const int TrendReach = 12;

    private static readonly SKRect s_Plot = new(70, 80, 1170, 500);
    private static readonly int[] s_LevelMarks = [1, 10, 30, 60, 100, 200, 300, 400, 600, 800, 1000, 1200];

    private static readonly (int Difficulty, string Label, SKColor Color)[] s_Series =
    [
        (1, "ordinary levels", LevelDrawing.Jade),
        (2, "ending in 5", new SKColor(0xC9, 0x8F, 0x1E)),
        (3, "ending in 0", LevelDrawing.Red),
    ];

    /// <summary>The plain player's win rate over all the deals of a file.</summary>
    public static double Measure(LevelInfo file)
    {
        var graph = new TileGraph(LevelRules.Cells(file));
        // Each deal counts equally, so three deals mean 300 games. Seeding from the deal keeps the
        // random numbers independent of the thread and of the order of levels.
        return file.seeds.Average(deal =>
            new PlainPlayer(graph, deal.ids, deal.types, new SeededRandom(deal.seed)).MeasureWinRate(GamesPerDeal));
    }

    public static void Draw(LevelFolder folder, string path, TextWriter report)
    {
        // AsOrdered matters beyond looks: the band report below takes index i to be level i + 1.
        var rates = LevelPlan.All.AsParallel().AsOrdered()
            .Select(plan => (Plan: plan, Rate: Measure(folder.ReadLevel(plan.FileName)))).ToList();
        using var drawing = new LevelDrawing(1200, 560, LevelDrawing.Ivory);
        DrawAxes(drawing);
        foreach (var (index, (difficulty, label, color)) in s_Series.Index())
        {
            var points = rates.Where(level => level.Plan.Difficulty == difficulty)
                .Select(level => Point(level.Plan.Level, level.Rate)).ToList();
            points.ForEach(point => drawing.Dot(point, 2.2f, color.WithAlpha(130)));
            drawing.Line(2.5f, color, [.. points.Select((point, at) => new SKPoint(point.X, Trend(points, at)))]);

            var legend = new SKPoint(s_Plot.Right - 420 + index * 150, 44);
            drawing.Dot(legend + new SKPoint(-12, -5), 5, color);
            drawing.Text(label, legend, 15, LevelDrawing.Walnut, SKTextAlign.Left);
        }

        drawing.Save(path);
        // Pairs each mark with the next: (0, 10), (10, 30) and so on to (1000, 1200). The range
        // 10..30 then holds levels 11 to 30.
        foreach (var (after, last) in s_LevelMarks.Skip(1).Prepend(0).Zip(s_LevelMarks.Skip(1)))
        {
            var band = rates[after..last].ConvertAll(level => level.Rate);
            report.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"Levels {after + 1}-{last}: {band.Average():P0} won, from {band.Min():P0} to {band.Max():P0}"));
        }
    }

    private static float Trend(List<SKPoint> points, int at)
    {
        // The reach grows from 0 at the first point to 12 at the 37th, so the steep start is not
        // flattened. It counts points of one series: for levels ending in 0, a reach of 12 spans
        // 120 levels each way. At the far end the window is cut off on the right.
        int reach = Math.Min(TrendReach, at / 3);
        return points[(at - reach)..Math.Min(points.Count, at + reach + 1)].Average(point => point.Y);
    }

    private static void DrawAxes(LevelDrawing drawing)
    {
        var ink = LevelDrawing.Walnut;
        drawing.Text("How often a plain player wins without boosters", new SKPoint(s_Plot.Left, 46), 22, ink, SKTextAlign.Left);
        drawing.Text("level (the early ones spread out)", new SKPoint(s_Plot.MidX, s_Plot.Bottom + 46), 14, ink);
        for (int percent = 0; percent <= 100; percent += 20)
        {
            var start = Point(1, percent / 100.0);
            drawing.Line(1, ink.WithAlpha(40), start, new SKPoint(s_Plot.Right, start.Y));
            drawing.Text($"{percent}%", start + new SKPoint(-10, 5), 14, ink, SKTextAlign.Right);
        }

        foreach (int level in s_LevelMarks)
            drawing.Text($"{level}", Point(level, 0) + new SKPoint(0, 22), 14, ink);
    }

    /// <summary>
    /// The square root widens the early levels: level 1 lies at x = 70, level 100 near 364 instead
    /// of 161 on an even scale, and level 1200 at 1170. Pixels count downwards, so a rate of 0.5
    /// gives y = 500 - 210 = 290.
    /// </summary>
    private static SKPoint Point(int level, double winRate) => new(
        s_Plot.Left + s_Plot.Width * (MathF.Sqrt(level) - 1) / (MathF.Sqrt(LevelPlan.LevelCount) - 1),
        s_Plot.Bottom - s_Plot.Height * (float)winRate);
}
