/*
 * Feeds JSON to the configuration tables and checks the rows, the cache and the values drawn from
 * them. Load swaps the built-in resource named after the table's type and then constructs the
 * table, which reads it. Tests that go through the cache get their tables from TableMgr instead,
 * and the first one runs over the files as shipped. Random draws are checked by ranges, or made
 * predictable with equal bounds.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class TableTests : IDisposable
{
    private readonly GameRig m_Rig = new();

    private static TableCfg Cache => TableMgr.S.tableCfg;

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void Every_shipped_table_loads_without_a_complaint()
    {
        // The file name doubles as the name of the table type, so a shipped file without a
        // matching type fails here as well.
        foreach (string path in BuiltInResources.List("ExcelConfigs"))
            Assert.True(Cache.GetDataConfig($"TableDataConfig.{Path.GetFileName(path)}")?.Rows.Any(), $"{path} is no table or is empty.");

        Assert.DoesNotContain(m_Rig.Log, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void Rows_keep_the_order_of_the_file_and_a_repeated_key_replaces_its_row_in_place()
    {
        // Keys are parsed as whole numbers, so "07" is 7 and " 2" is 2. The later row 7 takes over
        // the first place. A null row is skipped silently, while "x" and "4.0" are logged.
        var table = Load<PassPhraseConfig>("""
            { "7": { "id": 1 }, " 2": { "ID": 2, "other": 0 }, "+3": { "id": 3 }, "x": null, "4.0": {}, "5": null,
              "07": { "id": 7, "phrase1": "later" }, "+3": { "id": 33 } }
            """);

        Assert.Equal([(7, 7), (2, 2), (3, 33)], table.data.Select(entry => (entry.Key, entry.Value.id)));
        Assert.Equal(new PassPhraseConfigClass(7, "later", null), table.Get(7));
        Assert.False(table.Check(5));
        Assert.Equal(["无法解析key: x", "无法解析key: 4.0"], m_Rig.Log.Select(entry => entry.Message));
    }

    /// <summary>
    /// Null stands for a missing resource. In the last row one bad value costs the whole table,
    /// including the valid row before it.
    /// </summary>
    [Theory]
    [InlineData(null, "无法加载JSON文件: ExcelConfigs/PassPhraseConfig", false)]
    [InlineData("{}", null, true)]
    [InlineData("not JSON", "json to obj error", true)]
    [InlineData("""{ "1": { "id": 1 }, "2": { "id": "two" } }""", "json to obj error", true)]
    public void A_missing_or_broken_file_gives_an_empty_table(string? json, string? error, bool warns)
    {
        Assert.Empty(Load<PassPhraseConfig>(json).data);

        Assert.Equal(warns, m_Rig.HasLogged("JSON文件为空或格式错误: ExcelConfigs/PassPhraseConfig"));
        if (error is not null)
            m_Rig.ExpectError(error);
    }

    [Fact]
    public void The_cache_keeps_a_table_on_request_and_finds_it_by_name()
    {
        Load<LevelConfigA>("""{ "1": { "num": 1, "level_name": "first", "reduce": ["easier"], "level_type": 5 } }""");
        // Without isSave the two calls build separate tables, so nothing has been kept so far.
        Assert.NotSame(Cache.GetDataConfig<LevelConfigA>(isSave: false), Cache.GetDataConfig<LevelConfigA>(isSave: false));

        IConfigTable? kept = Cache.GetDataConfig("TableDataConfig.LevelConfigA");

        // Once kept through the lookup by name, the table is handed out even to a caller that does
        // not ask for saving.
        Assert.Same(kept, Cache.GetDataConfig<LevelConfigA>(isSave: false));
        LevelConfigRow row = Assert.Single(kept!.Rows.Cast<LevelConfigRow>());
        // The level_type of 5 in the file does not reach the row, which reports 0.
        Assert.Equal(("first", "easier", 0), (row.level_name, row.reduce?[0], row.level_type));
        Assert.Null(Cache.GetDataConfig("TableDataConfig.LevelConfig_0"));
        Assert.Null(Cache.GetDataConfig("TableDataConfig.LevelConfigRow"));
    }

    /// <summary>
    /// Parts are separated by "&amp;" and reading stops at the first one that makes no sense,
    /// keeping the numbers before it. So "x_3&amp;1_1" gives nothing although its second part is
    /// valid. Equal bounds such as 5_5 leave the draw one outcome.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("x_3&1_1")]
    [InlineData("5_5", 5)]
    [InlineData("5_5&", 5)]
    [InlineData("5_5&x", 5)]
    [InlineData("5_5&a_2", 5)]
    [InlineData("5_5&7_7", 5, 7)]
    [InlineData("5_5&a_2_2", 5, 17)]
    public void A_comments_recipe_gives_numbers_as_far_as_it_makes_sense(string? recipe, params int[] numbers) =>
        Assert.Equal(numbers.Select(number => $"<color=#FFED4E>{number}</color>"), LevelDanmuConfig.ParseConfigValue(recipe, level: 10));

    [Fact]
    public void A_comment_is_its_localised_text_filled_with_the_drawn_numbers()
    {
        // The text has to be in place before Init, which loads the strings of the language.
        BuiltInResources.Replace("Localization/English/strings", """[{ "key": "Comment", "data": "{0} in a row" }]""");
        I18NMgr.S.Init(AllLanguage.English, [AllLanguage.English]);

        var table = Load<LevelDanmuConfig>("""{ "1": { "key": "Comment", "value": "5_5" } }""");

        Assert.Equal("<color=#FFED4E>5</color> in a row", table.GetDanmuList(level: 10));
        Assert.Null(Load<LevelDanmuConfig>("{}").GetDanmuList(level: 10));
    }

    [Theory]
    [InlineData(null, 70, 80, "2:00", "3:30")]
    [InlineData("b", 70, 80, "2:00", "3:30")]
    [InlineData("D", 55, 65, "3:30", "4:30")]
    public void A_level_without_figures_of_its_own_draws_them_by_difficulty(string? diff, float low, float high, string fast, string slow)
    {
        var table = Load<OpenGameEncourageConfig>("""{ "Level1": { "X": "1", "Y": "", "A": "0:05", "Z": "4" } }""");
        // The exact name returns the row as written, with its blank Y. The lower-case name below
        // does not match, so its figures are drawn.
        Assert.Equal(new EncourageData("1", "", "0:05", "4"), table.GetEncourageData("Level1", diff));

        for (int i = 0; i < 50; i++)
        {
            EncourageData drawn = table.GetEncourageData("level1", diff);
            Assert.InRange(float.Parse(drawn.X!, CultureInfo.InvariantCulture), low, high);
            Assert.Matches(@"^\d:\d\d$", drawn.A);
            // With a single digit for the minutes, comparing as text gives the same order as
            // comparing the times.
            Assert.InRange(drawn.A!, fast, slow, StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// The three units end with the lowest value that is not below the ecpm: 45 leads to 60, hence
    /// 100 80 60. For 70 that is 80, with only one unit above it, so the top three are given as
    /// TooHigh. Below the lowest value, 20, the bottom three are given as TooLow.
    /// </summary>
    [Theory]
    [InlineData(150, "100 80 60", TavikMatchType.TooHigh)]
    [InlineData(70, "100 80 60", TavikMatchType.TooHigh)]
    [InlineData(double.NaN, "100 80 60", TavikMatchType.TooHigh)]
    [InlineData(45, "100 80 60", TavikMatchType.Normal)]
    [InlineData(40, "80 60 40", TavikMatchType.Normal)]
    [InlineData(20, "60 40 20", TavikMatchType.Normal)]
    [InlineData(19.5, "60 40 20", TavikMatchType.TooLow)]
    public void An_ecpm_picks_three_ad_units_of_its_format(double ecpm, string keys, TavikMatchType type)
    {
        (int Type, int Value)[] units = [(1, 40), (1, 100), (2, 50), (1, 20), (0, 70), (1, 80), (1, 60)];
        var table = Load<TavikIdConfig>(JsonHelper.ToJson(units.ToDictionary(
            unit => $"row{unit.Value}",
            unit => new TavikIdConfigClass($"{unit.Value}", unit.Type, $"unit{unit.Value}", unit.Value))));

        TavikMatchResult match = table.MatchByEcpm(AdType.Interstitial, ecpm);

        Assert.Equal((keys, type), (string.Join(' ', match.keys), match.matchType));
        Assert.Equal(match.keys.Select(key => "unit" + key), match.adUnits);
        // No other format has more than one unit here, and the answer is three empty ids rather
        // than a shorter list.
        Assert.Equal(["", "", ""], table.MatchByEcpm(AdType.Reward, ecpm).adUnits);
    }

    /// <summary>
    /// The resource must be replaced before the constructor runs, because the constructor reads it.
    /// </summary>
    private static T Load<T>(string? json) where T : new()
    {
        BuiltInResources.Replace($"ExcelConfigs/{typeof(T).Name}", json);
        return new T();
    }
}
