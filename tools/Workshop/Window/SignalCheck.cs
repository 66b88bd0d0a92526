namespace JadeTray.Workshop;

/// <summary>Shows that the signals of a logout or a terminal close the game as its close button does: it ends well, its stores folded.</summary>
internal static class SignalCheck
{
    public static readonly string[] Signals = ["TERM", "INT", "HUP"];

    /// <summary>Sent again and again, until the game has ended.</summary>
    public const string Repeated = "TERM";

    /// <summary>Apart enough for several to come during a close, on a quick machine as on a slow one.</summary>
    private static readonly TimeSpan s_RepeatInterval = TimeSpan.FromMilliseconds(5);

    private static readonly string[] s_Stores = [HostServices.StoreFileName, HostServices.PreferencesFileName];

    /// <param name="repeated">Whether the signal comes again and again until the game has ended, instead of once.</param>
    public static void Run(LiveWindow window, string signal, bool repeated, TextWriter output)
    {
        var player = new WindowPlayer(window, output);
        player.TakeTile();
        int code = repeated ? window.EndWithRepeated(signal, s_RepeatInterval) : window.EndWith(signal);
        string sent = repeated ? $"SIG{signal}, sent again and again," : $"SIG{signal}";
        if (code != 0)
            throw new InvalidOperationException($"{sent} ended the game with code {code}.");

        // A journal left beside a store holds writes that only a later start folds in, if the journal survives until then.
        string[] journals = [.. s_Stores.SelectMany(store => (string[])[store + "-wal", store + "-shm"])
            .Where(journal => File.Exists(Path.Combine(window.DataFolder, journal)))];
        if (journals.Length > 0)
            throw new InvalidOperationException($"{sent} left {string.Join(", ", journals)} beside the stores.");

        output.WriteLine($"{sent} closed the game with code 0 and folded its stores.");
    }
}
