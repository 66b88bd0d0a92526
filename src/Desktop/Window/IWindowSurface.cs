using SkiaSharp;

namespace JadeTray.Desktop;

/// <summary>The pixels of a window, and the way to show them.</summary>
internal interface IWindowSurface : IDisposable
{
    string Description { get; }

    /// <summary>Whether <see cref="Present"/> keeps in step with the display.</summary>
    bool WaitsForRefresh { get; }

    /// <summary>The canvas for the next picture, at the window's present size in pixels.</summary>
    SKCanvas Begin(SKSizeI pixels);

    void Present();
}
