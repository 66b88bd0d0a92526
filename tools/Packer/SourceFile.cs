namespace JadeTray.Packer;

/// <summary>A file of the assets folder.</summary>
/// <param name="FullPath">Where it lies.</param>
/// <param name="RelativePath">Its path below the folder in which it was found, with "/" between the parts.</param>
internal sealed record SourceFile(string FullPath, string RelativePath)
{
    /// <summary>The name by which the game asks for it.</summary>
    public string Name => Path.GetFileNameWithoutExtension(FullPath);

    /// <summary>Its folder within <see cref="RelativePath"/>; empty at the top.</summary>
    public string Folder => PathHelper.GetParentDir(RelativePath);

    /// <summary>The matching files in a folder and below it, in a fixed order. Hidden files are left out.</summary>
    public static List<SourceFile> Find(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
            return [];

        var options = new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive };
        return [.. Directory.EnumerateFiles(Path.GetFullPath(folder), pattern, options)
            .Select(path => new SourceFile(path, PathHelper.PathFixSplash(Path.GetRelativePath(folder, path))))
            .OrderBy(file => file.RelativePath, StringComparer.Ordinal)];
    }

    public byte[] Read() => File.ReadAllBytes(FullPath);
}
