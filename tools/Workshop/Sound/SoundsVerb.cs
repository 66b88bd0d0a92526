/*
 * Offers the commands "make" and "check", which share one path through Run and differ only in
 * whether Process renders and stores a sound before measuring it. Run checks the names, handles
 * the chosen recipes one by one, prints a report for each and returns 0 only when none has a
 * fault.
 */
using System.CommandLine;

namespace JadeTray.Workshop;

/// <summary>Synthesises the sounds and the music from their recipes, and measures the stored files.</summary>
internal sealed class SoundsVerb : IVerb
{
    private readonly Argument<string[]> m_Names = new("names") { Description = "The sounds to work on; all when none is named." };

    /// <summary>
    /// The default is relative, so it depends on the directory the tool is started from.
    /// </summary>
    private readonly Option<DirectoryInfo> m_Folder = new("--folder")
    {
        Description = "Where the Ogg files are kept.",
        DefaultValueFactory = _ => new DirectoryInfo(Path.Combine("assets", "Audio")),
    };

    public Command Create()
    {
        var make = new Command("make", "Synthesise sounds, store them as Ogg and measure them. Needs oggenc.") { m_Names, m_Folder };
        make.SetAction(arguments => Run(arguments, synthesise: true));
        var check = new Command("check", "Measure the stored sounds: loudness, peak, clicks and loop seams.") { m_Names, m_Folder };
        check.SetAction(arguments => Run(arguments, synthesise: false));
        return new Command("sounds", "Make and check the game's sounds and music.") { make, check };
    }

    private static SoundReport Process(SoundRecipe recipe, DirectoryInfo folder, bool synthesise)
    {
        var file = new FileInfo(Path.Combine(folder.FullName, recipe.RelativePath));
        if (synthesise)
        {
            // Rendering and encoding finish before the disk is touched, so a failure there leaves
            // the stored file as it was.
            byte[] ogg = OggEncoder.Encode(recipe.Render());
            file.Directory?.Create();
            File.WriteAllBytes(file.FullName, ogg);
        }

        // Even a new sound is read back from its file, so the report includes what the encoding
        // did to it.
        return SoundReport.Measure(recipe, AudioClip.FromOgg(recipe.Name, File.ReadAllBytes(file.FullName)));
    }

    private int Run(ParseResult arguments, bool synthesise)
    {
        string[] names = arguments.GetValue(m_Names) ?? [];
        // Names are compared by exact case, and one unknown name stops the run before any file is
        // written.
        if (names.Except(SoundRecipe.All.Select(recipe => recipe.Name)).FirstOrDefault() is { } unknown)
        {
            Console.Error.WriteLine($"There is no recipe named '{unknown}'.");
            return 1;
        }

        int faulty = 0;
        // Filtering the recipes keeps their own order and handles a name given twice only once.
        SoundRecipe[] recipes = [.. SoundRecipe.All.Where(recipe => names.Length == 0 || names.Contains(recipe.Name))];
        try
        {
            foreach (SoundRecipe recipe in recipes)
            {
                SoundReport report = Process(recipe, arguments.GetRequiredValue(m_Folder), synthesise);
                Console.WriteLine(report);
                faulty += report.Faults().Any() ? 1 : 0;
            }
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The first failure, such as a missing file under "check", ends the run without a
            // summary; files already written stay.
            Console.Error.WriteLine(exception.Message);
            return 1;
        }

        Console.WriteLine($"{recipes.Length - faulty} good, {faulty} faulty");
        return faulty == 0 ? 0 : 1;
    }
}
