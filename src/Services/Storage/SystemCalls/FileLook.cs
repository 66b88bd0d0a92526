namespace JadeTray.Services;

/// <summary>
/// What one look at a name or a file told, without reading it: its kind, its number of names, its length in bytes, when it was last
/// written, in universal time, and which file it is. A look that found nothing is <see langword="default"/>.
/// </summary>
public readonly record struct FileLook(
    FileKind Kind, long Names, long Length, DateTime WrittenAt = default, FileIdentity Identity = default);

/// <summary>
/// Which file a look met, whatever its name: the device and its number there (the inode, or Windows' volume serial and file index).
/// <see langword="default"/> is known of no file.
/// </summary>
public readonly record struct FileIdentity(ulong Device, ulong Number);
