/*
 * Checks how the praise after a win is chosen: the random word, the legacy phrase graded by speed
 * and tidiness, and the helper that puts good news about the win first. The inputs are written by
 * hand into the shared LevelCache and GameData. GameData also remembers what was shown last, so
 * the tests read the choice back from there, and repeated calls within a test influence each
 * other.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class EndingPhraseTests
{
    /// <summary>
    /// Returned by the fallback callback, so getting it back means that no newer phrase was chosen.
    /// </summary>
    private const string Legacy = "legacy";

    [Fact]
    public void The_word_of_praise_avoids_the_last_three()
    {
        using var rig = new GameRig();

        List<string> words = [.. Enumerable.Range(0, 40).Select(_ => EndingPhrases.DrawEncourageKey(5))];

        // Compares each word with up to three before it; the first has none. With five words, two
        // are still free at every later draw.
        Assert.All(words.Index(), word => Assert.DoesNotContain(word.Item, words[Math.Max(0, word.Index - 3)..word.Index]));
        Assert.Equal(5, words.Distinct().Count());
    }

    /// <summary>
    /// Par is three seconds per pair of tiles: 38 tiles give 19 * 3 = 57. At 56 seconds the play is
    /// fast, at exactly 57 it is not. Holding 15 in ten taps is tidy, 20 is not, and a revive leads
    /// to group E even for a fast, tidy play.
    /// </summary>
    [Theory]
    [InlineData("A", -1, 15, 0)]
    [InlineData("B", 0, 15, 0)]
    [InlineData("C", -1, 20, 0)]
    [InlineData("D", 0, 20, 0)]
    [InlineData("E", -1, 15, 1)]
    public void The_phrase_rates_speed_and_tidiness_and_never_repeats(string group, int secondsOverPar, int heldInTenTaps, int revives)
    {
        using var game = new LevelEndRig(12);
        LevelMgr.S.GetLevelInfo();
        LevelCache play = LevelMgr.S.LevelCache;
        play.time = LevelMgr.S.LevelInfo!.count / 2 * 3 + secondsOverPar;
        (play.holderAccumulatedCount, play.clickOperationCount, play.revive) = (heldInTenTaps, 10, revives);

        for (int win = 0; win < 10; win++)
        {
            int last = game.Rig.GameData.GetLastEndingPhrase(group);
            string phrase = EndingPhrases.GetLegacyEndingPhrase(LevelMgr.S.LevelInfo.count);
            Assert.NotEqual(last, game.Rig.GameData.GetLastEndingPhrase(group));
            Assert.Equal(group == "A", phrase.Contains('%'));
        }
    }

    // Levels 12 and 23 have 38 and 54 tiles, the levels after them 42 and 50: each time lies between the two par times.
    [Theory]
    [InlineData(12, 60, "B")]
    [InlineData(23, 78, "A")]
    public void A_won_level_is_timed_by_its_own_tiles_and_not_by_the_next_levels(int level, float seconds, string group)
    {
        // For level 12, 60 seconds is over its own par of 57 but under the next level's 21 * 3 =
        // 63, which would give A. For level 23, 78 is under 81 but over the next level's 75.
        using var rig = new GameRig();
        // A saved board with a single matching pair makes the win quick, while the tile count
        // still comes from the level itself.
        rig.OpenLevel(level, beforeOpening: () => LevelMgr.S.UpdateLevelCache(new BoardCache
        {
            level = level,
            items = { [0] = [new CardCache { id = 1, row = 2, col = 2 }, new CardCache { id = 1, row = 2, col = 6 }] },
        }));
        // Kept before playing, because LevelInfo no longer has this level's count once the win
        // panel is up.
        int tiles = LevelMgr.S.LevelInfo!.count;
        LevelMgr.S.LevelCache.time = seconds;

        new AutoPlayer(rig).PlayUntil(() => rig.Panel<SucceedPanel>() is not null);

        Assert.NotEqual(tiles / 2, LevelMgr.S.LevelInfo?.count / 2);
        Assert.Equal([group], new[] { "A", "B", "C", "D", "E" }.Where(drawn => rig.GameData.GetLastEndingPhrase(drawn) > 0));
    }

    /// <summary>
    /// The stored play has 90 seconds, combo 10 and score 1000. News is tried in the order time (75
    /// or less), combo (15 or more), score (3000 or more), no restart, no hint, then the fallback.
    /// The first row meets several rules, and time wins.
    /// </summary>
    [Theory]
    [InlineData(75f, 99, 9000, 0, 0, 11)]
    [InlineData(75.5f, 15, 9000, 0, 0, 16)]
    [InlineData(90f, 14, 3000, 0, 0, 21)]
    [InlineData(90f, 14, 2999, 0, 1, 1)]
    [InlineData(90f, 14, 2999, 1, 0, 6)]
    [InlineData(90f, 14, 2999, 1, 1, 0)]
    public void The_best_news_about_the_win_is_told_first(float seconds, int combo, int score, int restarts, int hints, int firstOfTable)
    {
        using var game = new LevelEndRig(12, InPhraseGroup(1));
        game.Rig.GameData.SetLastSucceedEncourageStats(passTime: 90, maxCombo: 10, score: 1000);
        LevelCache play = LevelMgr.S.LevelCache;
        (play.time, play.restart, play.hint) = (seconds, restarts, hints);

        string phrase = SucceedEncouragePhraseHelper.Resolve(score, combo, () => Legacy);

        Assert.Equal(firstOfTable == 0, phrase == Legacy);
        if (firstOfTable > 0)
        {
            IEnumerable<string> table = Enumerable.Range(firstOfTable, 5).Select(number => $"end_encourage_word{number}");
            Assert.Contains(game.Rig.GameData.lastSucceedEncourageNewKey, table);
        }

        // The score is stored even when the fallback phrase is used, ready for the next
        // comparison.
        Assert.Equal(score, game.Rig.GameData.lastSucceedEncourageScore);
    }

    [Fact]
    public void In_the_second_group_the_two_rules_take_turns()
    {
        using var game = new LevelEndRig(12, InPhraseGroup(2));

        // The query is lazy and each evaluation changes the turn, so it is run once, by ToList
        // below.
        IEnumerable<bool> legacy = Enumerable.Range(0, 4).Select(_ => SucceedEncouragePhraseHelper.Resolve(1, 1, () => Legacy) == Legacy);

        Assert.Equal([false, true, false, true], legacy.ToList());
    }

    private static GameRigOptions InPhraseGroup(int group) => new() { Groups = { [nameof(GameData.ENCOUR_WORDSTestGroup)] = group } };
}
