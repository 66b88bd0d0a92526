using System.Collections.Concurrent;
using JadeTray.Harness;
using Xunit.Abstractions;

namespace JadeTray.Game.Tests;

/// <summary>
/// Every name that the game asks its file writer, its appenders and its folder maker for while it starts and plays, drafts that
/// live for a moment included, is taken in turn by each kind of <see cref="StandIn"/> before a first start, and the game is
/// started on it and played, with journals small enough to turn over, and a level is saved in its editor.
/// </summary>
public sealed class WrittenNameSweepTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>What the editor says of a level that it saved.</summary>
    internal const string Saved = "保存成功";

    private const string LevelName = "swept_1";

    private readonly ITestOutputHelper m_Output = output;
    private readonly DirectoryInfo m_Outside = Directory.CreateTempSubdirectory("jade-tray-outside-");
    private readonly byte[] m_OutsideBytes = [.. Enumerable.Range(0, 4096).Select(index => (byte)index)];

    /// <summary>The level file that the editor saves, relative to the data folder.</summary>
    internal static string LevelFile => Path.Combine("GameEditor", "Levels", LevelName + ".json");

    private string OutsideFile => Path.Combine(m_Outside.FullName, "someone-elses.txt");

    public void Dispose() => m_Outside.Delete(recursive: true);

    [Fact]
    public void Whatever_lies_at_a_name_that_the_game_writes_nothing_outside_the_folder_changes_and_the_game_plays_on()
    {
        IReadOnlyList<string> names = AskedNames();
        m_Output.WriteLine($"{names.Count} names: {string.Join(", ", names)}");
        Assert.Contains(Path.Combine("Scenes", "config_9.json.writing"), names);
        Assert.Contains(LevelFile + ".writing", names);
        Assert.Contains(Path.Combine("analytics", "events.jsonl"), names);
        Assert.Contains(Path.Combine("analytics", "events.previous.jsonl"), names);
        Assert.Contains("outLog.txt", names);

        // The control: a first start with nothing in the way passes every check of a case.
        Assert.Null(Try(null, StandIn.Empty, "nothing in the way"));

        List<string> faults = [];
        foreach (string name in names)
        {
            foreach (string kind in StandIn.Kinds)
            {
                string label = $"{name} as {kind}";
                if (Try(name, kind, label) is { } fault)
                    faults.Add($"{label}: {fault}");
            }
        }

        int total = names.Count * StandIn.Kinds.Count;
        Assert.True(faults.Count == 0, $"{faults.Count} of {total} cases failed:\n{string.Join('\n', faults)}");
    }

    internal static string FirstLine(string text) => text.Split('\n')[0];

    /// <summary>
    /// Starts a game on the folder, plays it as each case does, and answers what the judge finds wrong with the run, given the rig and
    /// what the editor said of its save; or what the refusal of either start says, or that the play crashed.
    /// </summary>
    internal static string? Run(string folder, Func<DataFolderException, string?> refused, Func<GameRig, string, string?> judge)
    {
        GameRig rig;
        try
        {
            rig = StartOn(folder);
        }
        catch (DataFolderException refusal)
        {
            return refused(refusal);
        }

        try
        {
            return judge(rig, PlayAndStartAgain(rig));
        }
        catch (DataFolderException refusal)
        {
            // The start again is judged as the first: what the run left where it cannot be read ends it in one line.
            return refused(refusal);
        }
        catch (Exception crash)
        {
            string logged = rig.Errors is [var first, ..] ? $", having logged \"{FirstLine(first.Message)}\"" : "";
            return $"could not play: {crash.GetType().Name}: {FirstLine(crash.Message)}{logged}";
        }
        finally
        {
            // A case fails calls on purpose, at the close too; what it logs was judged above.
            rig.DisposeExpectingErrors();
        }
    }

    /// <summary>A game on the folder whose analytics journals are so small that they turn over as it plays.</summary>
    internal static GameRig StartOn(string folder) =>
        new(new() { DataFolder = folder, Settings = { ["analytics.maxFileKilobytes"] = 1 } });

    /// <summary>Starts a game on a new folder and plays it as each case does, and answers the names asked for, relative to it.</summary>
    private static List<string> AskedNames()
    {
        var asked = new ConcurrentQueue<string>();
        string folder = Directory.CreateTempSubdirectory("jade-tray-asked-").FullName;
        DataFolder.Asked.Value = asked.Enqueue;
        try
        {
            using GameRig rig = StartOn(folder);
            Assert.Equal(Saved, PlayAndStartAgain(rig));
        }
        finally
        {
            DataFolder.Asked.Value = null;
            Directory.Delete(folder, recursive: true);
        }

        return [.. asked.Where(path => FolderNames.IsInside(folder, path))
            .Select(path => Path.GetRelativePath(folder, path))
            .Distinct()
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>Plays a tile, starts again, and saves a level in the editor, which writes in the same folder.</summary>
    /// <returns>What the editor said of the save.</returns>
    internal static string PlayAndStartAgain(GameRig rig)
    {
        // The log's mirror appends to a file of its own, as the analytics journals do.
        DebugLogger.S.InitDebuggerLog("");
        rig.OpenLevel();
        rig.Play(new MovePlanner().NextTile(rig.Board) ?? throw new InvalidOperationException("No tile is free."));
        rig.Restart();
        rig.OpenLevel();

        var editor = new EditorDriver(rig);
        editor.AddLayer();
        editor.Fill(editor.Title.level, LevelName);
        editor.Click(editor.Title.saveLevelBtn);
        return editor.Toast;
    }

    /// <summary>Answers what went wrong in the case, or null.</summary>
    private string? Try(string? name, string kind, string label)
    {
        string folder = Directory.CreateTempSubdirectory("jade-tray-case-").FullName;
        try
        {
            if (StandIn.PutInCase(kind, folder, name, OutsideFile, m_OutsideBytes) is not { } standIn)
                return null;

            string? fault = null;
            try
            {
                standIn.Run(label, () => fault = Start(folder, label, name == LevelFile));
            }
            catch (TimeoutException waited)
            {
                fault = waited.Message;
            }

            if (!File.Exists(OutsideFile) || !File.ReadAllBytes(OutsideFile).SequenceEqual(m_OutsideBytes))
                fault = $"the file outside the folder was changed{(fault is null ? "" : "; " + fault)}";
            else if (Directory.GetFileSystemEntries(m_Outside.FullName) is { Length: > 1 } entries)
                fault = $"{Path.GetFileName(entries.First(entry => entry != OutsideFile))} appeared outside the folder{(fault is null ? "" : "; " + fault)}";

            return fault;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            foreach (string entry in Directory.GetFileSystemEntries(m_Outside.FullName))
                File.Delete(entry);
        }
    }

    /// <param name="mayRefuseSave">Whether the editor may refuse its save, which it does where its level file is not a level.</param>
    private string? Start(string folder, string label, bool mayRefuseSave) => Run(
        folder,
        refusal => $"refused the start with \"{refusal.Message}\"",
        (rig, said) =>
        {
            if (rig.Errors is [var first, ..])
                m_Output.WriteLine($"{label}: the editor said \"{said}\"; {rig.Errors.Count} lines, such as \"{FirstLine(first.Message)}\"");
            if (rig.Log.Select(entry => entry.Message).FirstOrDefault(line => line.Contains(".jsonl cannot be written", StringComparison.Ordinal)) is { } dropped)
                return $"a journal dropped its events: \"{FirstLine(dropped)}\"";
            return said == Saved || mayRefuseSave ? null : $"the editor said \"{said}\" on saving";
        });
}
