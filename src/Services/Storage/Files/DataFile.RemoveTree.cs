namespace JadeTray.Services;

/// <summary>The remover of a folder tree that the game made, which follows no link at any level, not even one laid there meanwhile.</summary>
public static partial class DataFile
{
    // Another program may lay something again at a name as it is removed; a few passes over a folder are enough for the game's own.
    private const int MaxPasses = 4;

    /// <summary>
    /// Removes the folder that the game made at the name, with all that it holds: it is moved aside with one rename, then emptied
    /// through its own open folders, never through a name, so that a link found or laid anywhere inside is removed and never followed.
    /// </summary>
    /// <param name="report">Takes the line for a tree that could not be removed whole; the rest stays under the name it was moved to.</param>
    public static void RemoveTree(PathName path, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (TakeAway(path, out _) is not { } aside)
            return;

        PathName named = path.Sibling(Path.GetFileName(aside));
        OpenFolder? opened = SystemCalls.Current.OpenFolderAt(named, out string? failure);
        failure = opened is null ? failure : Empty(opened) ?? SystemCalls.Current.RemoveEmptyAt(named);
        if (failure is not null)
            report($"{path} could not be removed whole ({failure}) and was kept as {aside}.");
    }

    // Removes all that the open folder holds, and closes it; answers what the system said where something could not be removed.
    private static string? Empty(OpenFolder folder)
    {
        using (folder)
        {
            string? failure = null;
            for (int pass = 0; ; pass++)
            {
                List<byte[]>? names = folder.Names(out string? unread);
                if (names is null)
                    return unread;
                if (names.Count == 0)
                    return null;
                if (pass == MaxPasses)
                    return failure ?? $"it was not empty after {MaxPasses} passes";

                foreach (byte[] name in names)
                    failure = RemoveEntry(folder, name) ?? failure;
            }
        }
    }

    // Each entry is removed relative to its open folder, and a folder inside is opened relative to it without following a link, so a
    // name swapped for a link can only make a call fail. Nothing there any more is removed.
    private static string? RemoveEntry(OpenFolder folder, byte[] name)
    {
        if (folder.Unlink(name) is not { } unlinked)
            return null;

        OpenFolder? inner = folder.Open(name, out string? unopened);
        if (inner is null)
            return unopened is null ? null : unlinked;

        return Empty(inner) ?? folder.RemoveEmpty(name);
    }
}
