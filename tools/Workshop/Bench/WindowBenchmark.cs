using System.Diagnostics;
using System.Text.RegularExpressions;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>
/// The game's own executable, once with OpenGL and once without: how soon it shows, and what home, the win screen and the game
/// screen cost when left alone. It needs a display and xdotool; on a machine without a display, run the bench under <c>xvfb-run</c>.
/// </summary>
internal sealed partial class WindowBenchmark : IBenchmark
{
    private const int HomeLevel = 12;
    private const double FirstFrameLimit = 1500;
    private const double IdleLimit = 5;

    private static readonly Vector2 s_Portrait = new(540, 960);
    private static readonly TimeSpan s_Loading = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan s_Sample = TimeSpan.FromSeconds(5);

    /// <summary>Long enough for the last petal to have fallen.</summary>
    private static readonly TimeSpan s_Settling = TimeSpan.FromSeconds(Ambience.LivelySeconds + 5);

    /// <summary>The win screen is at rest from this long after the last input, petals and all, and is watched from then on.</summary>
    private static readonly TimeSpan s_Still = TimeSpan.FromSeconds(Ambience.StillSeconds);

    /// <summary>
    /// The game screen nudges a player who has stopped every 15 s for as long as nobody plays, so it is at rest only once the window
    /// has given up drawing it often, a minute after the last input, and then it is watched for a whole round of nudges.
    /// </summary>
    private static readonly TimeSpan s_Unattended = TimeSpan.FromSeconds(65);

    private static readonly TimeSpan s_NudgeRound = TimeSpan.FromSeconds(15);

    public string Name => "window";

    public IEnumerable<Figure> Measure() =>
        [.. Watch(withOpenGl: true), .. WatchPlay(withOpenGl: true), .. Watch(withOpenGl: false), .. WatchPlay(withOpenGl: false)];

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

    /// <summary>Wins the first level in the window, and leaves the win screen and then the next deal alone.</summary>
    private static Figure[] WatchPlay(bool withOpenGl)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("jade-tray-bench-");
        string surface = withOpenGl ? "OpenGL" : "CPU rasteriser";
        try
        {
            using var window = new LiveWindow(
                Programs.Game, folder.FullName, s_Portrait, Screen.PortraitSize, [], environment: EnvironmentOf(withOpenGl));
            if (!window.WaitUntilShown().Contains(surface, StringComparison.Ordinal))
                return [Figure.Unknown($"the window was not drawn with {surface}")];

            var player = new WindowPlayer(window, TextWriter.Null);
            Vector2 next = player.ReachWinScreen();
            double winLively = PercentOfCore(() => window.ProcessorTime, s_Sample);
            Thread.Sleep(s_Still - s_Sample);
            double winStill = PercentOfCore(() => window.ProcessorTime, s_Sample);
            player.LeaveWinScreen(next);
            double gameLively = PercentOfCore(() => window.ProcessorTime, s_Sample);
            Thread.Sleep(s_Unattended - s_Sample);
            double gameStill = PercentOfCore(() => window.ProcessorTime, s_NudgeRound);
            window.ThrowIfFailed();
            return
            [
                new Figure($"{surface}: still win screen (and lively)", winStill, "% core", winLively, IdleLimit),
                new Figure($"{surface}: still game screen (and lively)", gameStill, "% core", gameLively, IdleLimit),
            ];
        }
        catch (Exception error) when (error is InvalidOperationException or TimeoutException)
        {
            return [Figure.Unknown($"{surface}: {error.Message}")];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Dictionary<string, string> EnvironmentOf(bool withOpenGl) =>
        withOpenGl ? [] : new() { ["SDL_OPENGL_LIBRARY"] = "none" };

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
        TimeSpan ProcessorTime()
        {
            game.Refresh();
            return game.TotalProcessorTime;
        }

        double lively = PercentOfCore(ProcessorTime, s_Sample);
        Thread.Sleep(s_Settling);
        double still = PercentOfCore(ProcessorTime, s_Sample);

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

    private static double PercentOfCore(Func<TimeSpan> processorTime, TimeSpan sample)
    {
        TimeSpan before = processorTime();
        Thread.Sleep(sample);
        return 100 * ((processorTime() - before) / sample);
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
