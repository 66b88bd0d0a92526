namespace JadeTray.Services;

/// <summary>What one look at a file told, without reading it: its kind, its number of names and its length in bytes.</summary>
internal readonly record struct FileLook(FileKind Kind, long Names, long Length);
