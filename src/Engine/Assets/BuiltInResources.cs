using System.Collections.Concurrent;

namespace JadeTray.Engine;

/// <summary>
/// The files of the app package that are read directly, with no bundle and no reference count. A path has no extension and ignores
/// case: "Config/AppConfig", "ExcelConfigs/DailyQuestConfig", "Fonts/NotoSans-Bold", "Localization/English/strings".
/// </summary>
public static class BuiltInResources
{
    /// <summary>The folder of the package that holds them.</summary>
    public const string PackageFolder = "resources/";

    private static readonly ConcurrentDictionary<string, TextAsset?> s_Replacements = new(StringComparer.OrdinalIgnoreCase);

    static BuiltInResources() => StaticState.OnReset(s_Replacements.Clear);

    /// <summary>The resource at <paramref name="path"/>, or null when there is none.</summary>
    public static TextAsset? Load(string path)
    {
        if (s_Replacements.TryGetValue(path, out var replacement))
            return replacement;

        return AppPackage.Current.Read(PackageFolder + path) is { } bytes ? new TextAsset(Path.GetFileName(path), bytes) : null;
    }

    /// <summary>The paths of all packed resources in a folder such as "Fonts" and below it.</summary>
    public static IEnumerable<string> List(string folder) => AppPackage.Current.EntryNames
        .Where(name => name.StartsWith($"{PackageFolder}{folder}/", StringComparison.OrdinalIgnoreCase))
        .Select(name => name[PackageFolder.Length..]);

    /// <summary>Stands <paramref name="text"/> in for a resource until the next <see cref="StaticState.Reset"/>; null hides it.</summary>
    public static void Replace(string path, string? text) =>
        s_Replacements[path] = text is null ? null : new TextAsset(Path.GetFileName(path), text);
}
