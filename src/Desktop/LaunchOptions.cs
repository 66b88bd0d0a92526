/*
 * Declares the options, parses the arguments and passes the values as one record to a callback,
 * whose result becomes the exit code. A wrong command line does not reach the callback: its first
 * error goes to the terminal and the exit code is 2. The window size has a parser of its own,
 * which reports a bad value as a parse error, so that it takes the same route.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace JadeTray.Desktop;

/// <summary>What the command line asks for.</summary>
internal sealed record LaunchOptions(bool Editor, bool DebugTools, string? DataDirectory, WindowSize? Window, string? SettingsFile)
{
    private const int UsageExitCode = 2;

    /// <summary>Reads the command line and hands it to <paramref name="launch"/>, unless it is wrong or only asks for help.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var editor = new Option<bool>("--editor") { Description = "Open the level editor instead of the game." };
        var debugTools = new Option<bool>("--debug-tools") { Description = "Switch the debug tools on." };
        var dataDirectory = new Option<string>("--data-dir") { Description = "Keep saves and logs in this folder.", HelpName = "DIR" };
        var settings = new Option<string>("--settings")
        {
            Description = "Lay this JSON file over the shipped settings.",
            HelpName = "FILE",
        };
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Open the window at this size, such as 540x960.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };

        var command = new RootCommand("Jade Tray, a mahjong tile-matching game.") { editor, debugTools, dataDirectory, window, settings };
        // This runs only from Invoke below. An option left out gives false or null, and a null
        // window lets GameWindow fit the display.
        command.SetAction(parsed => launch(new LaunchOptions(
            parsed.GetValue(editor),
            parsed.GetValue(debugTools),
            parsed.GetValue(dataDirectory),
            parsed.GetValue(window),
            parsed.GetValue(settings))));

        var result = command.Parse(args);
        // With the library's own handler off, an exception from launch travels on to the caller of
        // Run.
        if (result.Errors.Count == 0)
            return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });

        Terminal.Say(Terminal.RefusalOf($"{result.Errors[0].Message} See --help."));
        return UsageExitCode;
    }

    private static WindowSize? ParseSize(ArgumentResult argument)
    {
        string text = argument.Tokens[0].Value;
        // "540x960" splits into two sides; "540" and "540x960x2" do not match the two-part
        // pattern.
        if (text.Split('x', 'X') is [var first, var second] && TryParseSide(first, out int width) && TryParseSide(second, out int height))
            return new WindowSize(width, height);

        argument.AddError($"--window takes a width and a height from {WindowSize.MinSide} to {WindowSize.MaxSide}, not '{text}'.");
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+540" and " 540" fail; 200 and 8192 pass, 199 and
    /// 8193 do not.
    /// </summary>
    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side)
        && side is >= WindowSize.MinSide and <= WindowSize.MaxSide;
}
