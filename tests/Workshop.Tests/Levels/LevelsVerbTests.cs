/*
 * Runs the levels command in process against a temporary assets folder and judges it by exit code,
 * printed text and the files it leaves. Run adds the folder to the arguments and catches the
 * output, while Folder and PathOf let a test read, damage or add level files between two runs. The
 * tests cover generate, verify and export.
 */
using System.CommandLine;

namespace JadeTray.Workshop.Tests;

public sealed class LevelsVerbTests : IDisposable
{
    private const string FewLevels = "12";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with an empty folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string m_Assets = Directory.CreateTempSubdirectory("levels").FullName;

    private LevelFolder Folder => new(m_Assets);

    public void Dispose() => Directory.Delete(m_Assets, recursive: true);

    [Fact]
    public void The_shipped_files_are_what_the_generator_makes()
    {
        using var rig = new Harness.GameRig();
        var shipped = ResLoader.Allocate("test");

        Assert.Equal(0, Run("generate", "--count", FewLevels).ExitCode);

        Assert.Equal(4 + 12 + 3, Folder.ListLevels().Count);
        // The comparison is byte for byte, so the generator must be deterministic and the content
        // of a level must not depend on the count. A change to the generator needs the shipped
        // files to be made again.
        Assert.All(Folder.ListLevels(), name => Assert.Equal(shipped.LoadSync<TextAsset>(name)?.Bytes, File.ReadAllBytes(PathOf(name))));
    }

    [Fact]
    public void Verify_names_every_file_that_is_missing_damaged_repeated_or_unwinnable()
    {
        Run("generate", "--count", FewLevels);
        // The untouched folder has to pass first, so that the exit code 1 further down can only
        // come from the damage done in between.
        Assert.Equal(0, Run("verify", "--count", FewLevels).ExitCode);
        File.Delete(PathOf("level5_easy1"));
        File.WriteAllText(PathOf("level2"), "not a level");
        File.Copy(PathOf("level3"), PathOf("level4"), overwrite: true);
        // Eight layers with one tile each form a stack, so the tiles come off one by one and no
        // kind repeats before the fifth.
        Folder.WriteLevel("tower", new LevelInfo
        {
            layers = new(Enumerable.Range(0, 8).Select(layer => KeyValuePair.Create(layer, new List<LevelLayer> { new() }))),
            seeds = [new() { seed = 9, groups = { [1] = 1, [2] = 1, [3] = 1, [4] = 1 }, ids = [1, 2, 3, 4, 1, 2, 3, 4] }],
        });
        // Carries two faults, its width and the single 1 in types, and both are expected in the
        // text: verify must not stop at the first fault of a file.
        Folder.WriteLevel("wide", new LevelInfo
        {
            layers = { [0] = [.. Enumerable.Range(0, 8).Select(tile => new LevelLayer(0, 2 * tile, 0))] },
            seeds = [new() { seed = 3, groups = { [1] = 2, [2] = 2 }, ids = [1, 1, 2, 2, 1, 1, 2, 2], types = [0, 0, 0, 1, 0, 0, 0, 0] }],
        });
        // Three tiles lie in a row at 0, 2 and 4, and a fourth sits beside the first alone, with
        // no partner at the mirrored place.
        Folder.WriteLevel("lopsided", new LevelInfo
        {
            layers = { [0] = [new(0, 0, 0), new(0, 2, 0), new(2, 0, 0), new(4, 0, 0)] },
            seeds = [new() { seed = 4, groups = { [1] = 1, [2] = 1 }, ids = [1, 1, 2, 2] }],
        });

        var (exitCode, text) = Run("verify", "--count", FewLevels);

        Assert.Equal(1, exitCode);
        Assert.All(
            [
                "there is no file level5_easy1", "level2: ", "level4: it has the layout of level3", "tower: seed 9: it is not proved",
                "wide: it is too large", "wide: seed 3: too many tiles lie face down", "lopsided: it is not mirror-symmetric",
            ],
            fault => Assert.Contains(fault, text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Ids 0,0 make a pair and win. Ids 0,1 leave nothing to match, and the last text is not JSON;
    /// both must end with 1 and leave no target file.
    /// </summary>
    [Theory]
    [InlineData("""{"layers":{"0":{"items":[{"y":0},{"y":2}]}},"seeds":{"0":{"seed":5,"groups":{"0":1},"ids":[0,0]}}}""", 0)]
    [InlineData("""{"layers":{"0":{"items":[{"y":0},{"y":2}]}},"seeds":{"0":{"seed":5,"groups":{"0":1,"1":1},"ids":[0,1]}}}""", 1)]
    [InlineData("not json", 1)]
    public void Export_writes_a_file_only_for_a_level_that_can_be_won(string editorFile, int exitCode)
    {
        var (source, target) = (Path.Combine(m_Assets, "in.json"), Path.Combine(m_Assets, "out.bytes"));
        File.WriteAllText(source, editorFile);

        Assert.Equal(exitCode, Run("export", source, target).ExitCode);
        Assert.Equal(exitCode == 0, File.Exists(target));
    }

    private string PathOf(string level) => Path.Combine(m_Assets, "Levels", level + ".bytes");

    /// <summary>
    /// Output and errors share one writer, so a test finds a message whichever stream it went to.
    /// </summary>
    private (int ExitCode, string Text) Run(params string[] args)
    {
        using var text = new StringWriter();
        int exitCode = new LevelsVerb().Create().Parse([.. args, "--assets", m_Assets])
            .Invoke(new InvocationConfiguration { Output = text, Error = text });
        return (exitCode, text.ToString());
    }
}
