namespace JadeTray.Services;

/// <summary>
/// What lies at a name, as one look of the storage tells it. To a look that follows a link, a link that leads nowhere is
/// <see cref="Nothing"/>; only one that does not follow it sees a <see cref="Link"/>. <see cref="Other"/> is a pipe, a socket, a device.
/// </summary>
public enum FileKind
{
    Nothing,
    Regular,
    Folder,
    Link,
    Other,
}
