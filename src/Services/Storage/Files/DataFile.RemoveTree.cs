namespace JadeTray.Services;

/// <summary>The remover of a folder tree that the game made, which follows no link at any level, not even one laid there meanwhile.</summary>
public static partial class DataFile
{
    /// <summary>
    /// Removes the folder that the game made at the name, with all that it holds. It is first taken away from its name with one
    /// rename, as <see cref="Remove(PathName, Action{string})"/> does, and then emptied through its own open folders, never through a
    /// name, so that a link found or laid anywhere inside is removed itself and never followed. What is no folder is unlinked.
    /// </summary>
    /// <param name="report">Takes the line for a tree that could not be removed whole; the rest stays under the name it was moved to.</param>
    /// <inheritdoc cref="Remove(PathName, Action{string})" path="/exception"/>
    public static void RemoveTree(PathName path, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (TakeAway(path, out _) is not { } aside)
            return;

        if (FolderTree.Remove(path.Sibling(Path.GetFileName(aside))) is { } failure)
            report($"{path} could not be removed whole ({failure}) and was kept as {aside}.");
    }

    /// <summary>
    /// Empties and removes a folder through its open folders: each entry is removed relative to its open folder, and a folder inside
    /// is opened relative to it without following a link, so a name swapped for a link can only make a call fail.
    /// </summary>
    private static class FolderTree
    {
        // Another program may lay something again at a name as it is removed; a few passes over a folder are enough for the game's own.
        private const int MaxPasses = 4;

        /// <summary>Removes the folder at the path; answers what the system said when something in it could not be removed.</summary>
        public static string? Remove(PathName named)
        {
            OpenFolder? opened = SystemCalls.Current.OpenFolderAt(named, out string? failure);
            return opened is null ? failure : Empty(opened) ?? SystemCalls.Current.RemoveEmptyAt(named);
        }

        /// <summary>Removes all that the open folder holds, and closes it.</summary>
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

        /// <summary>Removes what lies at the name in the open folder: a folder emptied first, anything else removed as it is.</summary>
        private static string? RemoveEntry(OpenFolder folder, byte[] name)
        {
            if (folder.Unlink(name) is not { } unlinked)
                return null;

            // Nothing there any more is removed; what cannot be opened as a folder answers why it could not be removed.
            OpenFolder? inner = folder.Open(name, out string? unopened);
            return inner is null ? (unopened is null ? null : unlinked) : RemoveFolder(folder, name, inner);
        }

        /// <summary>Empties the folder opened at the name, then removes it; nothing, when it could not be opened.</summary>
        private static string? RemoveFolder(OpenFolder parent, byte[] name, OpenFolder? opened) =>
            opened is null ? null : Empty(opened) ?? parent.RemoveEmpty(name);
    }
}
