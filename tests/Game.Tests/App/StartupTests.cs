/*
 * Runs the game's start-up as a whole and in pieces: first and returning starts, failures that
 * must end it, the loading screen and what it prepares. GameRig.WithGame yields a game already
 * started, GameRig.WithUI only the interface, and a plain rig leaves StartGame to the test so that
 * its exception can be caught. Failures are planted before the start, through a template that
 * throws, a faulty system call or a damaged copy of the package from PackageWithout. They must
 * surface as a StartupException with one line for the player, along with a quit request.
 */
using System.IO.Compression;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class StartupTests
{
    private const string NewerTest = nameof(GameData.open_page_3TestGroup);
    private const string OlderTest = nameof(GameData.openPageTestGroup);

    [Fact]
    public void A_first_start_opens_no_connection_and_leaves_its_events_in_the_local_file()
    {
        using var network = new TestServer("/", "");
        // The server object stands in for the web client, so Calls would record a request to any
        // address, not just its own.
        using var rig = GameRig.WithGame(options: new() { DrawGroups = true, Arrange = services => services.Web = network });

        Assert.Empty(network.Calls);
        Assert.Null(Scene.Find(nameof(Holder)));
        Assert.Equal(1, LevelMgr.S.LevelInfo?.guideLevel);
        Assert.True(ScenePoolMgr.S.HasPool("MahjongPool") && ScenePoolMgr.S.HasPool("MahjongPoolLowerLeft"));
        Assert.Contains(rig.EventNames, name => name.StartsWith("TEST_", StringComparison.Ordinal));
        // Only these names are required; other events may occur beside them.
        Assert.Superset(new HashSet<string> { "ad_net_open_on", "push_status", "Push_Permission_Yes" }, rig.EventNames.ToHashSet());
        // Compares the whole set of parameters, so an additional one fails the test as surely as a
        // missing one.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["level"] = "1",
                ["reward"] = "0",
                ["Language"] = "English",
                ["GameDeviceId"] = rig.Services.Identity.DeviceId,
            },
            rig.Events.Single(reported => reported.Name == "start_app").Parameters);
    }

    [Fact]
    public void A_new_player_a_returning_one_an_upgrade_and_a_new_day_each_take_their_path()
    {
        using var rig = GameRig.WithGame(level: 7);
        Assert.Equal((UserState.New, false, 1, 1), Path());
        Assert.Equal((7, false), (LevelMgr.S.LevelInfo?.level, LevelMgr.S.IsGuideLevel()));

        // The same day again: the session count rises from 1 to 2 and the player is no longer new.
        Again(TimeSpan.FromMinutes(5), rig.Options);
        Assert.Equal((UserState.Old, false, 2, 1), Path());

        // An upgrade by itself neither begins a new day nor resets the sessions, which go on to 3.
        Again(TimeSpan.Zero, new() { Settings = { ["app.versionCode"] = 2 } });
        Assert.Equal((UserState.Old, false, 3, 2), Path());

        // By now rig.Options holds the options of the last restart. That is why the version stays
        // 2 while the new day sets the session count back to 1.
        Again(TimeSpan.FromDays(1), rig.Options);
        Assert.Equal((UserState.Old, true, 1, 2), Path());
        Assert.Single(rig.Events.Select(reported => reported["GameDeviceId"]).Distinct());

        (UserState, bool, int, int) Path() =>
            (GameVersionMgr.S.State, GameVersionMgr.S.isNewDay, rig.GameData.dailySession, rig.GameData.appVersion);

        void Again(TimeSpan after, GameRigOptions options)
        {
            rig.Restart(after, options: options);
            rig.StartGame();
        }
    }

    [Fact]
    public void A_loading_screen_that_cannot_be_built_ends_the_start_up_with_one_line_for_the_player()
    {
        // The template is replaced while the services are arranged, before StartGame asks for the
        // loading screen.
        using var rig = new GameRig(new()
        {
            Arrange = _ => TemplateRegistry.Add(nameof(LogoPanel), () => throw new InvalidOperationException("No loading screen today")),
        });

        var failure = Assert.Throws<StartupException>(() => rig.StartGame());

        Assert.Equal("The loading screen cannot be built. Install or build the game again.", failure.Message);
        Assert.True(MainLoop.IsQuitRequested);
        Assert.False(ApplicationMgr.S.HasStarted);
        rig.ExpectError("No loading screen today");
        rig.ExpectError("Failed Load Asset:LogoPanel");
        rig.ExpectError("Failed to load the panel template");
    }

    [Fact]
    public void A_step_of_the_start_up_that_throws_ends_it_with_one_line_for_the_player_rather_than_a_window_that_never_moves_on()
    {
        using var rig = new GameRig();
        string downloads = Path.Combine(rig.DataFolder, "Res");
        // Only listing the downloads folder throws; every other call gets 0 and goes ahead.
        SystemCalls.Fault.Value = (path, call) =>
            path == downloads && call == SystemCalls.Call.List ? throw new InvalidOperationException("Not today") : 0;
        try
        {
            var failure = Assert.Throws<StartupException>(() => rig.StartGame());

            // A failure without a line of its own is reported with the message of its exception.
            Assert.Equal("The game cannot start: Not today", failure.Message);
            Assert.True(MainLoop.IsQuitRequested);
            Assert.False(ApplicationMgr.S.HasStarted);
            rig.ExpectError("Not today");
        }
        finally
        {
            // The hook does not belong to the rig, so it must be cleared even when an assertion
            // fails, or it would reach beyond this test.
            SystemCalls.Fault.Value = null;
        }
    }

    /// <summary>
    /// Without a level the first screen is GamePanel, with level 5 it is HomePanel. The tiles are
    /// needed on both paths and have their own line.
    /// </summary>
    [Theory]
    [InlineData(null, nameof(GamePanel), "The first screen cannot be built. Install or build the game again.")]
    [InlineData(5, nameof(HomePanel), "The first screen cannot be built. Install or build the game again.")]
    [InlineData(null, TilePools.StandardTemplate, "The tiles cannot be built. Install or build the game again.")]
    [InlineData(5, TilePools.StandardTemplate, "The tiles cannot be built. Install or build the game again.")]
    public void A_first_screen_or_tiles_that_cannot_be_built_end_the_start_up_with_one_line_for_the_player(
        int? level, string template, string line)
    {
        using var rig = new GameRig(new()
        {
            Arrange = _ => TemplateRegistry.Add(template, () => throw new InvalidOperationException("Not today")),
        });

        var failure = Assert.Throws<StartupException>(() => rig.StartGame(level));

        Assert.Equal(line, failure.Message);
        Assert.True(MainLoop.IsQuitRequested);
        Assert.False(ApplicationMgr.S.HasStarted);
        rig.ExpectError("Not today");
        rig.ExpectError($"Failed Load Asset:{template}");
        // For the tiles the player's line itself is logged; for a screen the log speaks of the
        // panel template instead.
        rig.ExpectError(template == TilePools.StandardTemplate ? line : "Failed to load the panel template");
    }

    /// <summary>
    /// A new player's start tries level1 and then Guide_1, a player at level 5 only the file of
    /// that level, before the search goes on through the others.
    /// </summary>
    [Theory]
    [InlineData(null, "LoadLevelInfoByName: asset 'level1'", "Level file 'Guide_1'")]
    [InlineData(5, "LoadLevelInfoByName: asset 'level5'")]
    public void A_package_without_its_levels_ends_the_start_up_with_one_line_for_the_player(int? level, params string[] triedFirst)
    {
        // Declared before the rig, so it is disposed after it and stays readable for as long as
        // the game runs.
        using var package = PackageWithout(LevelsBundle);
        using var rig = new GameRig(new() { Arrange = _ => AppPackage.Mount(package) });

        var failure = Assert.Throws<StartupException>(() => rig.StartGame(level));

        Assert.Equal($"{package.FilePath} has no level that can be loaded. Install or build the game again.", failure.Message);
        Assert.True(MainLoop.IsQuitRequested);
        Assert.False(ApplicationMgr.S.HasStarted);

        // Each file was given its chance, as when only some are missing, but only the one asked for has a line of its own.
        Assert.Equal(1, rig.ExpectError("[LevelMgr] Level file 'level"));
        Assert.All(triedFirst, file => rig.ExpectError(file));
        // The bundle must be reported more often than there are levels up to MaxConfigLevel; a
        // limit of 100 would need at least 101 reports.
        Assert.InRange(rig.ExpectError(LevelsBundle), LevelMgr.MaxConfigLevel + 1, int.MaxValue);
        rig.ExpectError(failure.Message);
    }

    /// <summary>
    /// Null leaves the table out of the package; the bytes leave it there but unreadable. The
    /// player sees the same line for both.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { 0x50, 0x4B, 0x03, 0x04, 0x00, 0x01, 0x00, 0x00 })]
    public void A_package_without_a_readable_asset_table_ends_the_start_up_with_one_line_that_names_the_table(byte[]? damaged)
    {
        using var package = PackageWithout(AssetTable, damaged);
        using var rig = new GameRig(new() { Arrange = _ => AppPackage.Mount(package) });

        var failure = Assert.Throws<StartupException>(() => rig.StartGame());

        Assert.Equal($"{package.FilePath} has no asset table that can be read. Install or build the game again.", failure.Message);
        Assert.True(MainLoop.IsQuitRequested);
        // The start has to end at the table, before any level file is tried.
        Assert.False(rig.HasLogged("Level file"));
        // Only a table that is present can fail to deserialize, so a missing one leaves no such
        // errors to expect.
        if (damaged is not null)
            Assert.All((string[])["SerializationException", "Failed Deserialize AssetDataTable"], text => rig.ExpectError(text));
        rig.ExpectError(failure.Message);
    }

    [Fact]
    public void Without_its_levels_the_game_still_plays_the_saved_level_and_ends_with_the_line_when_the_next_is_due()
    {
        using var package = PackageWithout(LevelsBundle);
        using var rig = new GameRig();
        // Opened while the levels are still there, so that level 5 is saved for the restart
        // without them.
        rig.OpenLevel(5);

        rig.Restart(options: new() { Arrange = _ => AppPackage.Mount(package) });
        // No level is named, so the tiles must come from the save, not from the missing bundle.
        Assert.NotEmpty(rig.OpenLevel().Tiles);

        var player = new AutoPlayer(rig);
        // The condition is never met: finishing level 5 calls for level 6, and the exception ends
        // the play first.
        var failure = Assert.Throws<StartupException>(() => player.PlayUntil(() => LevelMgr.S.Level > 5));
        Assert.EndsWith("has no level that can be loaded. Install or build the game again.", failure.Message);
        Assert.True(MainLoop.IsQuitRequested);

        Assert.Equal(1, rig.ExpectError("[LevelMgr] Level file 'level"));
        rig.ExpectError("LoadLevelInfoByName: asset 'level6'");
        rig.ExpectError(LevelsBundle);
        rig.ExpectError(failure.Message);
    }

    /// <summary>
    /// With the newer test at 0 the older one decides: its group 2 takes about 1.2 to 1.7 seconds,
    /// its group 3 about 4.5. Otherwise the newer one wins, as in the last case, where 5.5 seconds
    /// apply although the older group 3 alone would give 4.5.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1.2, 1.7)]
    [InlineData(0, 3, 4.5, 4.7)]
    [InlineData(1, 0, 4.5, 4.7)]
    [InlineData(2, 3, 5.5, 5.7)]
    public void The_loading_bar_takes_the_time_of_the_players_group(int newer, int older, double shortest, double longest)
    {
        using var rig = GameRig.WithGame(options: new() { Groups = { [NewerTest] = newer, [OlderTest] = older } });

        // Measured in game time, from the opening of the loading screen until the rig reports the
        // game as started.
        Assert.InRange(Time.Now - ApplicationMgr.S.logoOpenTime, shortest, longest);
    }

    /// <summary>
    /// Width over height is about 0.65, 0.5 and 0.75. Only the last is wider than the design and
    /// gets 1, which matches the height; 0 matches the width.
    /// </summary>
    [Theory]
    [InlineData(1000, 1530, 0)]
    [InlineData(1080, 2160, 0)]
    [InlineData(1440, 1920, 1)]
    public void Only_a_screen_wider_than_the_design_fits_its_height(float width, float height, float match)
    {
        using var rig = GameRig.WithUI(new() { CanvasSize = new Vector2(width, height) });

        ApplicationMgr.S.AdjustMatchMode();

        Assert.Equal(match, UIMgr.S.uiRoot.canvasScaler.MatchWidthOrHeight);
    }

    [Fact]
    public void Every_offered_language_survives_a_restart()
    {
        // Every language borrows the English texts, so the test depends on the choice being kept
        // and not on which translations exist.
        using var rig = new GameRig(new() { Arrange = _ => LendEnglishToEveryLanguage() });
        foreach (AllLanguage language in ApplicationMgr.SupportedLanguages)
        {
            I18NMgr.S.language = language;
            rig.Restart();
            rig.LoadFirstScene();
            rig.Step(5);
            Assert.Equal(language, I18NMgr.S.language);
        }

        static void LendEnglishToEveryLanguage()
        {
            // Read once before the loop, which replaces the English entry as well.
            string? english = BuiltInResources.Load("Localization/English/strings")?.Text;
            foreach (AllLanguage language in ApplicationMgr.SupportedLanguages)
                BuiltInResources.Replace($"Localization/{language}/strings", english);
        }
    }

    [Fact]
    public void The_first_screen_waits_for_what_the_loading_screen_loads()
    {
        using var rig = GameRig.WithUI();
        var panel = rig.Open<LogoPanel>();

        panel.DoInit();
        // Called straight after DoInit, while the loading chain may still be under way, so closing
        // must wait for it.
        panel.ToNextPanel();
        rig.WaitForClose(panel);

        // Preparing the haptics is the last step of the chain, which makes it proof that the
        // earlier steps are done.
        Assert.True(rig.Services.Haptics is RecordedHaptics { IsPrepared: true }, "The chain's last step has not run.");
    }

    [Fact]
    public void The_managers_own_warm_up_fills_both_tile_pools_once()
    {
        using var rig = GameRig.WithUI();
        string[] pools = [TilePools.Standard.Name, TilePools.LowerLeft.Name];

        rig.Await(Routine.Start(ApplicationMgr.S.WarmUpTilePools()).Completion);
        // The second run must find the pools filled: ten tiles each, not twenty.
        rig.Await(Routine.Start(ApplicationMgr.S.WarmUpTilePools()).Completion);

        Assert.Equal(["MahjongPool", "MahjongPoolLowerLeft"], pools);
        // Counted before Allocate below draws on the pools.
        Assert.Equal([10, 10], pools.Select(name => ScenePoolMgr.S.Node.Children.Single(pool => pool.Name == name).ChildCount));
        Assert.All(pools, name => Assert.NotNull(ScenePoolMgr.S.Allocate(name)));
    }

    [Theory]
    [InlineData(1, typeof(GamePanel))]
    [InlineData(7, typeof(HomePanel))]
    public void The_managers_own_hand_over_keeps_the_loading_screen_half_a_second_over_the_first_screen(int level, Type first)
    {
        using var rig = GameRig.WithUI();
        // The level has to be saved before Init reads it; 1 leads to GamePanel and 7 to HomePanel.
        SaveData.GameLevel = level;
        LevelMgr.S.Init();
        TilePools.CreateNow();
        var logo = rig.Open<LogoPanel>();

        Routine.Start(ApplicationMgr.S.HandOverToFirstPanel());
        // At 0.4 seconds the half second is not over, so both screens must exist. The wait below
        // allows 0.3 more, which puts the latest closing at 0.7.
        rig.RunFor(0.4);
        Assert.True(logo.IsAlive, "The loading screen closed before its time.");
        Assert.IsType(first, UIMgr.S.FindPanel(UIDataTable.Resolve(first) ?? 0));

        rig.WaitForClose(logo, timeoutSeconds: 0.3);
    }

    [Fact]
    public void A_day_begins_with_the_greeting_and_the_other_phrases_all_come_before_one_repeats()
    {
        // Group 3 of the newer test shows a phrase with its signature in place of the logo and the
        // bottom part.
        using var rig = GameRig.WithUI(new() { Groups = { [NewerTest] = 3 } });
        var panel = rig.Open<LogoPanel>();
        Assert.Contains(I18NMgr.GetCurStr("splash_phrase_b1"), rig.ShownTexts());
        Assert.Equal("-" + I18NMgr.GetCurStr("splash_signature_tea"), panel.nameTxt.Text);
        Assert.False(panel.botm.IsActive || panel.logo.Enabled);

        // Marks the game as already opened today, which rules out the greeting and leaves the ids
        // 2 to 6.
        rig.GameData.SetLastOpenTimeStamp(WallClock.UnixMilliseconds);
        // Five choices must give five different ids. They are sorted first because their order is
        // not fixed.
        Assert.Equal([2, 3, 4, 5, 6], Enumerable.Range(0, 5).Select(_ => SplashPhrases.Choose()?.id).Order());
        int? next = SplashPhrases.Choose()?.id;
        // Once all are used up the history starts over, holding nothing but the newest choice.
        Assert.Equal(next, Assert.Single(rig.GameData.GetSplashPhraseHistory()));
    }

    /// <summary>
    /// The full width is 862, so 0.42 gives 0.42 * 862 = 362.04. At 1.2 the bar stops at 862 while
    /// the text still says 120%.
    /// </summary>
    [Theory]
    [InlineData(0.42f, "42%...", 362.04f)]
    [InlineData(1.2f, "120%...", 862f)]
    public void The_bar_and_its_text_follow_the_fill(float fill, string text, float width)
    {
        using var rig = GameRig.WithUI();
        var panel = rig.Open<LogoPanel>();

        panel.SetFillValue(fill, time: 0.1f);
        // Longer than the 0.1 seconds of the animation, so the final values are read.
        rig.RunFor(0.2);

        Assert.Equal([text], rig.ShownTexts());
        Assert.Equal(width, panel.progress.Width, 0.01f);
    }

    [Fact]
    public void A_background_follows_the_latest_change_of_scene_and_covers_a_tall_screen()
    {
        using var rig = GameRig.WithUI(new() { CanvasSize = new Vector2(1080, 2400) });
        rig.Await(ConfigMgr.S.Init());
        rig.Await(SceneMgr.S.Init());
        Node node = SceneBackground.Build().Clone(UIMgr.S.uiRoot.panelRoot);
        rig.Step(2);
        // 2400 / 1920 = 1.25, enough to cover the height of the tall screen.
        Assert.Equal(1.25f, node.LocalScale.X);

        var image = node.Require<RawImage>("");
        Texture? first = image.Texture;
        // Two changes are sent without a step between them, so an image still loading for level 15
        // must not replace the one for level 25.
        foreach (int level in (int[])[15, 25])
        {
            SaveData.GameLevel = level;
            LevelMgr.S.Init();
            EnumEventSystem.S.Send(GameEvent.SceneChange);
        }

        rig.Step(10);

        Assert.NotSame(first, image.Texture);
        Assert.Same(SceneMgr.S.LoadSceneImage("scene_bg3"), image.Texture);
    }

    /// <summary>
    /// Matched against the end of an entry's full name, so the folder inside the package does not
    /// matter.
    /// </summary>
    private const string LevelsBundle = "levels.bundle";
    private const string AssetTable = "asset_bindle_config.bin";

    /// <summary>
    /// A copy of the shipped package without the entry whose name ends so, or with other bytes in it; gone from the disk once it is
    /// disposed.
    /// </summary>
    private static AppPackage PackageWithout(string entryEnd, byte[]? inItsPlace = null)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("jade-tray-package-").FullName, AppPackage.FileName);
        // Both archives must be closed before the copy is opened below, because a zip file gets
        // its directory of entries only on disposal.
        using (var shipped = ZipFile.OpenRead(AppPackage.ShippedPath))
        using (var copy = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach (var entry in shipped.Entries)
            {
                bool isIt = entry.FullName.EndsWith(entryEnd, StringComparison.Ordinal);
                if (isIt && inItsPlace is null)
                    continue;

                // An archive being created allows one open entry at a time, so both streams have
                // to close at the end of each pass.
                using var from = isIt ? new MemoryStream(inItsPlace!) : entry.Open();
                using var to = copy.CreateEntry(entry.FullName, CompressionLevel.NoCompression).Open();
                from.CopyTo(to);
            }
        }

        // Opened before its folder is deleted, as the path leads nowhere afterwards. FilePath
        // still serves the tests as text in the expected messages.
        var package = new AppPackage(path);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        return package;
    }
}
