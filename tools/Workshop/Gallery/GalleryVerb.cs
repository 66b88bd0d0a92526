/*
 * Defines the gallery command and turns its options into one run of the renderer. The language,
 * the scale and the name filter are checked in that order before anything is rendered, and a
 * failed check prints its reason and ends with exit code 1. Otherwise the renderer's own result
 * becomes the exit code.
 */
using System.CommandLine;

namespace JadeTray.Workshop;

/// <summary>Renders every screen, dialog and variant to a picture.</summary>
internal sealed class GalleryVerb : IVerb
{
    private const float SmallestScale = 0.1f;
    private const float LargestScale = 4f;

    public Command Create()
    {
        var folder = new Option<string>("--out") { Description = "The folder that gets the PNG files.", Required = true };
        var language = new Option<string>("--language") { Description = "A code such as de or ja.", DefaultValueFactory = _ => "en" };
        var only = new Option<string>("--only") { Description = "Renders only the entries whose name contains this." };
        var scale = new Option<float>("--scale") { Description = "Pixels for each canvas unit.", DefaultValueFactory = _ => 0.5f };

        var command = new Command("gallery", "Renders every screen to PNG, fails on a logged error and reports labels that overflow.")
        {
            folder,
            language,
            only,
            scale,
        };
        command.SetAction(result => Run(
            result.GetRequiredValue(folder), result.GetRequiredValue(language), result.GetValue(only) ?? "", result.GetValue(scale)));
        return command;
    }

    private static int Run(string folder, string languageCode, string only, float scale)
    {
        if (!ApplicationMgr.SupportedLanguages.Contains(I18NMgr.GetLanguageByCode(languageCode.ToLowerInvariant())))
            return Refuse($"'{languageCode}' is not the code of one of the game's languages.");
        // The negated range also turns away NaN, which fails both comparisons.
        if (scale is not (>= SmallestScale and <= LargestScale))
            return Refuse($"The scale must lie between {SmallestScale} and {LargestScale}.");

        GalleryEntry[] all = GalleryRenderer.AllEntries();
        // The filter ignores case and matches anywhere in the name, so "FLIGHT" finds
        // "tile-flight-toss". Without --only every entry stays.
        GalleryEntry[] chosen = [.. all.Where(entry => entry.Name.Contains(only, StringComparison.OrdinalIgnoreCase))];
        if (chosen.Length == 0)
            return Refuse($"No entry's name contains '{only}'. There are: {string.Join(", ", all.Select(entry => entry.Name))}.");

        return new GalleryRenderer(folder, languageCode, scale, Console.Out).Run(chosen);
    }

    /// <summary>
    /// Answers the same code as a run with failed pictures, so only the text on the error stream
    /// tells the two apart.
    /// </summary>
    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}
