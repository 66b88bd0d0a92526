/*
 * Builds the `window` command, whose subcommands each run the real executable in a window and work
 * it from outside. A subcommand's action passes through Check, which turns the expected exceptions
 * into an exit code, to a method that names the window size, canvas and options and hands its work
 * to InWindow. InWindow starts the game, waits for its first frame, checks which surface draws it,
 * runs the work and looks for failures once more. Checks report failure only by throwing;
 * returning normally counts as success.
 */
using System.CommandLine;
using GameEditorScripts;
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Checks the real executable from outside, on an X display of at least 1600x1200, with xdotool and ImageMagick.</summary>
internal sealed class WindowVerb : IVerb
{
    /// <summary>
    /// Taken once before the resize and once after it, so that check takes four tiles in all.
    /// </summary>
    private const int TilesPerSize = 2;
    private const int FirstLevels = 15;

    private static readonly Vector2 s_Portrait = new(540, 960);
    private static readonly Vector2 s_Wide = new(1600, 900);
    private static readonly Vector2 s_Narrow = new(500, 1150);

    /// <summary>
    /// Recursive lets the options declared on the parent command be given after a subcommand too,
    /// as in `window win --game … --out …`.
    /// </summary>
    private readonly Option<string> m_Game = new("--game") { Description = "The executable.", Required = true, Recursive = true };
    private readonly Option<string> m_Folder = new("--out") { Description = "A new folder for it.", Required = true, Recursive = true };
    private readonly Option<bool> m_OnCpu = new("--expect-cpu") { Description = "The display has no OpenGL.", Recursive = true };

    public Command Create() => new("window", "Works the real window with xdotool; fails on a lost click or a logged error.")
    {
        m_Game,
        m_Folder,
        m_OnCpu,
        Check("start", "Waits for the first frame, and ends the game by SIGTERM, which must close it with code 0.", Start),
        Check("win", "Plays the guide levels and level 1 at 540x960.", Win),
        Check("levels", $"Plays the guide levels and levels 1-{FirstLevels} at 540x960, and the screens between them.", Levels),
        Check("levelend", $"Wins level {LevelEndPlayer.ChestLevel} and its chest from home, then loses to a revive and a restart, at 540x960.", LevelEnd),
        Check("reward", $"Earns the hints of an offer by one rewarded ad at level {AdsPlayer.RewardLevel}, at 540x960.", Reward),
        Check("ads", $"Wins two levels from {AdsPlayer.InterstitialLevel} under a banner, interstitials capped, at 540x960.", Ads),
        Check("resize", "Takes tiles at 1600x900, and again after a resize.", Resize),
        Check("escape", "Closes a dialog of the level editor with the Escape key.", Escape),
        Check(
            "signal",
            $"Ends a level in play by SIG{string.Join(", SIG", SignalCheck.Signals)} in turn, and by SIG{SignalCheck.Repeated} again and again, each as a close would.",
            Signal),
    };

    private static Command Check(string name, string description, Action<ParseResult> check)
    {
        var command = new Command(name, description);
        // The returned number becomes the exit code: 0 when the check returns, 1 when it throws
        // one of the types below. Other exceptions are not caught here.
        command.SetAction(input =>
        {
            try
            {
                check(input);
                return 0;
            }
            catch (Exception error) when (error is InvalidOperationException or TimeoutException or System.ComponentModel.Win32Exception)
            {
                // Win32Exception is what Process.Start throws when a program such as xdotool
                // cannot be started, so a missing tool ends in a message and not a stack trace.
                input.InvocationConfiguration.Error.WriteLine(error.Message);
                return 1;
            }
        });
        return command;
    }

    private void Start(ParseResult input) => InWindow(input, s_Portrait, Screen.PortraitSize, [], window =>
    {
        // EndWith marks the game as ended on purpose, so the ThrowIfFailed that closes InWindow
        // does not take the exit for a crash, though it still searches the log for errors.
        int code = window.EndWith("TERM");
        if (code != 0)
            throw new InvalidOperationException($"SIGTERM ended the game with code {code}.");

        input.InvocationConfiguration.Output.WriteLine("SIGTERM closed the game with code 0.");
    });

    private void Win(ParseResult input) => InWindow(input, s_Portrait, Screen.PortraitSize, [], window =>
        new WindowPlayer(window, input.InvocationConfiguration.Output).WinFirstLevel());

    private void Levels(ParseResult input) => InWindow(input, s_Portrait, Screen.PortraitSize, [], window =>
        new FirstLevelsPlayer(window, input.InvocationConfiguration.Output).PlayThrough(FirstLevels));

    /// <summary>
    /// PrepareSave runs on the data folder before the game starts, so the window opens on a save
    /// that already exists.
    /// </summary>
    private void LevelEnd(ParseResult input) => InWindow(input, s_Portrait, Screen.PortraitSize, [], window =>
        new LevelEndPlayer(window, input.InvocationConfiguration.Output).Run(), LevelEndPlayer.PrepareSave);

    private void Reward(ParseResult input) => InWindow(input, s_Portrait, Screen.PortraitSize, [], window =>
        new AdsPlayer(window, input.InvocationConfiguration.Output).EarnHintOnce(), AdsPlayer.PrepareRewardSave);

    /// <summary>
    /// The settings go into the game's settings file and to each twin that the window opens, so
    /// that both play by the same rules.
    /// </summary>
    private void Ads(ParseResult input) => InWindow(input, s_Portrait, Screen.PortraitSize, [], window =>
        new AdsPlayer(window, input.InvocationConfiguration.Output).ShowBannerAndInterstitial(),
        AdsPlayer.PrepareInterstitialSave,
        AdsPlayer.SwitchedOn);

    private void Resize(ParseResult input) => InWindow(input, s_Wide, Screen.PortraitSize, [], window =>
    {
        var player = new WindowPlayer(window, input.InvocationConfiguration.Output);
        player.TakeTiles(TilesPerSize);
        // Resize stores the new size as well, from which later clicks work out their pixels.
        window.Resize(s_Narrow);
        // The stage is the same as before the resize, so without this the player would click at
        // once, not waiting for the window to show the board at its new size.
        player.LookAgain();
        player.TakeTiles(TilesPerSize);
    });

    private void Escape(ParseResult input) => InWindow(input, s_Wide, EditorScene.CanvasSize, ["--editor"], EscapeCheck.Run);

    private void Signal(ParseResult input)
    {
        TextWriter output = input.InvocationConfiguration.Output;
        (string Signal, bool Repeated)[] rows = [.. SignalCheck.Signals.Select(signal => (signal, false)), (SignalCheck.Repeated, true)];
        // Each row starts a game of its own. A row that throws ends the check, and the rows after
        // it do not run.
        foreach ((string signal, bool repeated) in rows)
        {
            // The game inherits what this process ignores.
            if (IgnoredSignals.WhyUnheard([signal]) is { } why)
            {
                output.WriteLine($"Not sent: {why}");
                continue;
            }

            // LiveWindow refuses a folder that already holds data, so each game needs its own.
            // TERM comes twice, hence `TERM` and `TERM-repeated`.
            InWindow(input, s_Portrait, Screen.PortraitSize, [], window =>
                SignalCheck.Run(window, signal, repeated, output), part: repeated ? signal + "-repeated" : signal);
        }
    }

    /// <param name="part">A folder of its own inside the one of --out, for one of several games.</param>
    private void InWindow(
        ParseResult input,
        Vector2 size,
        Vector2 canvas,
        string[] options,
        Action<LiveWindow> work,
        Action<string>? prepare = null,
        IReadOnlyDictionary<string, object?>? settings = null,
        string part = "")
    {
        string game = input.GetRequiredValue(m_Game);
        // An empty part leaves the folder of --out itself.
        string folder = Path.Combine(input.GetRequiredValue(m_Folder), part);
        // Disposal kills the game if it still runs, also when the work throws; the data folder
        // stays for inspection.
        using var window = new LiveWindow(game, folder, size, canvas, options, prepare, settings);
        // Must come before the work: it finds the window's id, which clicks and pictures need, and
        // gives the window the keyboard.
        string firstFrame = window.WaitUntilShown();
        input.InvocationConfiguration.Output.WriteLine(firstFrame);
        string surface = input.GetValue(m_OnCpu) ? "the CPU rasteriser" : "OpenGL";
        if (!firstFrame.Contains(surface, StringComparison.Ordinal))
            throw new InvalidOperationException($"The window is not drawn with {surface}.");

        work(window);
        // Catches an error logged, or an exit, after the last wait of the work, which nothing else
        // would notice.
        window.ThrowIfFailed();
    }
}
