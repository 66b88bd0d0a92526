using SkiaSharp;

namespace JadeTray.Desktop;

/// <summary>The resizable, high-DPI aware window, drawn through OpenGL where that works.</summary>
internal sealed unsafe class GameWindow : IPacedWindow, IDisposable
{
    private const float ShareOfDisplay = 0.88f;
    private const float UsualRefreshRate = 60f;
    private const SDL_WindowFlags CommonFlags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    /// <param name="title">The text of the title bar.</param>
    /// <param name="canvasSize">Gives the window its shape when no size is asked for.</param>
    /// <param name="size">The size asked for, if any.</param>
    public GameWindow(string title, Vector2 canvasSize, WindowSize? size)
    {
        StartVideo(title);
        var (width, height) = size ?? FitDisplay(canvasSize);

        GlSurface.RequestFormat();
        Handle = SDL_CreateWindow(title, width, height, CommonFlags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (Handle is not null && GlSurface.TryCreate(Handle) is { } accelerated)
        {
            Surface = accelerated;
        }
        else
        {
            SDL_DestroyWindow(Handle);
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            Handle = SDL_CreateWindow(title, width, height, CommonFlags);
            if (Handle is null)
                throw new DisplayException($"The window cannot be opened: {SDL_GetError()}");

            Surface = new CpuSurface(Handle);
        }

        SDL_SetWindowMinimumSize(Handle, WindowSize.MinSide, WindowSize.MinSide);
    }

    public SDL_Window* Handle { get; }
    public IWindowSurface Surface { get; }

    public bool IsMinimised => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Pixels to one of the units in which the mouse is reported.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public Viewport Viewport
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Viewport(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0f ? mode->refresh_rate : UsualRefreshRate;
        }
    }

    bool IPacedWindow.WaitsForRefresh => Surface.WaitsForRefresh;

    public bool WaitForEvent(int milliseconds) => SDL_WaitEventTimeout(null, milliseconds);

    public void Sleep(TimeSpan span) => SDL_DelayNS((ulong)span.TotalNanoseconds);

    public void SetIcon(ReadOnlySpan<byte> encodedImage)
    {
        var bounds = SKBitmap.DecodeBounds(encodedImage);
        var format = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var icon = SKBitmap.Decode(encodedImage, format);
        var surface = SDL_CreateSurfaceFrom(
            icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, icon.GetPixels(), icon.RowBytes);
        SDL_SetWindowIcon(Handle, surface);
        SDL_DestroySurface(surface);
    }

    public void Dispose()
    {
        Surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static void StartVideo(string title)
    {
        SDL_SetAppMetadata(title, null, "jade-tray");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Wayland cannot be reached without one of these, and its library would complain on the terminal when SDL tried.
        string[] waylandVariables = ["XDG_RUNTIME_DIR", "WAYLAND_DISPLAY", "WAYLAND_SOCKET"];
        if (OperatingSystem.IsLinux() && waylandVariables.All(name => Environment.GetEnvironmentVariable(name) is null))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw CannotShow(SDL_GetError() ?? "SDL cannot start its video");

        // Without a display SDL settles for a driver that shows nothing, which would leave the game running unseen.
        if (SDL_GetCurrentVideoDriver() is { } driver && driver is "offscreen" or "dummy")
            throw CannotShow($"SDL's video driver is \"{driver}\", which shows nothing");
    }

    /// <summary>Where a display is named, why SDL cannot show a window on it; otherwise that there is none.</summary>
    private static DisplayException CannotShow(string reason)
    {
        string[] displayVariables = ["DISPLAY", "WAYLAND_DISPLAY", "WAYLAND_SOCKET"];
        return displayVariables.Any(name => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
            ? new DisplayException($"The window cannot be opened: {reason}")
            : new DisplayException("There is no display to open a window on.");
    }

    private static WindowSize FitDisplay(Vector2 canvasSize)
    {
        SDL_Rect usable;
        float scale = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? ShareOfDisplay * MathF.Min(usable.w / canvasSize.X, usable.h / canvasSize.Y)
            : 0.5f;
        return new WindowSize((int)(canvasSize.X * scale), (int)(canvasSize.Y * scale));
    }
}
