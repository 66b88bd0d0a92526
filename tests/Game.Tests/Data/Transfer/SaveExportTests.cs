/*
 * Checks the way of a save out to a JSON file and back in, from a plain file or from a ZIP
 * archive. An export is written from the store, and an import validates the whole file before it
 * stores anything, then updates both the store and the records in memory. The import tests
 * therefore look at live records as well as raw keys. Most refusals are built on PassedSeven, a
 * valid save with one entry, so that a partial import would show.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SaveExportTests : TransferTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so creating the exporter cannot rely on
    /// anything that constructor sets up.
    /// </summary>
    private readonly MMKVDataExporter m_Exporter = new Node("Exporter").AddComponent<MMKVDataExporter>();

    [Fact]
    public void The_newest_export_is_told_by_its_own_time_and_one_that_cannot_be_opened_for_it_fails_the_choice_rather_than_losing()
    {
        string older = Write(Path.Combine("Exports", "a.json"), PassedSeven);
        string newer = Write(Path.Combine("Exports", "b.json"), PassedSeven);
        // Explicit times keep the order certain, since two files written in a row may get the same
        // one.
        File.SetLastWriteTimeUtc(older, new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.SetLastWriteTimeUtc(newer, new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        // What is no regular file comes after every regular one, however new.
        _ = NamedPipe.Make(Path.Combine(TransferFolders.Exports, "c.json"));
        Assert.Equal(newer, TransferFolders.Newest(TransferFolders.Exports, TransferFolders.Json));

        // The read error hits only the newer file. Falling back to the older one would silently
        // pick an outdated save, so the choice has to throw and name the path.
        SystemCalls.Fault.Value = (path, call) => path == newer && call == SystemCalls.Call.Read ? SystemErrors.InputOutput : 0;
        try
        {
            IOException failure = Assert.ThrowsAny<IOException>(() => TransferFolders.Newest(TransferFolders.Exports, TransferFolders.Json));
            Assert.Contains(newer, failure.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Cleared even on failure, so that the fault does not reach later file calls.
            SystemCalls.Fault.Value = null;
        }
    }

    [Fact]
    public void Values_are_written_by_kind_on_one_line()
    {
        // A float is written with at most seven significant digits, so 12345678 becomes
        // 1.234568E+07. A collection is written as JSON inside a string, with its quotes escaped.
        OrderedDictionary<string, object?> entries = new()
        {
            ["a"] = null,
            ["b"] = false,
            ["c"] = 25f,
            ["d"] = 0.00001f,
            ["e"] = 12345678f,
            ["f"] = """x"\""",
            ["g"] = new Dictionary<string, int> { ["k"] = -1 },
        };
        Assert.Equal(
            """{"a":null,"b":false,"c":25,"d":1E-05,"e":1.234568E+07,"f":"x\"\\","g":"{\"k\":-1}"}""",
            SaveFileWriter.SerializeDictionaryToJson(entries));
    }

    /// <summary>
    /// The texts must come back character for character. The last one is valid JSON, and parsing it
    /// on the way could turn 1.50 into 1.5 or shift the date to another offset.
    /// </summary>
    [Theory]
    [InlineData("""ends in a backslash \""")]
    [InlineData("\\\"quoted\", with: a\nbreak, \\n and 玉")]
    [InlineData("{not json")]
    [InlineData("""{"at":"2024-01-02T03:04:05+02:00","n":1.50}""")]
    public void An_export_restores_a_wiped_store(string text)
    {
        MMKV.SaveString("GameData_adRemoteConfig", text);
        MMKV.SaveLong("GameData_rateTimeStamp", 1_700_000_000_123);
        MMKV.SaveString("GameData_dailyClearRecord", """{"2024-01-02":3}""");
        MMKV.SaveFloat("AnalyseData_totalPlayTimeSeconds", 0.00001f);
        string path = Assert.IsType<string>(m_Exporter.ExportDataToFile());
        Assert.Matches(@"Exports.MMKVData_\d{8}_120000\.json$", path);
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(path)[..3]);

        MMKV.CleanAll();
        // Stored after the wipe to show that an import adds to the store and leaves keys the file
        // does not mention.
        MMKV.SaveInt("other", 4);
        Assert.True(m_Exporter.ImportDataFromFile(path));

        // Read without a restart, so the import must have refreshed the records in memory too.
        Assert.Equal(text, Rig.GameData.adRemoteConfig);
        Assert.Equal(1_700_000_000_123, Rig.GameData.rateTimeStamp);
        Assert.Equal(3, Rig.GameData.dailyClearRecord["2024-01-02"]);
        Assert.Equal(0.00001f, Counters.totalPlayTimeSeconds);
        Assert.Equal(4, MMKV.GetInt("other", 0));
    }

    [Fact]
    public void A_value_without_a_json_form_fails_the_writing()
    {
        Dictionary<string, object?> loop = [];
        loop["self"] = loop;
        Assert.Throws<InvalidDataException>(() => SaveFileWriter.SerializeDictionaryToJson(loop));
        Rig.ExpectError("to json error");
    }

    [Fact]
    public void An_unknown_key_is_stored_and_a_pair_without_a_colon_is_skipped()
    {
        Assert.True(m_Exporter.ImportDataFromFile(Write("in.json", """{ "stray", "extra": "[1, 2]" }""")));
        // The space is gone: under a key that belongs to no record, a text holding JSON is stored
        // in compact form.
        Assert.Equal("[1,2]", MMKV.GetString("extra", ""));
    }

    [Theory]
    [InlineData("""  "GameData_appVers""", "JSON格式无效")]
    [InlineData("""  "GameData_proData":"{\"1\":2}""", "cut short")]
    [InlineData("""  "AnalyseData_interCount":"many"}""", "设置键 AnalyseData_interCount")]
    [InlineData("""  "AnalyseData_interCount":99999999999}""", "设置键 AnalyseData_interCount")]
    [InlineData("""  "AnalyseData_totalPlayTimeSeconds":NaN}""", "设置键 AnalyseData_totalPlayTimeSeconds")]
    [InlineData("""  "GameData_proData":"[1]"}""", "设置键 GameData_proData")]
    [InlineData("""  "GameData_dailyTimingBarRecord":"{\"d\":null}"}""", "设置键 GameData_dailyTimingBarRecord")]
    [InlineData("deep", "nested more than")]
    [InlineData("deep in a field", "设置键 GameData_proData")]
    [InlineData("many", "entries")]
    [InlineData("huge", "larger than")]
    public void A_cut_or_hostile_file_is_refused_whole(string rest, string reason)
    {
        // The deep cases would exhaust the stack of a recursive parser without a depth limit.
        // "many" adds MaxEntries entries to the one already there, one too many, and "huge" passes
        // MaxBytes with its text alone.
        rest = rest switch
        {
            "deep" => $"\"x\":{new string('[', 100_000)}{new string(']', 100_000)}}}",
            "deep in a field" => $"\"GameData_proData\":\"{new string('[', 100_000)}\"}}",
            "many" => string.Join(',', Enumerable.Range(0, ImportLimits.MaxEntries).Select(i => $"\"k{i}\":1")) + "}",
            "huge" => $"\"x\":\"{new string('a', ImportLimits.MaxBytes)}\"}}",
            _ => rest,
        };
        // The closing brace of the valid save is cut off and the rest appended, so a rest without
        // a brace of its own leaves a file that ends too early.
        Assert.False(m_Exporter.ImportDataFromFile(Write("in.json", $"{PassedSeven[..^1]},{rest}")));

        // The first entry is valid, so its absence shows that nothing is stored until the whole
        // file has passed.
        Assert.False(MMKV.HasKey("AnalyseData_passLevelCount"));
        Assert.True(Rig.HasLogged(reason));
        Rig.ExpectError("");
    }

    [Fact]
    public void An_import_that_cannot_be_saved_answers_false()
    {
        string path = Write("in.json", PassedSeven);
        // Creates the manager while the store is still open, so the failure comes from saving and
        // not from loading.
        _ = SaveDataMgr.S;
        ((IDisposable)Rig.Services.Store).Dispose();
        Assert.False(m_Exporter.ImportDataFromFile(path));
        Rig.ExpectError("设置键");
        Rig.ExpectError("1 of 1 values were not saved");
    }

    [Fact]
    public void An_import_while_the_game_saves_by_frame_is_on_disk_when_it_succeeds()
    {
        MMKV.SaveByFrame();
        Assert.True(m_Exporter.ImportDataFromFile(Write("in.json", PassedSeven)));

        // A second connection to the same file sees only what has been written out, not values
        // still waiting for the next frame.
        using var onDisk = new SqliteStore(PathName.Whole(Path.Combine(Rig.DataFolder, HostServices.StoreFileName)), error => Assert.Fail(error));
        Assert.Equal(7, onDisk.GetLong("AnalyseData_passLevelCount"));
    }

    [Fact]
    public void An_archive_is_imported_only_through_the_data_file_at_its_top()
    {
        // A data file in a subfolder does not count, and the refused import must leave no
        // temporary folder behind.
        Assert.False(m_Exporter.ImportDataFromZip(Write("a.zip", Zip(("sub/data.json", PassedSeven)))));
        Rig.ExpectError("ZIP文件中没有找到data.json文件");
        Assert.False(Directory.Exists(TransferFolders.Temporary("MMKVImport")));

        Assert.True(m_Exporter.ImportDataFromZip(Write("b.zip", Zip(("data.json", PassedSeven)))));
        Assert.Equal(7, Counters.passLevelCount);
        Assert.Empty(Directory.GetFileSystemEntries(TransferFolders.Persistent("temp")));
    }
}
