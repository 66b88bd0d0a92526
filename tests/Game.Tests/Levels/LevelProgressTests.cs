/*
 * Follows a player's progress through LevelMgr: guide steps, the counters of a level, the result
 * of a win, the saved board and the debug moves. The tests call the manager directly and open no
 * board. Persistence is checked with rig.Restart, after which the level is entered anew. A killed
 * restart skips what is written on pause, and so shows what was saved before it.
 */
using JadeTray.Harness;
using static JadeTray.Game.Tests.LevelFixtures;

namespace JadeTray.Game.Tests;

public sealed class LevelProgressTests
{
    [Theory]
    [InlineData(0, "Guide 1: 0>0, Guide 2: 0>1, level1: 1>2, level2: 2>3")]
    [InlineData(1, "Guide 1: 0>0, Guide 2: 0>0, Guide 3: 0>0, Guide 4: 0>1, level1: 1>2, level2: 2>3")]
    public void A_new_player_passes_the_guide_steps_and_then_the_levels(int guideGroup, string expected)
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.newGuideTestGroup)] = guideGroup } });
        var levels = LevelMgr.S;
        string story = "";
        // The loop writes the name, LevelPass adds the level passed and LevelEnter the one
        // entered, so one round gives "level1: 1>2, ". The number stays at 0 until the last guide
        // step is passed.
        EnumEventSystem.S.Register(EventID.LevelPass, (_, args) => story += $": {args[0]}");
        EnumEventSystem.S.Register(EventID.LevelEnter, (_, args) => story += $">{args[0]}, ");
        levels.Init();

        while (levels.UpdateGameLevel() < 3)
        {
            story += levels.IsGuideLevel() ? $"Guide {levels.LevelInfo?.guideLevel}" : levels.GetCurrentSeedName();
            levels.UpdateAndLoadNextLevel();
        }

        Assert.Equal(expected + ", ", story);
    }

    [Fact]
    public void A_new_attempt_keeps_the_counters_of_the_level_and_a_new_level_does_not()
    {
        using var rig = new GameRig();
        var levels = Enter(7);
        // The hint and the extra prop count for one attempt and are back at their start below,
        // while revives, restarts and the seed carry over.
        levels.UseHint();
        levels.UseExtraProp();
        levels.UpdateRevive();
        for (int restart = 0; restart < 5; restart++)
            levels.UpdateRestart();

        levels.CreateGame();
        rig.Restart(killed: true);
        levels = Enter(7);

        Assert.Equivalent(new { hint = 0, holderExpanded = false, revive = 1, restart = 5, seed = 5 }, levels.LevelCache);
        // Seed 5 selects deal 2, which fits a count that wraps round after three deals.
        Assert.Same(levels.LevelInfo?.seeds[2], levels.GetLevelSeed());
        Assert.Equivalent(new LevelCache { level = 8 }, Enter(8).LevelCache);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Played_time_is_written_when_the_game_pauses(bool killed)
    {
        using var rig = new GameRig();
        Enter(7);
        rig.Step();
        // The time is only added up in memory here; the write comes with the pause, which a killed
        // game does not reach.
        LevelMgr.S.UpdatePlayedTime();

        rig.Restart(killed: killed);

        Assert.Equal(!killed, Enter(7).LevelCache.time > 0);
    }

    [Fact]
    public void Closing_the_game_before_the_level_has_loaded_keeps_its_counters()
    {
        using var rig = new GameRig();
        Enter(7).UpdateScore(900);
        rig.Restart();
        // The level is known here but was not entered, so the next restart closes the game without
        // its counters loaded. Writing blank ones would lose the 900.
        Assert.Equal(7, LevelMgr.S.Level);

        rig.Restart();

        Assert.Equal(900, Enter(7).LevelCache.score);
    }

    [Fact]
    public void The_result_of_a_won_level_outlives_the_loading_of_the_next()
    {
        using var rig = new GameRig();
        var levels = Enter(9);
        levels.LevelCache.time = 2.5f;
        levels.UseUndo();
        int tiles = levels.Faces().Count;
        // Nine pairs give 4950 and each further pair 800, so 20 tiles would give 5750.
        Assert.Equal(4950 + 800 * (tiles / 2 - 9), levels.GetMaxScore());

        // The snapshot has to be taken before the next level takes the place of this one, and it
        // can be consumed once.
        levels.CacheLevelResultSnapshot();
        levels.UpdateAndLoadNextLevel();

        Assert.Equivalent(
            new { level = 9, levelFile = "level9", tileAmount = tiles, passTime = 2, undo = 1 },
            levels.ConsumeLevelResultSnapshot());
        Assert.Null(levels.ConsumeLevelResultSnapshot());
        Assert.True(rig.GameData.GetGameState(100003));
    }

    [Fact]
    public void The_saved_board_comes_back_in_its_own_order()
    {
        using var rig = new GameRig();
        var board = new BoardCache
        {
            level = 4,
            items = { [2] = [new() { id = 1101, row = 3, inHolder = true }], [0] = [new() { id = 1201, removalCardCount = 2 }] },
            holderItems = [new() { iconId = 1101, row = 3, layer = 2 }],
        };
        LevelMgr.S.UpdateLevelCache(board);

        rig.Restart(killed: true);

        Assert.Equivalent(board, LevelMgr.S.GetLeveCache());
        // Layer 2 was added before layer 0, and equivalence does not look at the order, so it is
        // checked separately.
        Assert.Equal([2, 0], LevelMgr.S.GetLeveCache()?.items.Keys.ToList());
    }

    [Theory]
    [InlineData("{\"level\": 7, \"items\": {\"0\": [", true)]
    [InlineData("{\"level\": 7, \"items\": {\"0\": [null]}}", false)]
    [InlineData("{\"level\": 7, \"items\": null, \"layers\": null, \"runtime\": null}", false)]
    public void Damaged_records_count_as_absent(string json, bool isLogged)
    {
        using var rig = new GameRig();
        foreach (string key in new[] { "board_played_cache", "user_level_cache", "user_last_level", "user_level_seed_state" })
            SecurePrefs.SetString(key, json);

        Assert.NotEmpty(Enter(7).Faces());
        Assert.Null(LevelMgr.S.GetLeveCache());
        if (isLogged)
        {
            rig.ExpectError("json to obj error");
            // One error for each of the four keys. The other inputs are valid JSON with nulls
            // inside and are dropped without this error.
            Assert.Equal(4, rig.ExpectError("does not parse"));
        }
    }

    [Fact]
    public void The_debug_moves_load_a_level_by_number_or_a_file_by_name()
    {
        using var rig = new GameRig();
        var levels = Enter(7);

        rig.Await(levels.DebugUpdateToLevel(41));
        rig.Await(levels.DebugUpdateToLastLevel());
        Assert.Equal((40, "level40", 3), (SaveData.GameLevel, levels.GetCurrentSeedName(), levels.GetActiveLevelDiff()));

        // Loading by name changes the file and the difficulty but leaves the level at 40.
        Assert.True(rig.Await(levels.DebugLoadLevelByName("level3")));
        Assert.Equal((40, "level3", 1), (levels.Level, levels.GetCurrentSeedName(), levels.GetActiveLevelDiff()));
    }

    [Fact]
    public void A_level_file_is_let_go_once_its_level_is_read()
    {
        using var rig = new GameRig();
        var levels = Enter(20);
        rig.Step();
        int resources = ResMgr.S.totalResCount;

        for (int level = 0; level < 30; level++)
        {
            levels.UpdateGameLevel();
            levels.UpdateAndLoadNextLevel();
        }

        // A step comes before both counts, so they are taken at the same stage.
        rig.Step();

        Assert.Equal((50, resources), (SaveData.GameLevel, ResMgr.S.totalResCount));
    }
}
