namespace JadeTray.Services;

/// <summary>
/// What one look at a file told, without reading it: its kind, its number of names, its length in bytes and when it was last written,
/// in universal time.
/// </summary>
internal readonly record struct FileLook(FileKind Kind, long Names, long Length, DateTime WrittenAt = default);
