namespace MainGame;

/// <summary>The figures of the performance overlay.</summary>
public readonly record struct PerformanceReading(float Fps, int DrawCalls, int Vertices, int Triangles, long GcBytes, long SystemBytes)
{
    private const float LowestGoodFps = 20;
    private const int MostGoodDrawCalls = 100;
    private const long Megabyte = 1024 * 1024;

    /// <summary>One figure a line, in red where it is cause for worry.</summary>
    public string ToRichText() =>
        $"FPS: {Mark(Fps, Fps < LowestGoodFps)}\nDraw Calls: {Mark(DrawCalls, DrawCalls > MostGoodDrawCalls)}\n"
        + $"Vertices: {Vertices}\nTriangles: {Triangles}\n"
        + $"GC Memory: {GcBytes / Megabyte} MB\nSystem Memory: {SystemBytes / Megabyte} MB\n";

    private static string Mark(float figure, bool isBad)
    {
        string text = figure.ToString("F1", CultureInfo.InvariantCulture);
        return isBad ? $"<color=red>{text}</color>" : text;
    }
}
