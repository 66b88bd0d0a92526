using System.Runtime.InteropServices;

namespace JadeTray.Harness;

/// <summary>
/// The signals that this process inherited as ignored, as a run started in the background from a script inherits SIGINT, and one
/// under nohup SIGHUP. The runtime leaves an ignored SIGINT ignored, and so does a child that this process starts: neither can ever
/// hear it, so a check that sends it is skipped, with this reason, rather than failed.
/// </summary>
public static partial class IgnoredSignals
{
    private const int Ignored = 1;

    private static readonly Dictionary<string, int> s_Numbers = new() { ["HUP"] = 1, ["INT"] = 2, ["TERM"] = 15 };

    /// <summary>Why a check that sends the signals of these names, such as "INT", cannot run here, or null where it can.</summary>
    public static string? WhyUnheard(IEnumerable<string> names) =>
        names.FirstOrDefault(name => s_Numbers.TryGetValue(name, out int number) && IsIgnored(number)) is { } ignored
            ? $"SIG{ignored} is ignored in this run, as a run started in the background from a script may inherit it, "
                + "so nothing here can hear it."
            : null;

    private static unsafe bool IsIgnored(int signal)
    {
        if (OperatingSystem.IsWindows())
            return false;

        // Every system's record of a signal's action begins with its handler; this is room for the largest of them.
        byte* action = stackalloc byte[512];
        return SignalAction(signal, null, action) == 0 && *(nint*)action == Ignored;
    }

    [LibraryImport("libc", EntryPoint = "sigaction")]
    private static unsafe partial int SignalAction(int signal, void* action, void* old);
}
