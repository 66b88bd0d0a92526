namespace JadeTray.Services;

/// <summary>The storage's one look at a name, which says when it could not look: the runtime's say nothing is there.</summary>
public static class NameLook
{
    /// <inheritdoc cref="SystemCalls.Look(PathName, bool)"/>
    public static FileLook At(PathName path, bool followLink) => SystemCalls.Current.Look(path, followLink);
}
