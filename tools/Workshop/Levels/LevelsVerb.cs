/*
 * Defines the "levels" command and its five subcommands, and hands their parsed options to the
 * classes that do the work. Create gathers the subcommands, and each passes through Define, which
 * runs its work and turns expected failures into an exit code. Folder turns the shared --assets
 * option into a LevelFolder when a command runs, as its value is not known before parsing.
 */
using System.CommandLine;
using GameEditorScripts;
using Newtonsoft.Json;

namespace JadeTray.Workshop;

/// <summary>The commands that make, check and picture the level files.</summary>
internal sealed class LevelsVerb : IVerb
{
    /// <summary>
    /// Fills eight rows of the contact sheet's 13 columns.
    /// </summary>
    private const int SheetLevels = 104;

    /// <summary>
    /// Recursive lets the option follow any of the subcommands, though it is added to the parent
    /// alone.
    /// </summary>
    private readonly Option<string> m_Assets = new("--assets")
    {
        Description = "The assets folder that holds Levels and Tables.",
        DefaultValueFactory = _ => "assets",
        Recursive = true,
    };

    public Command Create() => new("levels", "Makes, checks and pictures the level files.")
    {
        m_Assets, Generate(), Verify(), Export(), Sheet(), Curve(),
    };

    private Command Generate()
    {
        var seed = new Option<int>("--seed")
        {
            Description = "The same seed gives the same bytes.",
            DefaultValueFactory = _ => LevelGenerator.ShippedSeed,
        };
        var count = LevelOption("--count", "How many levels to make.", LevelPlan.LevelCount);
        return Define(new("generate", "Makes the guide and level files and the seed tables.") { seed, count }, (input, output) =>
            LevelGenerator.Generate(Folder(input), input.GetValue(seed), input.GetValue(count), output));
    }

    private Command Verify()
    {
        var count = LevelOption("--count", "How many levels there must be.", LevelPlan.LevelCount);
        return Define(new("verify", "Checks every level file and replays a win of each deal.") { count }, (input, output) =>
        {
            var verifier = new LevelVerifier(Folder(input), input.GetValue(count));
            // All faults travel in one exception, so Define prints the full list and returns 1.
            if (verifier.Verify() is { Count: > 0 } faults)
                throw new InvalidDataException(string.Join(Environment.NewLine, faults));

            output.WriteLine($"{verifier.Files} files keep the rules, and all their {verifier.Deals} deals were won.");
        });
    }

    /// <summary>
    /// Both paths are used as given, without the assets folder.
    /// </summary>
    private static Command Export()
    {
        var source = new Argument<string>("editor-file") { Description = "A level saved by the editor." };
        var target = new Argument<string>("level-file") { Description = "The file to write, such as assets/Levels/level7.bytes." };
        return Define(new("export", "Makes a level file of an editor file that can be won.") { source, target }, (input, output) =>
        {
            // The export finishes before the target is opened, so an editor file that is refused
            // leaves an existing level file as it was.
            var level = LevelExporter.Export(EditorFiles.ReadLevel(File.ReadAllText(input.GetRequiredValue(source))));
            LevelUtilities.WriteLevelFile(level, input.GetRequiredValue(target));
            output.WriteLine($"Wrote {level.count} tiles and {level.seeds.Count} winnable deals.");
        });
    }

    private Command Sheet()
    {
        var path = PictureOption("artifacts/layouts.png");
        var first = LevelOption("--from", "The first level to show.", 1);
        return Define(new("sheet", $"Draws {SheetLevels} layouts on one contact sheet.") { path, first }, (input, _) =>
        {
            // Starting from 105 shows levels 105 to 208; near the end the sheet gets shorter, down
            // to a single layout from 1200.
            var plans = LevelPlan.All.Skip(input.GetValue(first) - 1).Take(SheetLevels).ToList();
            ContactSheet.Draw(Folder(input), plans, input.GetRequiredValue(path));
        });
    }

    private Command Curve()
    {
        var path = PictureOption("docs/difficulty.png");
        return Define(new("curve", "Measures every level with a plain player and draws the difficulty curve.") { path }, (input, output) =>
            DifficultyCurve.Draw(Folder(input), input.GetRequiredValue(path), output));
    }

    private LevelFolder Folder(ParseResult input) => new(input.GetRequiredValue(m_Assets));

    private static Option<string> PictureOption(string path) =>
        new("--out") { Description = "The PNG file to write.", DefaultValueFactory = _ => path };

    /// <summary>
    /// An int option that takes level numbers from 1 to LevelCount. The lower limit also keeps the
    /// sheet's Skip count from going negative.
    /// </summary>
    private static Option<int> LevelOption(string name, string description, int level)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => level };
        option.Validators.Add(result =>
        {
            // The raw tokens are tested, so "abc", 0 and 1201 all get the same message. Without a
            // token All is true, and the default stands.
            bool isLevel = result.Tokens.All(token =>
                int.TryParse(token.Value, out int number) && number is >= 1 and <= LevelPlan.LevelCount);
            if (!isLevel)
                result.AddError($"{name} must be a number from 1 to {LevelPlan.LevelCount}.");
        });
        return option;
    }

    /// <summary>Gives the command its work, and makes bad or missing files end in a message and exit code 1.</summary>
    private static Command Define(Command command, Action<ParseResult, TextWriter> work)
    {
        command.SetAction(input =>
        {
            try
            {
                // Generate reports progress from several threads at once, so the writer has to be
                // synchronized.
                work(input, TextWriter.Synchronized(input.InvocationConfiguration.Output));
                return 0;
            }
            catch (Exception error)
                when (Cause(error) is IOException or InvalidDataException or JsonException or UnauthorizedAccessException)
            {
                input.InvocationConfiguration.Error.WriteLine(Cause(error).Message);
                return 1;
            }
        });
        return command;
    }

    /// <summary>
    /// Unwraps one level and takes the first inner error, so when several files fail in a parallel
    /// query, one message is shown.
    /// </summary>
    private static Exception Cause(Exception error) => error is AggregateException { InnerException: { } inner } ? inner : error;
}
