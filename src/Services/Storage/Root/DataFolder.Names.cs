namespace JadeTray.Services;

// How a name beneath the data folder is made: from this folder, which what reads and writes in it was handed, and never from a list of
// the folders that are open.
public sealed partial class DataFolder
{
    /// <summary>
    /// The name beneath the folder, given relative to it, as what reads and writes in it reaches it: from its held handle, never by a
    /// whole name, and never once the folder is let go, whatever is held at its name by then.
    /// </summary>
    /// <exception cref="ArgumentException">A part is a full name, or a step leads out of the folder.</exception>
    public PathName Name(params ReadOnlySpan<string> parts) => m_Held.Name(parts);

    /// <summary>
    /// The name that a full name spells: one at or beneath this folder's own name is reached from its held handle, as <see cref="Name"/>
    /// gives it, and is refused once the folder is let go; any other is the player's own, reached whole.
    /// </summary>
    public PathName NameOf(string path) => m_Held.NameOf(path) ?? PathName.Whole(path);
}
