namespace JadeTray.Workshop;

/// <summary>Shows that the signals of a logout or a terminal close the game as its close button does: it ends well, its stores folded.</summary>
internal static class SignalCheck
{
    public static readonly string[] Signals = ["TERM", "INT", "HUP"];

    private static readonly string[] s_Stores = [HostServices.StoreFileName, HostServices.PreferencesFileName];

    public static void Run(LiveWindow window, string signal, TextWriter output)
    {
        var player = new WindowPlayer(window, output);
        player.TakeTile();
        int code = window.EndWith(signal);
        if (code != 0)
            throw new InvalidOperationException($"SIG{signal} ended the game with code {code}.");

        // A journal left beside a store holds writes that only a later start folds in, if the journal survives until then.
        string[] journals = [.. s_Stores.SelectMany(store => (string[])[store + "-wal", store + "-shm"])
            .Where(journal => File.Exists(Path.Combine(window.DataFolder, journal)))];
        if (journals.Length > 0)
            throw new InvalidOperationException($"SIG{signal} left {string.Join(", ", journals)} beside the stores.");

        output.WriteLine($"SIG{signal} closed the game with code 0 and folded its stores.");
    }
}
