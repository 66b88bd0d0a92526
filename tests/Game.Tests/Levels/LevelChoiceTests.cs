/*
 * Pins how a level number becomes a level file: test groups pick the table, LevelRowSelector picks
 * a row, and LevelMgr loads its file, steps to easier variants on restarts and remembers the
 * choice. Selector tests pass in their own rows and a LevelSeedStorage, which holds the history of
 * draws. Others put rows in with ReplaceSeedTable before the level is entered, and again after a
 * rig restart. The tests that open a GameBoard check that a saved board does not come back under a
 * file it was not dealt from.
 */
using JadeTray.Harness;
using static JadeTray.Game.Tests.LevelFixtures;

namespace JadeTray.Game.Tests;

public sealed class LevelChoiceTests
{
    /// <summary>
    /// These labels are test data and also steer the test that compares them: each names a wait
    /// between the easing of the level and the new deal.
    /// </summary>
    private const string Phrase = "the opening phrase";
    private const string AdAfterLoss = "an interstitial after a loss";
    private const string AdOnRequest = "an interstitial after the restart button";

    [Theory]
    [InlineData(10, nameof(GameData.level190_1_10_Group), 3, "_1_9_0_C")]
    [InlineData(11, nameof(GameData.level190_1_10_Group), 3, "_1_8_0_A")]
    [InlineData(40, nameof(GameData.level190_11_40_Group), 2, "_1_9_0_B")]
    [InlineData(110, nameof(GameData.level190_41_110_Group), 1, "_1_9_0_A")]
    [InlineData(41, nameof(GameData.level190_41_110_Group), 4, "_1_8_0_A")]
    [InlineData(111, nameof(GameData.level180_111_200_Group), 1, "_1_8_0_B")]
    public void Each_band_of_levels_takes_the_table_of_its_own_test(int level, string test, int group, string suffix)
    {
        // Only the test of the level's own band counts: level 11 ignores group 3 of the 1 to 10
        // test and gets _1_8_0_A. Level 41 gets it too, with group 4 of its own test.
        using var rig = new GameRig(new() { Groups = { [test] = group } });

        Assert.Equal("LevelConfig" + suffix, Enter(level).GetLevelConfigName());
    }

    [Theory]
    [InlineData(5, "fixed")]
    [InlineData(25, "D")]
    [InlineData(30, "E")]
    [InlineData(35, "E")]
    [InlineData(40, "F")]
    public void One_tail_row_makes_every_level_without_a_fixed_row_draw_by_letter(int level, string file)
    {
        using var rig = new GameRig();
        // Type 2 marks a tail row and type 3 a loop row. With tail row D present the loop rows are
        // drawn by letter too: 30 and 35 both give E, although 35 lies past the last row number.
        LevelSeedEntry[] rows = [Fixed(5, "fixed"), Row(25, "D", type: 2), Row(30, "E", type: 3), Row(31, "F", type: 3)];

        Assert.Equal(file, Select(rows, level)?.LevelName);
    }

    [Fact]
    public void With_the_repeat_limit_a_tail_row_rests_for_25_draws_and_a_used_up_letter_starts_over()
    {
        using var rig = new GameRig(new() { Switches = new() { IsTailRepeatLimited = true } });
        var rows = Enumerable.Range(1, 27).Select(num => Row(num, "F", type: 2) with { LevelName = $"{num}" });
        var table = new LevelSeedConfig("", [Row(28, "D", type: 2), .. rows]);
        var storage = new LevelSeedStorage();
        // Each draw gets a new selector, so its knowledge of earlier draws comes from the shared
        // storage alone.
        string? Draw(int level) => new LevelRowSelector(table, storage).SelectLevelEntry(level)?.LevelName;

        var drawn = Enumerable.Range(4, 60).Select(tens => Draw(10 * tens)).ToList();

        // A row that rests for 25 draws cannot come twice within 26. With 27 F rows, at least two
        // are free for each draw.
        Assert.All(Enumerable.Range(0, 34), start => Assert.Distinct(drawn.GetRange(start, 26)));
        Assert.Equal(("D", "D"), (Draw(31), Draw(41)));
        // Starting over for the single D row empties the record of the F rows too, which leaves
        // just the row drawn last.
        Assert.Equal(["D"], storage.recent["TailRecent"]);
    }

    [Fact]
    public void Loop_rows_come_round_in_the_order_of_their_numbers()
    {
        using var rig = new GameRig();
        LevelSeedEntry[] rows = [Row(203, "z", type: 3), Fixed(200, "last"), Row(201, "x", type: 3), Row(202, "y", type: 3)];

        // Select uses new storage each time, so the row follows from the level alone. The loop
        // starts at 201, its lowest row, and level 204 is three further on, which wraps round to
        // x.
        Assert.Equal("xyzxy", string.Concat(Enumerable.Range(201, 5).Select(level => Select(rows, level)?.LevelName)));
        Assert.Null(Select(rows, 150));
        rig.ExpectError("Loop level 150 is before loop start 201.");
    }

    [Fact]
    public void A_hard_row_rests_for_four_draws_and_an_exhausted_pool_starts_over()
    {
        using var rig = new GameRig();
        var hardRows = Enumerable.Range(2, 6).Select(num => Row(num, "C", 0) with { LevelName = $"{num}" });
        var table = new LevelSeedConfig("", [Row(1, "a", 0), .. hardRows]);
        var storage = new LevelSeedStorage();
        // Pool rows rest because RegisterSeedUsage records them with the interval of their pool,
        // so it has to follow each choice.
        string Draw(int level)
        {
            var row = new LevelRowSelector(table, storage).SelectLevelEntry(level);
            Assert.NotNull(row);
            storage.RegisterSeedUsage(row, table.GetPoolInterval(row.Pool));
            return row.LevelName;
        }

        var hard = Enumerable.Range(1, 40).Select(tens => Draw(10 * tens)).ToList();

        // Four draws of rest make any five in a row distinct, and six C rows leave at least two
        // free.
        Assert.All(Enumerable.Range(0, 35), start => Assert.Distinct(hard.GetRange(start, 5)));
        Assert.Equal(["a", "a", "a"], [Draw(1), Draw(2), Draw(3)]);
    }

    [Fact]
    public void A_drawn_row_stays_with_its_level_until_it_is_won()
    {
        using var rig = new GameRig();
        // LevelType 0 takes these rows out of the fixed type, so level 7 draws from the pool and
        // is not tied to row 7.
        var pool = Enumerable.Range(1, 30).Select(num => Fixed(num, $"level{num}") with { LevelType = 0 }).ToArray();
        ReplaceSeedTable(pool);
        string drawn = Enter(7).GetCurrentSeedName();

        Enter(8);
        rig.Restart();
        ReplaceSeedTable(pool);

        Assert.Equal(drawn, Enter(7).GetCurrentSeedName());
        LevelMgr.S.UpdateAndLoadNextLevel();
        Assert.NotEqual(drawn, Enter(7).GetCurrentSeedName());
    }

    [Fact]
    public void Without_rows_the_numbered_files_serve_and_are_replayed_beyond_the_last()
    {
        using var rig = new GameRig();
        ReplaceSeedTable();

        // File 1200 is the last. Level 1201 goes back to file 100, a second visit keeps it, and
        // 1202 moves on to 101.
        Assert.Equal([1200, 100, 100, 101], new[] { 1200, 1201, 1201, 1202 }.Select(level => Enter(level).LevelInfo?.real ?? 0));
        SaveData.GameRePlayLevel = 1201;
        Assert.Equal("level100", Enter(1203).GetCurrentSeedName());
    }

    [Theory]
    [InlineData(7, 0, "no_such_file", "level7")]
    [InlineData(7, 0, "scene_config", "level7")]
    [InlineData(0, 0, "no_such_file", "level1")]
    [InlineData(1, 9, "level2", "level2")]
    public void A_missing_or_unreadable_file_is_logged_and_a_good_one_takes_its_place(int level, int guideStep, string file, string loaded)
    {
        using var rig = new GameRig();
        // A missing file and one that is no level both give way to the file numbered like the
        // level, or to level1 for level 0. Guide step 9 gives an ordinary level from the row.
        ReplaceSeedTable(Fixed(level, file));

        var levels = Enter(level, guideStep);

        Assert.Equal(loaded, levels.GetCurrentSeedName());
        Assert.False(levels.IsGuideLevel());
        Assert.DoesNotContain(0, levels.Faces());
        rig.ExpectError("");
    }

    [Fact]
    public void A_file_is_counted_afresh_and_refused_when_a_deal_does_not_fit()
    {
        using var rig = new GameRig();
        var deal = new LevelSeed { groups = { [4] = 1 }, ids = [4, 4], types = [1] };
        var file = new LevelInfo { count = 10, layers = { [0] = [new(0, 0, 0), new(0, 2, 0)] }, seeds = [deal] };

        Assert.Equal(2, LevelMgr.S.DecryptLevelData(LevelUtilities.EncryptLevelData(file))?.count);
        // There is one entry in types for two tiles, and even position 0, whose entry is 1, then
        // counts as face up.
        Assert.False(deal.IsFaceDown(0));

        // The file holds this same deal object, so the change reaches the next encryption. Id 5
        // has no entry in groups, and the whole file is refused with null.
        deal.ids = [4, 5];
        Assert.Null(LevelMgr.S.DecryptLevelData(LevelUtilities.EncryptLevelData(file)));
    }

    [Theory]
    [InlineData(2, 120, "1 1 2 3 4 4")]
    [InlineData(2, 100, "1 2 3 4 4 4")]
    [InlineData(1, 120, "1 2 3 4 4 4")]
    [InlineData(1, 50, "2 3 4 4 4 4")]
    [InlineData(0, 120, "2 3 4 4 4 4")]
    public void Restarts_step_through_the_easier_variants(int lowerDiffGroup, int level, string files)
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.lowerDiffTestGroup)] = lowerDiffGroup } });
        ReplaceSeedTable(Fixed(level, "level1", "level2", "level3", "level4"));
        var levels = Enter(level);

        // At level 120 group 2 allows two restarts on the unchanged file and group 1 allows one,
        // as group 2 does at level 100. The other cases ease at once. After level4, the last
        // variant, the file stays.
        foreach (string file in files.Split(' '))
        {
            levels.UpdateRestart();
            Assert.Equal("level" + file, levels.GetCurrentSeedName());
        }
    }

    [Fact]
    public void A_variant_that_does_not_load_leaves_the_level_as_it_is()
    {
        using var rig = new GameRig();
        ReplaceSeedTable(Fixed(7, "level1", "no_such_file", "level3"));
        var levels = Enter(7);

        levels.UpdateRestart();
        levels.UpdateRestart();

        // The file stays, but the seed index still counts both restarts.
        Assert.Equal(("level1", 2), (levels.GetCurrentSeedName(), levels.GetSeedIndex()));
        rig.ExpectError("no_such_file");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void An_eased_level_comes_back_eased_when_the_game_starts_again(bool killed, bool savedBoard)
    {
        using var rig = new GameRig();
        LevelSeedEntry row = Fixed(30, "level1", "level2");
        ReplaceSeedTable(row);
        rig.OpenLevel(30);
        rig.GameScreen.OnRestartConfirm(restartGroup: 1);
        rig.RunUntilDealt();
        Assert.Equal("level2", LevelMgr.S.GetCurrentSeedName());

        rig.Restart(killed: killed);
        ReplaceSeedTable(row);
        // Without the saved board, level2 can come back only from what was remembered about the
        // level's row.
        GameBoard board = rig.OpenLevel(beforeOpening: savedBoard ? null : () => LevelMgr.S.CleanLevelCache());

        Assert.Equal("level2", LevelMgr.S.GetCurrentSeedName());
        Assert.Equal(LevelMgr.S.LevelInfo?.count, board.GetMahjongCount());
    }

    // The restart has eased the level to its next file, and the game ends before that file is dealt.
    [Theory]
    [InlineData(Phrase, false)]
    [InlineData(Phrase, true)]
    [InlineData(AdAfterLoss, false)]
    [InlineData(AdAfterLoss, true)]
    [InlineData(AdOnRequest, false)]
    [InlineData(AdOnRequest, true)]
    public void A_board_of_the_file_before_an_easing_restart_does_not_come_back_under_the_easier_file(string wait, bool killed)
    {
        using var rig = new GameRig(new()
        {
            Settings = { ["ads.interstitials"] = wait != Phrase },
            Switches = new() { OpenGameEncourageGroup = wait == Phrase ? OpeningPhrases.BeforeDealGroup : 0 },
            Groups = { [nameof(GameData.restart_btnTestGroup)] = 1 },
        });
        LevelSeedEntry row = Fixed(30, "level1", "level20");
        ReplaceSeedTable(row);
        ReadyInterstitials();
        rig.OpenLevel(30);
        new AutoPlayer(rig).PlayUntil(() => rig.Board is { IsAtRest: true, TotalComboCount: > 5 });
        if (wait == AdOnRequest)
        {
            rig.Click(rig.GameScreen.Restart);
            rig.Click(rig.WaitForPanel<RestartPanel>().Btn);
        }
        else
        {
            // Unlike a full holder, this loss leaves the board saved as unfinished, and so one that could be resumed.
            DebugActions.FailLevel();
            rig.Click(rig.WaitForPanel<GameFailedPanel>().Restart);
        }

        // Here the manager already names level20 while the saved board is still that of level1.
        // The next assertion confirms that the game ends in this gap.
        rig.RunUntil(() => wait == Phrase ? rig.GameScreen.EncourageComponent?.canvasGroup.Alpha > 0 : AdCard.IsPlaying);
        Assert.Equal("level20", LevelMgr.S.GetCurrentSeedName());

        rig.Restart(killed: killed);
        ReplaceSeedTable(row);
        GameBoard board = rig.OpenLevel();

        Assert.Equal(("level20", 58), (LevelMgr.S.GetCurrentSeedName(), LevelMgr.S.LevelInfo?.count));
        // The name alone would also be right if the old board came back under it, so the tiles are
        // counted too.
        Assert.Equal(58, board.GetMahjongCount());
        Assert.True(rig.HasLogged("The saved board was dealt from 'level1', not from the level's file 'level20'"));
    }

    [Fact]
    public void A_level_whose_record_of_its_row_was_lost_keeps_no_board_of_another_file_when_a_daily_reduce_eases_it()
    {
        using var rig = new GameRig(new() { Switches = new() { DailyReduceGroup = 2 } });
        rig.GameData.SetInstallTimeStamp(TimeUtilities.CurrentTimeMillis());
        LevelSeedEntry row = Fixed(30, "level1", "level20");
        ReplaceSeedTable(row);
        rig.OpenLevel(30);
        new AutoPlayer(rig).PlayUntil(() => rig.Board is { IsAtRest: true, TotalComboCount: > 2 });
        Assert.Equal("level1", LevelMgr.S.GetCurrentSeedName());
        // The records of the level's row go but the saved board stays, so the next start meets a
        // level1 board while the daily reduce picks level20.
        SecurePrefs.DeleteKey("user_last_level");
        SecurePrefs.DeleteKey("user_level_seed_state");
        rig.Step();

        rig.Restart(after: TimeSpan.FromDays(1), killed: true);
        ReplaceSeedTable(row);
        GameBoard board = rig.OpenLevel();

        Assert.Equal(("level20", 58), (LevelMgr.S.GetCurrentSeedName(), board.GetMahjongCount()));
    }

    // The interstitial after a loss needs 30 % of the lost board cleared, and the restart eases the level before it asks.
    [Theory]
    [InlineData("level1", "level20", 0, false)]
    [InlineData("level20", "level1", 10, true)]
    public void After_a_loss_that_eases_the_level_the_interstitial_weighs_what_was_cleared_of_the_lost_board(
        string file, string easier, int pairs, bool ad)
    {
        using var rig = new GameRig(new() { Settings = { ["ads.interstitials"] = true } });
        ReplaceSeedTable(Fixed(30, file, easier));
        ReadyInterstitials();
        rig.OpenLevel(30);
        // Without a loaded ad, the case that expects none would pass for the wrong reason.
        rig.RunUntil(GameAdMgr.S.IsInterReady);
        // Ten pairs are 20 of the 58 tiles of level20, about 34 %, which is enough for the ad.
        new AutoPlayer(rig).PlayUntil(() => rig.Board is { IsAtRest: true } board && board.TotalComboCount >= pairs);

        DebugActions.FailLevel();
        rig.Click(rig.WaitForPanel<GameFailedPanel>().Restart);
        rig.RunFor(0.5);

        Assert.Equal(easier, LevelMgr.S.GetCurrentSeedName());
        Assert.Equal(ad, AdCard.IsPlaying);
    }

    [Fact]
    public void From_the_second_day_the_first_hard_levels_of_a_day_start_at_their_easiest()
    {
        using var rig = new GameRig(new() { Switches = new() { DailyReduceGroup = 2 } });
        rig.GameData.SetInstallTimeStamp(TimeUtilities.CurrentTimeMillis());
        string Play(params int[] levels) => string.Join(' ', levels.Select(level => Enter(level).GetCurrentSeedName()));

        Assert.Equal("level15", Play(15));

        rig.Restart(after: TimeSpan.FromDays(1));
        LevelMgr.S.RefreshDailyReduceOnLogin();
        // Level 21 is not a hard one. Of 20, 25, 30 and 35 the first three start at their easiest,
        // which is easy1 for 25 and easy2 for the others, and that uses up the day.
        Assert.Equal("level20_easy2 level21 level25_easy1 level30_easy2 level35", Play(20, 21, 25, 30, 35));

        rig.Skip(TimeSpan.FromDays(1));
        // A new day grants nothing by itself: level 40 stays plain because
        // RefreshDailyReduceOnLogin has not run yet.
        Assert.Equal("level40", Play(40));
        LevelMgr.S.RefreshDailyReduceOnLogin();
        Assert.Equal("level45_easy1", Play(45));
    }

    /// <summary>Lets the interstitials of a player with many won levels load as the game starts.</summary>
    private static void ReadyInterstitials()
    {
        var totals = SaveDataMgr.S.GetData<AnalyseData>();
        while (totals.passLevelCount < 29)
            totals.AddPassLevelCount();

        AdUnlock.InterLoading.Set();
    }

    /// <summary>
    /// The letter doubles as the file name, so an assertion on LevelName shows which letter was
    /// drawn.
    /// </summary>
    private static LevelSeedEntry Row(int num, string diff, int type) => new(num, diff, diff, [], type, 0);

    private static LevelSeedEntry? Select(LevelSeedEntry[] rows, int level) =>
        new LevelRowSelector(new LevelSeedConfig("", rows), new LevelSeedStorage()).SelectLevelEntry(level);
}
