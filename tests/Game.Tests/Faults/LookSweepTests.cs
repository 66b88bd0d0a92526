using System.Security.Cryptography;
using GameEditorScripts;
using JadeTray.Harness;
using Xunit.Abstractions;

namespace JadeTray.Game.Tests;

/// <summary>
/// Each look that the game and the editor make themselves at a name of the data folder, listed from a start and a played tile, and
/// from an editor that opens its level and saves it, is failed in turn once with an error of input or output. A look that fails is no
/// "nothing there": no file is written over or taken away, no level or player is opened as new, and a line names what was not seen.
/// </summary>
public sealed class LookSweepTests(ITestOutputHelper output) : SweptFolder("jade-tray-looks-")
{
    private const string Game = "a start that plays a tile";
    private const string Editor = "an editor that opens its level and saves it";
    private const string LevelName = "level_7";

    private readonly ITestOutputHelper m_Output = output;

    private static string LevelFile => Path.Combine("GameEditor", "Levels", LevelName + EditorFiles.Extension);

    [Theory]
    [InlineData(Game)]
    [InlineData(Editor)]
    public void A_look_of_the_game_or_the_editor_that_fails_is_said_and_taken_for_nothing_there_by_no_step(string session)
    {
        string laid = Lay();
        Run control = Session(session, CopyOf(laid), null);
        List<LookFaults.Look> made = [.. control.Looks];
        m_Output.WriteLine($"{made.Count} looks: {string.Join(", ", made)}");
        if (session == Editor)
            Assert.Contains(new LookFaults.Look(LevelFile, 1), made);
        else
            Assert.Contains(made, look => look.Name.StartsWith("Res", StringComparison.Ordinal));

        // The control: a session in which no look fails passes every check of a case.
        Assert.Null(control.Fault ?? WhyNot(laid, control, control, null));

        List<string> faults = [];
        foreach (LookFaults.Look look in made)
        {
            string folder = CopyOf(laid);
            Run run = Session(session, folder, look);
            if ((run.Fault ?? WhyNot(laid, control, run, Path.Combine(folder, look.Name))) is { } fault)
                faults.Add($"{look}: {fault}");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {made.Count} cases failed in {session}:\n{string.Join('\n', faults)}");
    }

    /// <summary>A data folder that a game has played in, with a level of the editor's that holds two layers.</summary>
    private string Lay()
    {
        string folder = Path.Combine(Parent.FullName, "laid", "data");
        using (var rig = new GameRig(new() { DataFolder = folder }))
        {
            rig.OpenLevel();
            rig.Play(new MovePlanner().NextTile(rig.Board) ?? throw new InvalidOperationException("No tile is free."));
            rig.Step(5);
        }

        var level = EditorLevelConfig.FromDeal(7, 123456, [new DealtTile(0, 0, 0, 0), new DealtTile(0, 4, 0, 0), new DealtTile(1, 1, 1, 1), new DealtTile(1, 5, 1, 1)]);
        EditorDriver.WriteFile(EditorFiles.LevelsFolder(folder), LevelName, EditorFiles.WriteLevel(level));
        return folder;
    }

    /// <summary>Runs the session on the folder, failing the one look given, and answers what it saw.</summary>
    private static Run Session(string session, string folder, LookFaults.Look? failing)
    {
        Dictionary<string, string> before = Files(folder);
        using LookFaults looks = failing is { } look ? LookFaults.Failing(folder, look) : LookFaults.Record(folder);
        GameRig? rig = null;
        string? fault = null;
        string player = "";
        string opened = "";
        string toast = "";
        try
        {
            rig = new GameRig(new() { DataFolder = folder });
            if (session == Game)
            {
                rig.OpenLevel();
                rig.Play(new MovePlanner().NextTile(rig.Board) ?? throw new InvalidOperationException("No tile is free."));
                rig.Step(5);
            }
            else
            {
                var editor = new EditorDriver(rig);
                opened = $"{EditorConfigMgr.S.CurrentFileName} of {editor.Level.count} tiles";
                editor.Click(editor.Title.saveLevelBtn);
                toast = editor.Toast;
            }

            // The editor keeps the name of its level among the preferences, which a level opened in another's place changes.
            player = session == Game
                ? $"{PlayingProcess.Fingerprint(rig.Services.Store)} {PlayingProcess.Fingerprint(rig.Services.Preferences)}"
                : PlayingProcess.Fingerprint(rig.Services.Store);
        }
        catch (Exception crash)
        {
            fault = $"crashed: {crash.GetType().Name}: {WrittenNameSweepTests.FirstLine(crash.Message)}";
        }

        List<string> lines = rig is null ? [] : [.. rig.Log.Select(entry => entry.Message)];
        rig?.DisposeExpectingErrors();

        if (failing is not null && !looks.HasFailed)
            fault ??= "the look was not made again";
        return new(looks.Made, before, Files(folder), player, opened, toast, lines, fault);
    }

    /// <summary>What went wrong in the run, beside the control run, or null.</summary>
    private static string? WhyNot(string laid, Run control, Run run, string? failed)
    {
        // What a session without a failure leaves as it lay is not the session's own to write.
        foreach ((string name, string bytes) in run.Before.Where(file => control.After.GetValueOrDefault(file.Key) == file.Value))
        {
            if (run.After.GetValueOrDefault(name) != bytes)
                return $"{name} was {(run.After.ContainsKey(name) ? "written over" : "taken away")}";
        }

        if (run.Before.Count != Files(laid).Count)
            return "the copy of the folder is not whole";
        if (run.Player != control.Player)
            return "the player was not where they were";

        // The editor opens its level, or a new one under a name of its own; a save that did not write says so.
        if (run.Opened != control.Opened && !run.Opened.StartsWith("editor_tile_", StringComparison.Ordinal))
            return $"the editor opened {run.Opened}, not {control.Opened}";
        if (run.Toast != control.Toast && run.Toast != "保存失败" && run.Opened == control.Opened)
            return $"the save said \"{run.Toast}\", not \"{control.Toast}\"";
        if ((run.Opened, run.Toast) != (control.Opened, control.Toast) && run.After.GetValueOrDefault(LevelFile) != run.Before.GetValueOrDefault(LevelFile))
            return $"the level was written over by the editor that opened {run.Opened} and said \"{run.Toast}\"";

        return failed is null || run.Lines.Any(line => line.Contains(failed, StringComparison.Ordinal)) ? null : "no line names it";
    }

    /// <summary>Each file in the folder by its relative name, with a hash of its bytes.</summary>
    private static Dictionary<string, string> Files(string folder) => !Directory.Exists(folder) ? [] : Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .ToDictionary(path => Path.GetRelativePath(folder, path), path => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))));

    /// <summary>A copy of the laid folder in a case folder of its own.</summary>
    private string CopyOf(string laid)
    {
        string folder = Path.Combine(Parent.FullName, $"case-{++Cases}", "data");
        foreach (string path in Directory.EnumerateFiles(laid, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(folder, Path.GetRelativePath(laid, path));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
        }

        foreach (string path in Directory.EnumerateDirectories(laid, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(folder, Path.GetRelativePath(laid, path)));

        return folder;
    }

    /// <summary>
    /// What one session saw: the looks made, the files before and after, the player, the level that the editor opened and what its save
    /// said, and the log.
    /// </summary>
    private sealed record Run(
        IReadOnlyList<LookFaults.Look> Looks,
        Dictionary<string, string> Before,
        Dictionary<string, string> After,
        string Player,
        string Opened,
        string Toast,
        List<string> Lines,
        string? Fault);
}
