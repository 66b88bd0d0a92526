using JadeTray.Harness;
using Xunit.Abstractions;

namespace JadeTray.Game.Tests;

/// <summary>
/// Every call that the storage makes to the system on a name of the data folder while the game starts, plays, turns its journals
/// over and saves a level is failed in turn at the system's layer, for the whole run: with an error of input or output, and with a
/// signal that ends it early every time. What the game was asked to keep is kept, or one line says what was not.
/// </summary>
public sealed class FailingCallSweepTests(ITestOutputHelper output)
{
    /// <summary>
    /// More lines than this naming one file are a line at each try, not one line for what happened: the game starts twice, and each of
    /// the three journals, which share a folder, may say once in each start that it cannot be written, and at the close between them
    /// how many lines it lost.
    /// </summary>
    private const int MaxLinesOfOneFailure = 9;

    /// <summary>
    /// The calls that change a name, open one to write or to read, or list a folder, and every call on what they opened, which the
    /// system may fail at any time: each call of the storage, listed from it, but the looks at a name and the syncs, which have sweeps
    /// of their own.
    /// </summary>
    private static readonly SystemCalls.Call[] s_Swept =
        [.. Enum.GetValues<SystemCalls.Call>().Except([SystemCalls.Call.Look, SystemCalls.Call.PlainSync, SystemCalls.Call.FullSync])];

    private readonly ITestOutputHelper m_Output = output;

    private static (string Name, int Number)[] Errors => [("EIO", SystemErrors.InputOutput), ("EINTR for ever", SystemErrors.Interrupted)];

    [Fact]
    public void Whatever_call_on_a_name_of_the_data_folder_fails_what_was_asked_is_kept_or_one_line_says_it()
    {
        IReadOnlyList<Made> made = CallsMade();
        m_Output.WriteLine($"{made.Count} calls: {string.Join(", ", made)}");
        Assert.Contains(new Made(Path.Combine("analytics", "events.jsonl"), SystemCalls.Call.Rename), made);
        Assert.Contains(new Made(Path.Combine("analytics", "events.jsonl"), SystemCalls.Call.Create), made);
        Assert.Contains(new Made("instance.lock", SystemCalls.Call.Lock), made);
        Assert.Contains(new Made(Path.Combine("Scenes", "config_9.json"), SystemCalls.Call.Read), made);
        Assert.Contains(new Made("Res", SystemCalls.Call.List), made);
        Assert.Contains(new Made(Path.Combine("analytics", "events.jsonl"), SystemCalls.Call.WriteOpened), made);
        Assert.Contains(new Made(Path.Combine("Scenes", "scene_bg1.webp"), SystemCalls.Call.ReadOpened), made);
        Assert.Contains(new Made("instance.lock", SystemCalls.Call.LookOpened), made);
        Assert.Contains(new Made("Res", SystemCalls.Call.ReadEntries), made);

        // The control: a run in which no call fails passes every check of a case.
        Assert.Null(Try(null, 0));

        List<string> faults = [];
        foreach (Made call in made)
        {
            foreach ((string name, int number) in Errors)
            {
                if (Try(call, number) is { } fault)
                    faults.Add($"{Label(call, name)}: {fault}");
            }
        }

        int total = made.Count * Errors.Length;
        Assert.True(faults.Count == 0, $"{faults.Count} of {total} cases failed:\n{string.Join('\n', faults)}");
    }

    private static string Label(Made call, string error) => $"{call.Call} of {call.Name} with {error}";

    /// <summary>Plays as each case does, with every call answered as the system answers it, and lists the calls made on the folder's names.</summary>
    private static List<Made> CallsMade()
    {
        string folder = Directory.CreateTempSubdirectory("jade-tray-calls-").FullName;
        var made = new System.Collections.Concurrent.ConcurrentQueue<Made>();
        SystemCalls.Fault.Value = (path, call) =>
        {
            if (FolderNames.IsInside(folder, path) && s_Swept.Contains(call))
                made.Enqueue(new(Path.GetRelativePath(folder, path), call));
            return 0;
        };
        try
        {
            using GameRig rig = WrittenNameSweepTests.StartOn(folder);
            Assert.Equal(WrittenNameSweepTests.Saved, WrittenNameSweepTests.PlayAndStartAgain(rig));
        }
        finally
        {
            SystemCalls.Fault.Value = null;
            Directory.Delete(folder, recursive: true);
        }

        return [.. made.Distinct().OrderBy(call => call.Name, StringComparer.Ordinal).ThenBy(call => call.Call)];
    }

    /// <summary>Answers what went wrong in the case, or null.</summary>
    private string? Try(Made? failing, int error)
    {
        string folder = Directory.CreateTempSubdirectory("jade-tray-call-").FullName;
        string? path = failing is null ? null : Path.Combine(folder, failing.Value.Name);
        int failed = 0;
        SystemCalls.Fault.Value = EndlessSignals.Bound((called, call) =>
        {
            if (called != path || call != failing!.Value.Call)
                return 0;

            Interlocked.Increment(ref failed);
            return error;
        });
        try
        {
            return Run(folder, failing, path) is { } fault ? $"{fault} ({failed} calls failed)" : null;
        }
        finally
        {
            SystemCalls.Fault.Value = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? Run(string folder, Made? failing, string? path) => WrittenNameSweepTests.Run(
        folder,
        // A start that cannot go on ends with its one line, which names what failed.
        refusal => path is not null && refusal.Message.Contains(path, StringComparison.Ordinal) ? null : $"refused the start with \"{refusal.Message}\"",
        (rig, said) =>
        {
            // A draft's failure is said of the file that it was to become; the editor says its own on the screen.
            string[] lines = [.. rig.Log.Select(entry => entry.Message), said];
            string? named = path?.EndsWith(".writing", StringComparison.Ordinal) == true ? path[..^".writing".Length] : path;
            int naming = named is null ? 0 : lines.Count(line => line.Contains(named, StringComparison.Ordinal) || line.Contains(Path.GetFileName(named), StringComparison.Ordinal));
            if (named is not null && naming == 0)
                return $"no line says what failed; {lines.Length - 1} lines, the editor said \"{said}\"";
            if (naming > MaxLinesOfOneFailure)
                return $"{naming} lines say it, such as \"{WrittenNameSweepTests.FirstLine(lines.First(line => line.Contains(named!, StringComparison.Ordinal)))}\"";

            // Only a journal that cannot be made, opened or written at all, in its folder or by itself, may lose what it was asked to
            // write; its opening reads its last bytes, to begin its next line on a line of its own.
            if (lines.FirstOrDefault(line => line.Contains(".jsonl cannot be written", StringComparison.Ordinal)) is { } dropped
                && !(failing is { Call: SystemCalls.Call.Create or SystemCalls.Call.Open or SystemCalls.Call.WriteOpened or SystemCalls.Call.LookOpened or SystemCalls.Call.ReadOpened or SystemCalls.Call.TruncateOpened } call
                    && call.Name.EndsWith(".jsonl", StringComparison.Ordinal))
                && !(failing is { Call: SystemCalls.Call.MakeFolder } && dropped.StartsWith(path + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
                return $"a journal dropped its events: \"{WrittenNameSweepTests.FirstLine(dropped)}\"";

            // A level whose file, or a folder above it, cannot be made may be refused its save, which the editor says on the screen.
            bool mayRefuseSave = failing is { } level && (level.Name.StartsWith(WrittenNameSweepTests.LevelFile, StringComparison.Ordinal)
                || (level.Call == SystemCalls.Call.MakeFolder && WrittenNameSweepTests.LevelFile.StartsWith(level.Name + Path.DirectorySeparatorChar, StringComparison.Ordinal)));
            return said == WrittenNameSweepTests.Saved || mayRefuseSave ? null : $"the editor said \"{said}\" on saving";
        });

    /// <summary>One call of the system on a name, relative to the data folder.</summary>
    private readonly record struct Made(string Name, SystemCalls.Call Call)
    {
        public override string ToString() => $"{Call} of {Name}";
    }
}
