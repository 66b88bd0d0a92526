namespace JadeTray.Services;

/// <summary>What lies at a name, as one look of the storage tells it.</summary>
public enum FileKind
{
    /// <summary>Nothing, nor a folder above it; to a look that follows a link, a link there that leads nowhere.</summary>
    Nothing,

    /// <summary>A regular file, which holds bytes and nothing else.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A link that leads to another name, seen only by a look that does not follow it.</summary>
    Link,

    /// <summary>Anything else: a pipe, a socket, a device.</summary>
    Other,
}
