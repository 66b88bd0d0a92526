using SkiaSharp;

namespace JadeTray.Desktop;

/// <summary>Draws into the window through OpenGL.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;

    // Left to itself Skia keeps up to 256 MB of textures, also of art that is off show. This many screenfuls hold any one screen's art.
    private const long CachedScreenfuls = 20;
    private const long LeastCacheBytes = 32 * 1024 * 1024;

    private readonly SDL_Window* m_Window;
    private readonly SDL_GLContextState* m_GlContext;
    private readonly GRContext m_Context;
    private GRBackendRenderTarget? m_Target;
    private SKSurface? m_Surface;

    private GlSurface(SDL_Window* window, SDL_GLContextState* glContext, GRContext context)
    {
        m_Window = window;
        m_GlContext = glContext;
        m_Context = context;
    }

    public string Description => "OpenGL";

    public bool WaitsForRefresh { get; private init; }

    /// <summary>Asks for the frame buffer that Skia needs. Call it before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    public static GlSurface? TryCreate(SDL_Window* window)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext is null)
            return null;

        using var functions = GRGlInterface.Create(FindFunction);
        if (functions is null || GRContext.CreateGl(functions) is not { } context)
        {
            SDL_GL_DestroyContext(glContext);
            return null;
        }

        return new GlSurface(window, glContext, context) { WaitsForRefresh = SDL_GL_SetSwapInterval(1) };
    }

    public SKCanvas Begin(SKSizeI pixels)
    {
        if (m_Surface is null || m_Target?.Size != pixels)
        {
            ReleaseTarget();
            long cacheBytes = CachedScreenfuls * pixels.Width * pixels.Height * sizeof(uint);
            m_Context.SetResourceCacheLimit(Math.Max(cacheBytes, LeastCacheBytes));
            m_Target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            m_Surface = SKSurface.Create(m_Context, m_Target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return m_Surface.Canvas;
    }

    public void Present()
    {
        m_Context.Flush();
        SDL_GL_SwapWindow(m_Window);
    }

    public void Dispose()
    {
        ReleaseTarget();
        m_Context.AbandonContext(releaseResources: true);
        m_Context.Dispose();
        SDL_GL_DestroyContext(m_GlContext);
    }

    // GLX answers any name with a stub, and Skia would call the "egl" ones and crash.
    private static nint FindFunction(string name) => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private void ReleaseTarget()
    {
        m_Surface?.Dispose();
        m_Target?.Dispose();
    }
}
