namespace JadeTray.Services;

/// <summary>The kinds of thing that the storage tells apart at a name.</summary>
internal enum FileKind
{
    /// <summary>A regular file, which holds bytes and nothing else.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A link that leads to another name, seen only by a look that does not follow it.</summary>
    Link,

    /// <summary>Anything else: a pipe, a socket, a device.</summary>
    Other,
}
