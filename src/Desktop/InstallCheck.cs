using System.Runtime.InteropServices;
using System.Text.Json;
using GameScripts.App;

namespace JadeTray.Desktop;

/// <summary>
/// Finds a file missing from the install before anything needs it, and says so in one line. It touches only the base library: the
/// runtime loads a library when the first method that uses it is compiled, and a missing one ends the process with a stack trace.
/// </summary>
internal static class InstallCheck
{
    /// <summary>The files beside the libraries that the runtime lists: without them the game has nothing to show or no settings.</summary>
    private static readonly string[] s_Content = [AppPackage.FileName, Path.Combine("assets", "Settings.json")];

    /// <summary>Whether every file is in place; otherwise the player is told which one is missing, empty or no file.</summary>
    public static bool Passes(string folder)
    {
        if (FindMissingFile(folder) is not { } missing)
            return true;

        string path = Path.Combine(folder, missing);
        string fault = File.Exists(path) ? "empty or is not a file" : "missing";
        Terminal.Say(Terminal.RefusalOf($"{path} is {fault}. {StartupException.Reinstall}"));
        return false;
    }

    /// <summary>The path within the folder of the first file that is missing or empty, or null.</summary>
    public static string? FindMissingFile(string folder)
    {
        string manifest = typeof(InstallCheck).Assembly.GetName().Name + ".deps.json";
        if (IsMissing(Path.Combine(folder, manifest)))
            return manifest;

        try
        {
            return ListedFiles(Path.Combine(folder, manifest)).Concat(s_Content).FirstOrDefault(file => IsMissing(Path.Combine(folder, file)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // The runtime has read the list already to start this far; a list that cannot be read again is no missing file.
            return null;
        }
    }

    /// <summary>The libraries that the runtime's list of dependencies places in the folder, managed and native, for this system.</summary>
    private static IEnumerable<string> ListedFiles(string manifest)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(manifest));
        var root = document.RootElement;
        string target = root.GetProperty("runtimeTarget").GetProperty("name").GetString() ?? "";
        var files = new List<string>();
        foreach (var library in root.GetProperty("targets").GetProperty(target).EnumerateObject())
        {
            // A library's own assets lie in the folder by their file name; those for one system keep their path below "runtimes".
            foreach (string kind in (string[])["runtime", "native"])
            {
                if (library.Value.TryGetProperty(kind, out var assets))
                    files.AddRange(assets.EnumerateObject().Select(asset => Path.GetFileName(asset.Name)));
            }

            if (library.Value.TryGetProperty("runtimeTargets", out var targeted))
                files.AddRange(targeted.EnumerateObject().Where(asset => IsForThisSystem(asset.Value)).Select(asset => asset.Name));
        }

        return files.Distinct();
    }

    // An empty library fails to load as a missing one does. A named pipe or a device has no length either, and may never end.
    private static bool IsMissing(string path) => new FileInfo(path) is not { Exists: true, Length: > 0 };

    private static bool IsForThisSystem(JsonElement asset) =>
        asset.TryGetProperty("rid", out var rid) && rid.GetString() is { } name
        && (RuntimeInformation.RuntimeIdentifier == name || RuntimeInformation.RuntimeIdentifier.StartsWith(name + "-", StringComparison.Ordinal));
}
