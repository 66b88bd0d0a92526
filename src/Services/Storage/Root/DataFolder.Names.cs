namespace JadeTray.Services;

// How a whole name that a caller spelled from a data folder's name, as the game spells its files, is reached: from the held folder of
// the open data folder whose name it is spelled in, as a name relative to it.
public sealed partial class DataFolder
{
    private static readonly Lock s_Gate = new();
    private static DataFolder[] s_Open = [];

    // The data folders let go of, until one is claimed again at the name: a change spelled in one of them is a bug, never made.
    private static HeldRoot[] s_LetGo = [];

    /// <summary>
    /// The name beneath the folder, given relative to it, as what reads and writes in it reaches it: from its held handle, never by a
    /// whole name, and never once the folder is let go, whatever is held at its name by then.
    /// </summary>
    /// <exception cref="ArgumentException">A part is a full name, or a step leads out of the folder.</exception>
    public PathName Name(params ReadOnlySpan<string> parts) => m_Held.Name(parts);

    /// <summary>
    /// The name as the storage's calls reach it: one spelled at or beneath an open data folder's name is reached from its held folder,
    /// the nearest one where one lies in another; one spelled in a folder that was let go refuses a change; any other is the player's
    /// own, reached whole.
    /// </summary>
    public static PathName Reach(string path)
    {
        DataFolder[] open = Volatile.Read(ref s_Open);
        PathName? nearest = null;
        foreach (DataFolder folder in open)
        {
            if (folder.m_Held.NameOf(path) is { } named && named.Root!.Path.Length > (nearest?.Root!.Path.Length ?? -1))
                nearest = named;
        }

        if (nearest is { } held)
            return held;

        foreach (HeldRoot letGo in Volatile.Read(ref s_LetGo))
        {
            if (letGo.NameOf(path) is not null)
                return PathName.WholeIn(letGo, path);
        }

        return PathName.Whole(path);
    }

    // Held from its claim, so that whole names spelled in it are reached from it.
    private static void Opened(DataFolder folder)
    {
        lock (s_Gate)
            Volatile.Write(ref s_Open, [.. s_Open, folder]);
    }

    // A new claim of a data folder that was let go makes it again as it is, before it is held anew.
    private static void Reclaimed(string root)
    {
        lock (s_Gate)
            Volatile.Write(ref s_LetGo, [.. s_LetGo.Where(letGo => letGo.Path != root)]);
    }

    private static void LetGo(DataFolder folder)
    {
        lock (s_Gate)
        {
            Volatile.Write(ref s_Open, [.. s_Open.Where(open => open != folder)]);
            if (!s_Open.Any(open => open.m_Held.Path == folder.m_Held.Path))
                Volatile.Write(ref s_LetGo, [.. s_LetGo.Where(letGo => letGo.Path != folder.m_Held.Path), folder.m_Held]);
        }
    }
}
