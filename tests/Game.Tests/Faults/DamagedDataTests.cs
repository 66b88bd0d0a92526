/*
 * Damages what a played game has stored and checks that the game still starts, keeps its level and
 * can be played on. The constructor plays level 3 through and three moves into level 4, then
 * restarts. A test then spoils stored values, scene files or the quest clock, restarts the rig on
 * the same data and checks the outcome. Errors that the damage causes have to be accepted through
 * ExpectError.
 */
using System.Text.RegularExpressions;
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>The whole game is started on a played data folder that has been damaged, and has to be played on to the next level.</summary>
public sealed class DamagedDataTests : IDisposable
{
    private const int Level = 4;
    private const string LastLevelKey = "user_last_level";

    private readonly GameRig m_Rig = new(new()
    {
        Groups = { [nameof(GameData.clearance1TestGroup)] = 0, [nameof(GameData.dailyMissionTestGroup)] = 1 },
    });

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the damage of another.
    /// </summary>
    public DamagedDataTests()
    {
        m_Rig.StartGame(Level - 1);
        var player = new AutoPlayer(m_Rig);
        player.PlayThrough(Level - 1);
        player.PlayMoves(3);
        m_Rig.Restart();
    }

    private IKeyValueStore Store => m_Rig.Services.Store;

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData("%{garbage")]
    [InlineData(-7L)]
    [InlineData((long)int.MaxValue)]
    [InlineData(long.MaxValue)]
    public void With_every_other_value_of_both_stores_replaced_play_goes_on_at_the_same_level(object damage)
    {
        foreach (IKeyValueStore store in (IKeyValueStore[])[Store, m_Rig.Services.Preferences])
        {
            // The keys are copied to a list first, because the loop writes to the store that it
            // lists. The last-level record is spared, and level 4 is still expected although
            // user_level no longer parses.
            foreach (string key in store.Keys.Where(key => key != LastLevelKey).ToList())
                _ = damage is long number ? store.SetLong(key, number) : store.SetString(key, (string)damage);
        }

        m_Rig.Restart();
        m_Rig.OpenLevel();

        m_Rig.ExpectError("The value of user_level does not parse");
        m_Rig.ExpectError("The value of user_info does not parse");
        AcceptDamageReports();
        Assert.Equal(Level, SaveData.GameLevel);
        new AutoPlayer(m_Rig).PlayThrough(Level);
    }

    [Theory]
    [InlineData("user_level", @"\d+", "-7")]
    [InlineData("user_level", @"\d+", "2147483647")]
    [InlineData(LastLevelKey, @"""count"":\d+", @"""count"":-7")]
    [InlineData(LastLevelKey, @"""x"":\d+", @"""x"":2")]
    [InlineData("board_played_cache", @"""row"":\d+", @"""row"":2")]
    [InlineData("board_played_cache", @"""items"":\{", @"""items"":{""99"":null,")]
    [InlineData("user_level_cache", @":\d+,", ":-7,")]
    [InlineData("user_scene_info", "^.*$", "{}")]
    public void A_record_that_parses_but_is_absurd_does_not_stop_play(string key, string pattern, string replacement)
    {
        string record = SecurePrefs.GetString(key);
        // If the record's format changed, the replacement would do nothing and the test would pass
        // on sound data; this check prevents that.
        Assert.Matches(pattern, record);
        // Going through SecurePrefs both ways keeps the record readable, so only its content is
        // absurd. All matches are replaced: "x":5 and "x":8 both become "x":2, which puts those
        // tiles in one column.
        SecurePrefs.SetString(key, Regex.Replace(record, pattern, replacement));
        if (key == LastLevelKey)
            LevelMgr.S.CleanLevelCache();

        m_Rig.Restart();
        m_Rig.OpenLevel();

        AcceptDamageReports();
        Assert.Equal(Level, SaveData.GameLevel);
        new AutoPlayer(m_Rig).PlayThrough(Level);
    }

    [Theory]
    [InlineData("*.json")]
    [InlineData("scene_bg*")]
    public void Damaged_scenes_are_unpacked_again(string files)
    {
        // The sound bytes are kept by path before the damage, so the end can show that the files
        // came back exactly and not merely that a repair was logged.
        Dictionary<string, byte[]> sound = Directory.GetFiles(Path.Combine(m_Rig.DataFolder, "Scenes"), files).ToDictionary(
            path => path,
            File.ReadAllBytes);
        foreach (string path in sound.Keys)
            File.WriteAllText(path, "{garbage");

        m_Rig.OpenLevel();
        m_Rig.Restart();
        m_Rig.StartGame();

        Assert.True(m_Rig.HasLogged("unpacked again"));
        Assert.All(sound, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    [Fact]
    public void Quests_begun_before_the_clock_was_set_back_last_a_day_at_most()
    {
        m_Rig.StartGame(DailyQuestMgr.UnlockLevel);
        // A start 400 days ahead is what setting the clock back by 400 days leaves behind. Taken
        // as it is, it would keep the quests running for more than 400 days.
        m_Rig.GameData.SetDailyQuestCycleStartTime(WallClock.UnixMilliseconds + 400 * TimeSpan.MillisecondsPerDay);

        m_Rig.Restart();
        m_Rig.StartGame();

        Assert.InRange(DailyQuestMgr.S.RemainingMillis, 1, TimeSpan.MillisecondsPerDay);
    }

    private void AcceptDamageReports()
    {
        // Which reports appear depends on the damage, so one is expected only if it was logged.
        foreach (string report in (string[])["does not parse and was kept as", "json to obj error"])
        {
            if (m_Rig.Errors.Any(error => error.Message.Contains(report, StringComparison.Ordinal)))
                m_Rig.ExpectError(report);
        }
    }
}
