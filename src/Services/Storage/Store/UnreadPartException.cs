namespace JadeTray.Services;

/// <summary>
/// A part of a store, its file, its journal or its index, could not be read for a cause that may pass, such as an error of the disk,
/// missing rights or another program's lock. The journal may hold all of the player's progress, so nothing is decided from it until
/// it can be read.
/// </summary>
internal sealed class UnreadPartException(string partPath, Exception cause)
    : IOException($"{partPath} cannot be read: {cause.Message}", cause)
{
    public string PartPath { get; } = partPath;
}
