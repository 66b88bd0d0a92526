namespace JadeTray.Services;

/// <summary>The remover of a folder tree that the game made, which follows no link at any level, not even one laid there meanwhile.</summary>
public static partial class DataFile
{
    // Another program may lay something again at a name as it is removed; a few passes over a folder are enough for the game's own.
    private const int MaxPasses = 4;

    // Moved aside with one rename, then emptied from a held folder; what could not be removed stays under the name it was moved to.
    public static void RemoveTree(PathName path, Action<string> report)
    {
        if (Remove(path, saysFolder: false) is not { } aside)
            return;

        // A name beneath no held folder is reached from its own folder, held for the removal.
        string? failure;
        try
        {
            using HeldRoot? held = aside.Root is null ? HeldRoot.Hold(aside.Parent.Path) : null;
            failure = Removed(held?.Name(aside.Last) ?? aside, isFolder: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            failure = Said(error);
        }

        if (failure is not null)
            report($"{path} could not be removed whole ({failure}) and was kept as {aside}.");
    }

    // A folder inside is listed and removed by its steps from the held folder, so a name swapped for a link on the way can only make
    // a call fail; a link laid at a folder's name lists nothing, and is unlinked itself at the next pass above it.
    private static string? Removed(PathName path, bool isFolder)
    {
        try
        {
            string? failure = null;
            for (int pass = 0; isFolder; pass++)
            {
                IReadOnlyList<FolderEntry> entries = SystemCalls.Current.List(path);
                if (entries.Count == 0)
                    break;
                if (pass == MaxPasses)
                    return failure ?? $"it was not empty after {MaxPasses} passes";

                foreach (FolderEntry entry in entries)
                    failure = Removed(path.Child(entry.Name), entry.IsFolder) ?? failure;
            }

            SystemCalls.Current.Remove(path, isFolder);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Said(error);
        }
    }

    // The line names the tree and what was done, so a failure of the layer gives only what the system said.
    private static string Said(Exception error) => error is StorageFailure failure ? failure.Words : error.Message;
}
