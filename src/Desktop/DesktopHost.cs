using System.Diagnostics;
using SkiaSharp;

namespace JadeTray.Desktop;

/// <summary>Runs the engine in a real window, on the real clock, until the window closes or the game asks to quit.</summary>
internal sealed class DesktopHost(GameWindow window) : IDisposable
{
    private const int PausedWakeMilliseconds = 250;

    private static readonly SKColor s_Surround = new(0x10, 0x26, 0x21);

    private readonly EventPump m_Events = new(window);
    private readonly Renderer m_Renderer = new();
    private bool m_HasDrawn;

    public void Run()
    {
        long previous = Stopwatch.GetTimestamp();
        while (!MainLoop.IsQuitRequested)
        {
            m_Events.Pump();
            if (MainLoop.IsPaused)
            {
                WaitForEvent();
                continue;
            }

            long start = Stopwatch.GetTimestamp();
            MainLoop.RunFrame(Stopwatch.GetElapsedTime(previous, start).TotalSeconds);
            previous = start;

            bool draws = m_Renderer.Update() || m_Events.NeedsRedraw;
            if (draws)
                Draw();
            SleepOutFrame(start, draws);
        }

        MainLoop.Shutdown();
    }

    public void Dispose() => m_Renderer.Dispose();

    private static unsafe void WaitForEvent() => SDL_WaitEventTimeout(null, PausedWakeMilliseconds);

    private void Draw()
    {
        m_Events.NeedsRedraw = false;
        var viewport = window.Viewport;
        var canvas = window.Surface.Begin(new SKSizeI(viewport.WindowWidth, viewport.WindowHeight));
        canvas.Clear(s_Surround);
        m_Renderer.Draw(canvas, viewport.Pixels);
        window.Surface.Present();

        if (!m_HasDrawn)
        {
            m_HasDrawn = true;
            using var process = Process.GetCurrentProcess();
            double milliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
            EngineLog.Info($"[Window] First frame after {(int)milliseconds} ms, drawn with {window.Surface.Description}.");
        }
    }

    private void SleepOutFrame(long start, bool drew)
    {
        // A drawn frame is paced by the display's own refresh, where there is one: sleep a little short so as not to miss it.
        const double RefreshSlack = 0.9;

        double rate = Time.TargetFrameRate > 0 ? Math.Min(Time.TargetFrameRate, window.RefreshRate) : window.RefreshRate;
        var left = TimeSpan.FromSeconds((drew ? RefreshSlack : 1.0) / rate) - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.Zero)
            SDL_DelayNS((ulong)left.TotalNanoseconds);
    }
}
