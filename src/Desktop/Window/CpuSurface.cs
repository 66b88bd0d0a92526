/*
 * Keeps one block of pixels that Skia draws into and SDL reads from: Begin hands out the canvas,
 * and Present then copies the finished picture to the window.
 */
using SkiaSharp;

namespace JadeTray.Desktop;

/// <summary>Draws with the CPU rasteriser and copies the picture to the window, for machines without OpenGL.</summary>
internal sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    private SKBitmap? m_Pixels;
    private SKCanvas? m_Canvas;
    private SDL_Surface* m_Source;

    public string Description => "the CPU rasteriser";

    public bool WaitsForRefresh => false;

    public SKCanvas Begin(SKSizeI pixels)
    {
        // The buffers are made on the first frame and again only when the size changes.
        if (m_Canvas is null || m_Pixels?.Info.Size != pixels)
        {
            Dispose();
            m_Pixels = new SKBitmap(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            m_Canvas = new SKCanvas(m_Pixels);
            m_Source = SDL_CreateSurfaceFrom(
                pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, m_Pixels.GetPixels(), m_Pixels.RowBytes);
        }

        return m_Canvas;
    }

    public void Present()
    {
        // Asked for at each frame, because resizing the window invalidates its surface.
        var target = SDL_GetWindowSurface(window);
        if (target is null || !SDL_BlitSurface(m_Source, null, target, null))
            throw new DisplayException($"The window cannot be drawn: {SDL_GetError()}");

        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        // The SDL surface only borrows the bitmap's memory, so it goes first.
        SDL_DestroySurface(m_Source);
        m_Source = null;
        m_Canvas?.Dispose();
        m_Pixels?.Dispose();
    }
}
