namespace MainGame;

/// <summary>A box in the top left corner with the frame rate, the cost of drawing and the memory in use.</summary>
public sealed class PerformanceTool : Component
{
    private const int FramesPerMeasurement = 30;

    // The renderer keeps no vertex buffer, so its work is counted as a list of triangles.
    private const int VerticesPerTriangle = 3;

    public Label statsText = null!;

    private int count;
    private float deltaTime;
    private float _lastFps;
    private int _lastDc;
    private int _lastTc;

    /// <summary>Shows the box, or takes it away.</summary>
    public static void Toggle()
    {
        if (Scene.FindComponent<PerformanceTool>() is { } shown)
            shown.Node.Destroy();
        else
            TemplateAssets.Nested(nameof(PerformanceTool)).SetParent(null, keepWorld: false);
    }

    protected override void OnFrame() => RefreshUI();

    [Template(nameof(PerformanceTool))]
    private static Node Build()
    {
        var style = new TextStyle(Font.SemiBold, 26, Color.Green) { Alignment = Anchor.TopLeft, Wrap = false };
        Node text = Kit.Label<Label>("Stats", "", style, 0).With<Label>(label => label.RichText = true).Stretched(18, 8, 12, 8);
        Node box = Kit.Image("Box", "kit_rounded", 340, 180).Tinted(Color.Rgb(0x1C1C4A, 0.92f)).Add(text);
        return DebugTools.Root(nameof(PerformanceTool), box.Pivoted(Anchor.TopLeft).At(Anchor.TopLeft, 10, -30))
            .OnCanvas(DebugTools.SortingOrder - 1)
            .With(new PerformanceTool { statsText = text.Require<Label>() });
    }

    private void RefreshUI()
    {
        MeasureFrameRate();
        DrawStatistics drawn = Renderer.Statistics;
        if (drawn.DrawCalls != 0)
            _lastDc = drawn.DrawCalls;
        if (drawn.Triangles != 0)
            _lastTc = drawn.Triangles;

        long gcBytes = Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, GC.GetTotalMemory(forceFullCollection: false));
        var reading = new PerformanceReading(_lastFps, _lastDc, _lastTc * VerticesPerTriangle, _lastTc, gcBytes, Environment.WorkingSet);
        statsText.Text = reading.ToRichText();
    }

    private void MeasureFrameRate()
    {
        deltaTime += Time.Delta;
        if (++count < FramesPerMeasurement)
            return;

        if (deltaTime > 0)
            _lastFps = FramesPerMeasurement / deltaTime;

        count = 0;
        deltaTime = 0;
    }
}
