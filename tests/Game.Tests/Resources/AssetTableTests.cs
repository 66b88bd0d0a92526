/*
 * Checks how asset tables map asset names to bundles, and how the game falls back on what it was
 * shipped with when a downloaded table or bundle is unusable. Tests of lookup rules fill the
 * private m_Table; tests of downloads go through ResMgr and the shared AssetDataTable.S.
 * TestBundles writes downloaded tables and bundles into the rig's data folder, StandIn puts
 * something unreadable in a file's place, and LookFaults makes a chosen look at a file fail. The
 * rig is created before a test and disposed after it, and expected errors are named through
 * ExpectError.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class AssetTableTests : IDisposable
{
    private readonly GameRig m_Rig = new();
    private readonly AssetDataTable m_Table = new();

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(99, "first")]
    [InlineData(100, "second")]
    public void A_package_replaces_one_of_its_key_unless_it_is_older(long buildTime, string winner)
    {
        // Both packages have the key "ui". The second wins with build time 100 against 100 but
        // loses with 99, so on a tie the later load replaces the earlier.
        m_Table.LoadPackageFromFile(new TestBundles("ui", 100).Add("first", ["logo"]).Save());
        m_Table.LoadPackageFromFile(new TestBundles("ui", buildTime).Add("second", ["logo"], depends: ["first"]).Save());
        m_Table.SetI18NRes("EN");

        Assert.Single(m_Table.allAssetDataPackages);
        Assert.Equal(winner, m_Table.GetABUnit("LOGO")?.abName);
        Assert.Equal(winner, m_Table.GetAssetBundleName("logo", 0));
        // The two lookups differ in case: GetABUnit finds "LOGO", whereas GetAssetBundleName needs
        // the name in lower case.
        Assert.Null(m_Table.GetAssetBundleName("LOGO", 0));
    }

    [Fact]
    public void Assets_come_from_the_earliest_package_of_the_chosen_language()
    {
        // The package key comes from the bundle path: "ui/i18res/FR/title" goes to
        // "ui/i18res/[FR]" and "ui/title" to "ui". Packages stay in the order in which they were
        // added.
        foreach (string bundle in new[] { "ui/i18res/FR/title", "ui/i18res/EN/title", "ui/title" })
            AssetTableUtils.AddABInfo2ResDatas(m_Table, new ABUnit(bundle, null, "", 0, 0), ["Title"]);
        m_Table.SetI18NRes("EN");

        Assert.Equal(["ui/i18res/[FR]", "ui/i18res/[EN]", "ui"], m_Table.allAssetDataPackages.Select(package => package.key));
        // French comes first but is not the chosen language, so it is passed over; English comes
        // before the plain package and wins. GetABUnit, below, answers from the plain package
        // instead.
        Assert.Equal("ui/i18res/EN/title", m_Table.GetAssetBundleName("title", 0));
        Assert.Equal("ui/title", m_Table.GetABUnit("title")?.abName);
    }

    [Fact]
    public void A_file_that_is_not_a_sound_table_is_logged_and_skipped()
    {
        string path = Path.Combine(m_Rig.DataFolder, "table.bin");
        File.WriteAllText(path, "not a table");
        m_Table.LoadPackageFromFile(path);
        // This file can be read, but it holds an object of another type. It is reported just as
        // the plain text was, hence the two lines expected below.
        SerializeHelper.SerializeBinary(path, new ABUnit());
        m_Table.LoadPackageFromFile(path);
        Assert.Equal(2, m_Rig.ExpectError("Failed Deserialize AssetDataTable:"));
        m_Rig.ExpectError("Exception");

        // The right type this time, so reading succeeds; what fails is loading its content, which
        // has a message of its own. No package may be left behind by it.
        SerializeHelper.SerializeBinary(path, new AssetDataPackage.SerializeData { m_AssetDataArray = [new AssetData("stray", 1, 7)] });
        m_Table.LoadPackageFromFile(path);
        m_Rig.ExpectError("Failed Load AssetDataTable:");
        Assert.Empty(m_Table.allAssetDataPackages);
    }

    [Theory]
    [InlineData(StandIn.Pipe)]
    [InlineData(StandIn.Oversized)]
    public void A_downloaded_table_that_is_a_named_pipe_or_oversized_is_skipped_as_an_unreadable_one_is(string kind)
    {
        string path = new TestBundles().Add("extra/words", ["alpha"]).Save();
        byte[] table = File.ReadAllBytes(path);
        // PutRefused gives null when it cannot lay out this kind, and the test then ends without
        // checking anything.
        if (StandIn.PutRefused(kind, path, FileMgr.MaxFileBytes, table) is not { } refused)
            return;

        refused.Run(ResMgr.S.ReloadABTable);

        Assert.Null(AssetDataTable.S.GetAssetBundleName("alpha", 0));
        m_Rig.ExpectError($"'{path}' {refused.Reason}");
        m_Rig.ExpectError($"Failed Deserialize AssetDataTable:{path}");
    }

    [Fact]
    public void A_downloaded_table_whose_look_fails_is_skipped_in_the_system_s_words_and_read_at_the_next_load()
    {
        string path = new TestBundles().Add("extra/words", ["alpha"]).Save();
        // Shows first that the table is good, so the failure below can come only from the look.
        ResMgr.S.ReloadABTable();
        Assert.Equal("extra/words", AssetDataTable.S.GetAssetBundleName("alpha", 0));

        // Only the first look at this file fails, and only inside the using. The reload after it
        // reads the same, unchanged file.
        using (LookFaults.Failing(m_Rig.DataFolder, new(Path.GetRelativePath(m_Rig.DataFolder, path), Occurrence: 1)))
            ResMgr.S.ReloadABTable();

        Assert.Null(AssetDataTable.S.GetAssetBundleName("alpha", 0));
        m_Rig.ExpectError($"Input/output error : '{path}', at its look");
        m_Rig.ExpectError($"Failed Deserialize AssetDataTable:{path}");

        ResMgr.S.ReloadABTable();
        Assert.Equal("extra/words", AssetDataTable.S.GetAssetBundleName("alpha", 0));
    }

    [Fact]
    public void Only_a_true_circle_of_dependencies_is_reported()
    {
        // a needs b and c, b needs d, c needs d and e. Reaching d by two ways is no circle; once e
        // needs a, the way a, c, e, a is one.
        foreach (var (name, depends) in new[] { ("a", "b c"), ("b", "d"), ("c", "d e") })
            m_Table.AddAssetBundleName(name, depends.Split(' '), "", 0, 0, out _);
        Assert.False(AssetDataTable.CheckCircleDepends(m_Table));

        m_Table.AddAssetBundleName("e", ["a"], "", 0, 0, out _);
        Assert.True(AssetDataTable.CheckCircleDepends(m_Table));
        m_Rig.ExpectError("circle depend : ");
    }

    [Theory]
    [InlineData(StandIn.Noise, false)]
    [InlineData(StandIn.Empty, false)]
    [InlineData(StandIn.Pipe, false)]
    [InlineData(StandIn.Oversized, false)]
    [InlineData(StandIn.Noise, true)]
    [InlineData(StandIn.Pipe, true)]
    public void A_downloaded_bundle_that_cannot_be_loaded_gives_way_to_the_shipped_one_with_one_line(string kind, bool inTheBackground)
    {
        ResMgr.S.Init();
        string path = TestBundles.Folder + "base/config.bundle";
        // Pipes and oversized files are laid out with the size limit and real content, the other
        // kinds by Put. Either may give null, which ends the test early.
        StandIn? laid = kind is StandIn.Pipe or StandIn.Oversized
            ? StandIn.PutRefused(kind, path, FileMgr.MaxFileBytes, TestBundles.Content("turn_config"))
            : StandIn.Put(kind, path);
        if (laid is null)
            return;

        var loader = ResLoader.Allocate();
        TextAsset? text = null;
        laid.Run(() =>
        {
            if (!inTheBackground)
            {
                text = loader.LoadSync<TextAsset>("turn_config");
                return;
            }

            // The background way queues the asset, runs the rig until the loader calls back, and
            // only then fetches the text. The fetch must not log the path a second time.
            loader.Add2Load("turn_config");
            bool isDone = false;
            loader.LoadAsync(() => isDone = true);
            m_Rig.RunUntil(() => isDone);
            text = loader.LoadSync<TextAsset>("turn_config");
        });

        Assert.NotNull(text);
        var said = Assert.Single(m_Rig.Log, entry => entry.Message.Contains(path, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.StartsWith($"[AssetBundle] The downloaded {path} cannot be loaded", said.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_downloaded_bundle_wins_until_a_new_build_overtakes_it(int buildDifference, bool downloadWins)
    {
        ResMgr.S.Init();
        var preferences = m_Rig.Services.Preferences;
        // The download below has build time 1. Raising the stored number by 1 still lets it win,
        // raising it by 2 makes the shipped bundle win.
        preferences.SetInt("eirv_install", preferences.GetInt("eirv_install", 0) + buildDifference);

        new TestBundles("base", buildTime: 1).Add("base/config.bundle", ["turn_config"]).Install();

        string? text = ResLoader.Allocate().LoadSync<TextAsset>("turn_config")?.Text;
        Assert.NotNull(text);
        // TestBundles writes this text into its bundle, so the text alone tells which of the two
        // was loaded.
        Assert.Equal(downloadWins, text == "text of turn_config");
    }

    // The first look is the one that finds the download, the second the read's own; neither is taken for "no file" without a word.
    [Theory]
    [InlineData(1, "cannot be looked at, and the game goes on with what it was installed with")]
    [InlineData(2, "cannot be loaded")]
    public void A_downloaded_bundle_whose_look_fails_gives_way_to_the_shipped_one_with_a_line_in_the_system_s_words(int look, string said)
    {
        ResMgr.S.Init();
        var preferences = m_Rig.Services.Preferences;
        // A difference of 1 is the case in which the download would win, so shipped text can only
        // be due to the failed look.
        preferences.SetInt("eirv_install", preferences.GetInt("eirv_install", 0) + 1);
        new TestBundles("base", buildTime: 1).Add("base/config.bundle", ["turn_config"]).Install();
        string path = TestBundles.Folder + "base/config.bundle";

        string? text;
        using (LookFaults.Failing(m_Rig.DataFolder, new(Path.GetRelativePath(m_Rig.DataFolder, path), look)))
            text = ResLoader.Allocate().LoadSync<TextAsset>("turn_config")?.Text;

        Assert.NotNull(text);
        Assert.NotEqual("text of turn_config", text);
        string line = Assert.Single(m_Rig.Log, entry => entry.Message.Contains(path, StringComparison.Ordinal)).Message;
        // The line itself is given as the message, so a failing check shows what was logged.
        Assert.True(line.Contains(said, StringComparison.Ordinal) && line.Contains($"Input/output error : '{path}', at its look", StringComparison.Ordinal), line);
    }

    /// <summary>
    /// Null means refused. Parent steps are allowed while the result stays inside the folder, as in
    /// "base/../art.bundle"; backslashes count as separators, and a neighbouring folder or a rooted
    /// name is refused.
    /// </summary>
    [Theory]
    [InlineData("base/art.bundle", true)]
    [InlineData("base/../art.bundle", true)]
    [InlineData("../art.bundle", false)]
    [InlineData("..\\..\\art.bundle", false)]
    [InlineData("../export_bundles_other/art.bundle", false)]
    [InlineData("/art.bundle", false)]
    public void A_bundle_name_cannot_leave_the_bundle_folder(string name, bool isAllowed) =>
        Assert.Equal(isAllowed, PathHelper.AssetBundleName2PersistPath(name) is not null);

    /// <summary>
    /// Only the last extension is cut, so "file.name.png" gives "file.name", and a leading dot does
    /// not begin an extension.
    /// </summary>
    [Theory]
    [InlineData("a/b/file.name.png", "file.name")]
    [InlineData("bare", "bare")]
    [InlineData(".hidden", ".hidden")]
    public void The_last_name_of_a_path_has_no_folder_and_no_extension(string path, string name) =>
        Assert.Equal(name, PathHelper.PathLastFolderName(path));
}
