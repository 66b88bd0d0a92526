namespace JadeTray.Services;

/// <summary>
/// A folder held open, whose entries are named relative to it, so that a name swapped for a link above it changes nothing. Names are
/// the bytes that the folder lists; each call answers what the system said when it failed, and takes nothing there as done.
/// </summary>
internal abstract class OpenFolder : IDisposable
{
    /// <summary>The names that the folder holds, without "." and ".."; none when it cannot be read, with what the system said.</summary>
    public abstract List<byte[]>? Names(out string? failure);

    /// <summary>
    /// The names that the folder holds, as <see cref="Names"/> does, with whether each is a folder itself, not a link to one; none
    /// when it cannot be read, with what the system said.
    /// </summary>
    public abstract List<FolderEntry>? Entries(out string? failure);

    /// <summary>Removes what lies at the name as it is, a link without what it leads to. A folder is left, and answers a failure.</summary>
    public abstract string? Unlink(byte[] name);

    /// <summary>Opens the folder at the name, never through a link; none, and no failure, when nothing lies there.</summary>
    public abstract OpenFolder? Open(byte[] name, out string? failure);

    /// <summary>Removes the empty folder at the name.</summary>
    public abstract string? RemoveEmpty(byte[] name);

    public abstract void Dispose();
}
