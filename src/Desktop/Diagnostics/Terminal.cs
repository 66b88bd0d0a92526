namespace JadeTray.Desktop;

/// <summary>
/// Writes the game's lines to the terminal's error output. A terminal that takes no more, such as one whose output lies on a full
/// disk, loses the line and never the game. It touches nothing but the base library, so it serves before the game's libraries load.
/// </summary>
internal static class Terminal
{
    /// <summary>The one line with which the game refuses to start or to go on: its name, and the message with one full stop.</summary>
    public static string RefusalOf(string message) => $"Jade Tray: {message.TrimEnd().TrimEnd('.')}.";

    public static void Say(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere is left to say it: the log file keeps what it has.
        }
    }
}
