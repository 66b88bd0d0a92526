using System.Diagnostics;
using SkiaSharp;

namespace JadeTray.Engine;

/// <summary>Draws the scene for a host: <see cref="Update"/> once a frame, then <see cref="Draw"/> if it reported a change.</summary>
public sealed class Renderer : IDisposable
{
    private readonly Painter m_Painter = new();
    private readonly HashSet<Texture> m_NewPictures = [];
    private DisplayList m_Current = new(DisplayList.Purpose.Drawing);
    private DisplayList m_Previous = new(DisplayList.Purpose.Drawing);
    private TextureVersions m_CurrentPictures = new();
    private TextureVersions m_PreviousPictures = new();

    static Renderer() => StaticState.OnReset(() => Statistics = default);

    /// <summary>What the latest drawn frame cost.</summary>
    public static DrawStatistics Statistics { get; private set; }

    /// <summary>Collects what is to be drawn, and says whether it differs from the previous time.</summary>
    public bool Update()
    {
        Layout.RefreshAll();
        (m_Current, m_Previous) = (m_Previous, m_Current);
        (m_CurrentPictures, m_PreviousPictures) = (m_PreviousPictures, m_CurrentPictures);
        m_Current.CollectScene();
        m_CurrentPictures.Take(m_Current);
        return !m_Current.LooksLike(m_Previous) || m_PreviousPictures.Changed(m_Current);
    }

    /// <summary>
    /// The graphics that <see cref="Update"/> found new, changed or gone since the time before, however they are drawn, or showing a
    /// picture whose pixels changed: what keeps a screen from coming to rest.
    /// </summary>
    public IEnumerable<Graphic> Changes()
    {
        HashSet<DisplayList.Item> previous = [.. m_Previous.Items];
        HashSet<DisplayList.Item> current = [.. m_Current.Items];
        var repainted = current.Where(item => item.Graphic.ShownTexture is { } texture && m_PreviousPictures.Changed(texture));
        return current.Except(previous).Concat(previous.Except(current)).Concat(repainted).Select(item => item.Graphic).Distinct();
    }

    /// <summary>Draws what <see cref="Update"/> collected, over whatever the target holds.</summary>
    /// <param name="target">The surface's canvas.</param>
    /// <param name="viewport">The pixels that <see cref="Screen.Rect"/> is stretched over; nothing is drawn outside them.</param>
    public void Draw(SKCanvas target, SKRect viewport)
    {
        long start = Stopwatch.GetTimestamp();
        DecodeNewPictures();
        m_Painter.Paint(m_Current, target, Screen.Rect, viewport);
        Statistics = new DrawStatistics(
            Statistics.FramesDrawn + 1, m_Current.Items.Length, m_Painter.DrawCalls, m_Painter.Triangles, Stopwatch.GetElapsedTime(start));
    }

    public void Dispose() => m_Painter.Dispose();

    // A deal or a new screen brings dozens at once. Decoded one by one as they are drawn, they would hold up the frame.
    private void DecodeNewPictures()
    {
        foreach (ref readonly var item in m_Current.Items)
        {
            if (item.Graphic.ShownTexture is { AwaitsDecoding: true } texture)
                m_NewPictures.Add(texture);
        }

        if (m_NewPictures.Count > 1)
            Worker.ForEach(m_NewPictures, static texture => _ = texture.Image);

        m_NewPictures.Clear();
    }
}
