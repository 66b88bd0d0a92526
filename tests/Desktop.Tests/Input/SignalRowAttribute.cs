using System.Reflection;
using System.Runtime.InteropServices;
using Xunit.Sdk;

namespace JadeTray.Desktop.Tests;

/// <summary>
/// A row of a theory that sends this process the signals that it names, such as "INT". A run that inherited one of them as ignored,
/// as a run started in the background from a script inherits SIGINT, can never hear it: the runtime leaves an ignored SIGINT
/// ignored, so that the game's own children keep it so, and so it does with SIGHUP under nohup. Such a row is skipped, with that
/// reason, rather than failed.
/// </summary>
[DataDiscoverer("Xunit.Sdk.InlineDataDiscoverer", "xunit.core")]
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed partial class SignalRowAttribute : DataAttribute
{
    private const int Ignored = 1;

    private static readonly Dictionary<string, int> s_Numbers = new() { ["HUP"] = 1, ["INT"] = 2, ["TERM"] = 15 };

    private readonly object[] m_Data;

    public SignalRowAttribute(params object[] data)
    {
        m_Data = data;
        Skip = WhyUnheard(data.OfType<string>());
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [m_Data];

    /// <summary>Why a test that sends the signals of these names cannot run here, or null where it can.</summary>
    internal static string? WhyUnheard(IEnumerable<string> names) =>
        names.FirstOrDefault(name => s_Numbers.TryGetValue(name, out int number) && IsIgnored(number)) is { } ignored
            ? $"SIG{ignored} is ignored in this run, as a run started in the background from a script may inherit it, so no test can hear it."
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

/// <summary>A test that sends this process the signals that it names, skipped where this run cannot hear one of them.</summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute(params string[] sends) => Skip = SignalRowAttribute.WhyUnheard(sends);
}
