using System.Collections.Concurrent;
using System.Diagnostics;
using JadeTray.Services;

namespace JadeTray.Harness;

/// <summary>
/// The looks that the game and the editor make through <see cref="NameLook"/> at names inside a folder, on this flow of work: each
/// one recorded with how often its name was looked at, and one chosen look failed with an error of input or output.
/// </summary>
public sealed class LookFaults : IDisposable
{
    private readonly string m_Folder;
    private readonly Look? m_Failing;
    private readonly ConcurrentQueue<Look> m_Made = new();
    private readonly ConcurrentDictionary<string, int> m_Counts = new();

    private LookFaults(string folder, Look? failing)
    {
        m_Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        m_Failing = failing;
        SystemCalls.Fault.Value = Answer;
    }

    /// <summary>Every look made so far, in its order.</summary>
    public IReadOnlyList<Look> Made => [.. m_Made];

    /// <summary>Whether the chosen look has been made, and failed.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>Records the looks at names inside the folder, and fails none.</summary>
    public static LookFaults Record(string folder) => new(folder, null);

    /// <summary>Records the looks at names inside the folder, and fails the one given, once.</summary>
    public static LookFaults Failing(string folder, Look look) => new(folder, look);

    public void Dispose() => SystemCalls.Fault.Value = null;

    private int Answer(string path, SystemCalls.Call call)
    {
        if (call != SystemCalls.Call.Look || !IsTheGames())
            return 0;

        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (!FolderNames.IsInside(m_Folder, full))
            return 0;

        string name = Path.GetRelativePath(m_Folder, full);
        var look = new Look(name, m_Counts.AddOrUpdate(name, 1, (_, count) => count + 1));
        m_Made.Enqueue(look);
        if (look != m_Failing)
            return 0;

        HasFailed = true;
        return SystemErrors.InputOutput;
    }

    /// <summary>
    /// Whether the look was asked for by the game or the editor itself: the first caller past the look and the system's calls is theirs.
    /// The storage's own looks have sweeps of their own. Told by caller, not by a frame of the look, which the compiler may inline.
    /// </summary>
    private static bool IsTheGames()
    {
        foreach (StackFrame frame in new StackTrace().GetFrames())
        {
            if (frame.GetMethod()?.DeclaringType is not { } type)
                continue;

            while (type.DeclaringType is { } outer)
                type = outer;
            if (type == typeof(LookFaults) || type == typeof(NameLook) || typeof(SystemCalls).IsAssignableFrom(type)
                || type.Assembly.GetName().Name?.StartsWith("System", StringComparison.Ordinal) == true)
                continue;

            return type.Assembly.GetName().Name is "JadeTray.Game" or "JadeTray.Editor";
        }

        return false;
    }

    /// <summary>One look at a name relative to the folder, and which of the looks at it it was.</summary>
    public readonly record struct Look(string Name, int Occurrence)
    {
        public override string ToString() => $"look {Occurrence} at '{Name}'";
    }
}
