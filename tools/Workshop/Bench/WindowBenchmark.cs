using System.Diagnostics;
using System.Text.RegularExpressions;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>
/// The game's own executable on its home screen, once with OpenGL and once without: how soon it shows, and what it costs when left
/// alone. It needs a display; on a machine without one, run the bench under <c>xvfb-run</c>.
/// </summary>
internal sealed partial class WindowBenchmark : IBenchmark
{
    private const int HomeLevel = 12;
    private const double FirstFrameLimit = 1500;
    private const double IdleLimit = 5;

    private static readonly TimeSpan s_Loading = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan s_Sample = TimeSpan.FromSeconds(5);

    /// <summary>Long enough for the last petal to have fallen.</summary>
    private static readonly TimeSpan s_Settling = TimeSpan.FromSeconds(Ambience.LivelySeconds + 5);

    public string Name => "window";

    public IEnumerable<Figure> Measure() => [.. Watch(withOpenGl: true), .. Watch(withOpenGl: false)];

    private static Figure[] Watch(bool withOpenGl)
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("jade-tray-bench-");
        try
        {
            GameRig.WithGame(HomeLevel, new GameRigOptions { DataFolder = data.FullName, StartTime = DateTimeOffset.Now }).Dispose();
            using var game = Programs.Start(StartOf(data, withOpenGl));
            try
            {
                return game.WaitForExit(s_Loading) ? [Figure.Unknown("the game's window did not stay open")] : Watch(game, data);
            }
            finally
            {
                game.Kill();
                game.WaitForExit();
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static ProcessStartInfo StartOf(DirectoryInfo data, bool withOpenGl)
    {
        var start = new ProcessStartInfo(Programs.Game, ["--data-dir", data.FullName, "--window", "540x960"]);

        // Music is decoded and mixed as usual, also where there is no sound device.
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        if (!withOpenGl)
            start.Environment["SDL_OPENGL_LIBRARY"] = "none";

        return start;
    }

    private static Figure[] Watch(Process game, DirectoryInfo data)
    {
        double lively = PercentOfCore(game);
        Thread.Sleep(s_Settling);
        double still = PercentOfCore(game);

        Match firstFrame = FirstFrameLine().Match(ReadLog(data));
        if (!firstFrame.Success)
            return [Figure.Unknown("the game drew no frame")];

        string surface = firstFrame.Groups["surface"].Value;
        double milliseconds = double.Parse(firstFrame.Groups["time"].Value, CultureInfo.InvariantCulture);
        return
        [
            new Figure($"{surface}: first frame", milliseconds, "ms", Baseline: 0, FirstFrameLimit),
            new Figure($"{surface}: still home (and lively)", still, "% core", lively, IdleLimit),
            new Figure($"{surface}: resident at most (and now)", Megabytes.Of(game.PeakWorkingSet64), "MB",
                Megabytes.Of(game.WorkingSet64), Megabytes.Limit),
        ];
    }

    private static double PercentOfCore(Process game)
    {
        game.Refresh();
        TimeSpan before = game.TotalProcessorTime;
        Thread.Sleep(s_Sample);
        game.Refresh();
        return 100 * ((game.TotalProcessorTime - before) / s_Sample);
    }

    private static string ReadLog(DirectoryInfo data)
    {
        string path = Path.Combine(data.FullName, "logs", "game.log");
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"First frame after (?<time>\d+) ms, drawn with (the )?(?<surface>[^.]+)")]
    private static partial Regex FirstFrameLine();
}
