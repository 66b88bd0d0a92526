using System.Diagnostics;
using GameScripts.App;
using JadeTray.Engine;
using JadeTray.Harness;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// The real game started from a copy of its own build folder, with one file missing or replaced. The copy links to the built files,
/// and the start ends at once, so each case costs about a start of the runtime.
/// </summary>
public sealed class InstallTests : IDisposable
{
    private const string Program = "JadeTray";
    private const string NoDisplay = "Jade Tray: There is no display to open a window on.";
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    // The build lays each project out as "bin/<project>/<configuration>", and this one references the game.
    private static readonly string s_Build = Path.GetFullPath(Path.Combine(
        AppContext.BaseDirectory, "..", "..", "Desktop", new DirectoryInfo(AppContext.BaseDirectory).Name));

    private readonly string m_Root = Directory.CreateTempSubdirectory("jade-tray-install-").FullName;

    /// <summary>Every file of the build but the program that is started, by its path within the folder.</summary>
    public static TheoryData<string> InstalledFiles => [.. Directory.EnumerateFiles(s_Build, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(s_Build, file))
        .Where(file => file != Program)
        .Order(StringComparer.Ordinal)];

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [Theory]
    [MemberData(nameof(InstalledFiles))]
    public void A_file_missing_from_the_install_ends_the_start_with_one_line_that_names_it(string file)
    {
        string install = Install(without: file);

        var (status, said) = Start(install);

        if (Path.GetExtension(file) == ".pdb")
        {
            // Only the stack traces of a crash would miss it: the start goes on, and ends here for want of a display.
            Assert.Equal((1, NoDisplay), (status, said));
        }
        else if (file is $"{Program}.dll" or $"{Program}.runtimeconfig.json")
        {
            // The runtime cannot start the game without them, and says so itself.
            Assert.NotEqual(0, status);
            Assert.DoesNotContain("Jade Tray", said, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal((1, $"Jade Tray: {Path.Combine(install, file)} is missing. {StartupException.Reinstall}"), (status, said));
        }
    }

    [Theory]
    [MemberData(nameof(InstalledFiles))]
    public void An_empty_file_in_the_install_ends_the_start_with_one_line_that_names_it_as_a_missing_one_does(string file)
    {
        string install = Install(without: file);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(install, file))!);
        File.WriteAllBytes(Path.Combine(install, file), []);

        var (status, said) = Start(install);

        // The runtime reads these three before any of the game's code runs, and stops at an empty one itself.
        if (Path.GetExtension(file) == ".pdb")
            Assert.Equal((1, NoDisplay), (status, said));
        else if (file is $"{Program}.dll" or $"{Program}.runtimeconfig.json" or $"{Program}.deps.json")
            Assert.NotEqual(0, status);
        else
            Assert.Equal((1, $"Jade Tray: {Path.Combine(install, file)} is empty or is not a file. {StartupException.Reinstall}"), (status, said));
    }

    [Theory]
    [InlineData(StandIn.Pipe, "is empty or is not a file.")]
    [InlineData(StandIn.Empty, "is empty or is not a file.")]
    [InlineData(StandIn.Noise, "is damaged or cannot be read.")]
    [InlineData(StandIn.EndlessLink, "is damaged or cannot be read.")]
    [InlineData(StandIn.Folder, "is missing.")]
    public void Something_other_than_a_package_in_its_place_ends_the_start_with_one_line(string kind, string fault)
    {
        string install = Install(without: AppPackage.FileName);
        string package = Path.Combine(install, AppPackage.FileName);

        // The game is another process, which a time limit ends should it wait on the pipe.
        if (StandIn.Put(kind, package, outside: Path.Combine(m_Root, "outside")) is null)
            return;

        var (status, said) = Start(install);

        Assert.Equal(1, status);
        Assert.Equal($"Jade Tray: {package} {fault} {StartupException.Reinstall}", said);
    }

    [Theory]
    [InlineData("bogus", "The window cannot be opened: bogus not available.")]
    [InlineData("dummy", "The window cannot be opened: SDL's video driver is \"dummy\", which shows nothing.")]
    [InlineData(null, "There is no display to open a window on.")]
    public void A_display_that_cannot_show_the_window_ends_the_start_with_one_line_that_says_why_and_ends_the_log(
        string? driver, string reason)
    {
        string install = Install(without: "");

        // A display is named, though none answers there: SDL's driver gives up before it would look.
        var (status, said) = Start(install, driver is null ? [] : [("DISPLAY", ":97"), ("SDL_VIDEODRIVER", driver)]);

        Assert.Equal((1, $"Jade Tray: {reason}"), (status, said));
        Assert.EndsWith(said, File.ReadLines(Path.Combine(m_Root, "data", "logs", "game.log")).Last(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A folder that links to each file of the build but one. The program and its entry library are copies: the runtime follows
    /// their links, and would take the libraries from the build folder.
    /// </summary>
    private string Install(string without)
    {
        string install = Path.Combine(m_Root, "game");
        foreach (string file in Directory.EnumerateFiles(s_Build, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(s_Build, file);
            if (name == without)
                continue;

            string copy = Path.Combine(install, name);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            if (name is Program or $"{Program}.dll")
                File.Copy(file, copy);
            else
                File.CreateSymbolicLink(copy, file);
        }

        return install;
    }

    /// <summary>Starts the game without a display, or with the variables given, and gives its exit code and what it printed, trimmed.</summary>
    private (int Status, string Said) Start(string install, (string Name, string Value)[]? variables = null)
    {
        var start = new ProcessStartInfo(Path.Combine(install, Program))
        {
            ArgumentList = { "--data-dir", Path.Combine(m_Root, "data") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string variable in (string[])["DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR"])
            start.Environment.Remove(variable);
        foreach (var (name, value) in variables ?? [])
            start.Environment[name] = value;

        using var game = Process.Start(start)!;
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(s_Patience))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"The start did not end within {s_Patience.TotalSeconds} s.");
        }

        return (game.ExitCode, (output.Result + errors.Result).Trim());
    }
}
