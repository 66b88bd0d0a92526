namespace JadeTray.Services;

/// <summary>
/// A folder held open, whose entries are named relative to it, so that a name swapped for a link above it changes nothing. Names are
/// the bytes that the folder lists; each call answers what the system said when it failed, and takes nothing there as done.
/// </summary>
internal abstract class OpenFolder : IDisposable
{
    public abstract List<byte[]>? Names(out string? failure);

    // Removes a link itself, never what it leads to; a folder is left, and answers a failure.
    public abstract string? Unlink(byte[] name);

    // Never through a link; none, and no failure, when nothing lies there.
    public abstract OpenFolder? Open(byte[] name, out string? failure);

    public abstract string? RemoveEmpty(byte[] name);

    public abstract void Dispose();
}
