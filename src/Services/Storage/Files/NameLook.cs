namespace JadeTray.Services;

/// <summary>What one look of the storage's own found at a name.</summary>
public enum NameKind
{
    /// <summary>Nothing lies there, nor is there a folder above it.</summary>
    Nothing,

    /// <summary>A regular file.</summary>
    File,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A link, seen only by a look that does not follow it.</summary>
    Link,

    /// <summary>Anything else: a pipe, a socket, a device.</summary>
    Other,
}

/// <summary>
/// Looks at a name for the game and the editor through the storage's own call, which says when it could not look: the runtime's looks
/// answer such a failure as nothing there, and what is decided from them takes a file that cannot be seen for now for one that is gone.
/// </summary>
public static class NameLook
{
    /// <summary>
    /// What lies at the name, or, where <paramref name="followLink"/> is set, what a link there leads to: then a link that leads
    /// nowhere is nothing. The call is made again a bounded number of times when a signal ends it. A name of the data folder beyond a
    /// link at a folder on the way is nothing of the data folder's: the look goes no further, and the folder maker keeps that link
    /// aside before anything is made there.
    /// </summary>
    /// <exception cref="IOException">The look failed, in the system's words, naming the name: what lies there is not known.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder above may not be searched.</exception>
    public static NameKind At(PathName path, bool followLink)
    {
        FileLook? look;
        try
        {
            look = SystemCalls.Current.Look(path, followLink);
        }
        catch (LinkOnTheWayException)
        {
            return NameKind.Nothing;
        }

        return look?.Kind switch
        {
            null => NameKind.Nothing,
            FileKind.Regular => NameKind.File,
            FileKind.Folder => NameKind.Folder,
            FileKind.Link => NameKind.Link,
            _ => NameKind.Other,
        };
    }

    /// <summary>Whether anything lies at the name, as <see cref="At"/> tells it.</summary>
    /// <inheritdoc cref="At" path="/exception"/>
    public static bool IsThere(PathName path, bool followLink) => At(path, followLink) != NameKind.Nothing;

    /// <summary>
    /// Whether something other than a folder lies at the name, or at what a link there leads to: what a reader of files opens, and
    /// refuses in turn where it is no regular file.
    /// </summary>
    /// <inheritdoc cref="At" path="/exception"/>
    public static bool IsFileThere(PathName path) => At(path, followLink: true) is not (NameKind.Nothing or NameKind.Folder);

    /// <summary>Whether a folder lies at the name, or a link to one.</summary>
    /// <inheritdoc cref="At" path="/exception"/>
    public static bool IsFolderThere(PathName path) => At(path, followLink: true) == NameKind.Folder;
}
