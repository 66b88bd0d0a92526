namespace JadeTray.Services;

/// <summary>One name that a folder lists, and whether a folder lies there itself, not a link to one.</summary>
public readonly record struct FolderEntry(string Name, bool IsFolder);
