/*
 * Renders the scene into an in-memory 540x960 Skia surface kept for the object's lifetime, so that
 * a caller can time Refresh as a window's share of a frame.
 */
using SkiaSharp;

namespace JadeTray.Workshop;

/// <summary>Draws the scene as a 540x960 window without OpenGL would.</summary>
internal sealed class StandInWindow : IDisposable
{
    private static readonly SKImageInfo s_Format = new(540, 960);

    private readonly Renderer m_Renderer = new();
    private readonly SKSurface m_Surface = SKSurface.Create(s_Format);

    public void Refresh()
    {
        // When Update returns false nothing is drawn, so such a Refresh costs only the update.
        if (m_Renderer.Update())
            m_Renderer.Draw(m_Surface.Canvas, s_Format.Rect);
    }

    public void Dispose()
    {
        m_Renderer.Dispose();
        m_Surface.Dispose();
    }
}
