namespace JadeTray.Services;

/// <summary>
/// The one look at a name that the storage offers, to the game, the editor and its stores, through its own call, which says when it
/// could not look: the runtime's looks answer such a failure as nothing there, and what is decided from them takes a file that cannot
/// be seen for now for one that is gone.
/// </summary>
public static class NameLook
{
    /// <summary>
    /// What lies at the name, with its number of names and its length, or, where <paramref name="followLink"/> is set, what a link
    /// there leads to: then a link that leads nowhere is nothing. The call is made again a bounded number of times when a signal ends
    /// it. A name of the data folder beyond a link at a folder on the way is nothing of the data folder's: the look goes no further,
    /// and the folder maker keeps that link aside before anything is made there.
    /// </summary>
    /// <exception cref="IOException">The look failed, in the system's words, naming the name: what lies there is not known.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder above may not be searched.</exception>
    public static FileLook At(PathName path, bool followLink)
    {
        try
        {
            return SystemCalls.Current.Look(path, followLink);
        }
        catch (LinkOnTheWayException)
        {
            return default;
        }
    }
}
