namespace JadeTray.Services;

/// <summary>
/// The one look at a name that the storage offers to the game, the editor and its stores, which says when it could not look: the
/// runtime's looks answer such a failure as nothing there, and take a file that cannot be seen for now for one that is gone.
/// </summary>
public static class NameLook
{
    /// <inheritdoc cref="SystemCalls.Look(PathName, bool)"/>
    public static FileLook At(PathName path, bool followLink) => SystemCalls.Current.Look(path, followLink);
}
