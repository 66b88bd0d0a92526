namespace JadeTray.Harness;

/// <summary>How a sweep tells the names that lie in its folder from the rest, by the names alone.</summary>
public static class FolderNames
{
    public static bool IsInside(string folder, string path)
    {
        string relative = Path.GetRelativePath(Path.GetFullPath(folder), Path.GetFullPath(path));
        return relative != "." && relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && !Path.IsPathRooted(relative);
    }
}
