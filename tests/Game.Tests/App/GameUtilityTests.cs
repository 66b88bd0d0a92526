/*
 * Checks the level progress, the word helpers and the revenue thresholds that are read from the
 * remote configuration. Progress is taken from the saved board, while the thresholds come from a
 * file written before the configuration is initialised.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class GameUtilityTests
{
    [Fact]
    public void The_progress_of_a_level_is_the_share_of_its_tiles_that_are_merged()
    {
        using var rig = new GameRig();
        Assert.Equal(0, GameUtility.GetLevelProgress());
        // The level has to be set before Init, which loads the level whose tile count is used
        // below. With six tiles merged, the progress is 6 / count.
        SaveData.GameLevel = 7;
        LevelMgr.S.Init();
        int count = LevelMgr.S.LevelInfo?.count ?? 0;

        LevelMgr.S.UpdateLevelCache(new BoardCache
        {
            level = 7,
            items = { [0] = [.. Enumerable.Range(0, count).Select(index => new CardCache { id = 1, merged = index < 6 })] },
        });

        Assert.Equal(6.0 / count, GameUtility.GetLevelProgress());
    }

    [Fact]
    public void Words_are_found_and_sorted_without_their_accents()
    {
        // "cass" needs a second s, "asa" is too short, and "cas-" is refused although the dash is
        // among the letters.
        string[] words = ["casa", "cass", "asa", "sacá", "cas-"];

        Assert.Equal(["CASA", "SACÁ"], GameUtility.FindWords(4, "cAsá-", words, AllLanguage.Spanish) ?? []);
        // Shorter words come first, then the order ignores accents and case: "ára" sorts as "ara",
        // before "asa". Empty and null entries are dropped.
        Assert.Equal(["zo", "ára", "Asa"], GameUtility.SortWords(["Asa", "", null, "ára", "zo"], AllLanguage.Portuguese));
    }

    /// <summary>
    /// es-US has a key of its own, fr-US falls back to the one for the US, and an unreadable value
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 1.5)]
    [InlineData("es-US", 2)]
    [InlineData("fr-US", 3)]
    [InlineData("it-IT", 0)]
    public void A_revenue_threshold_is_read_for_the_country_and_in_the_US_for_the_language(string locale, double revenue)
    {
        using var rig = new GameRig(new() { Locale = locale });
        File.WriteAllText(
            Path.Combine(rig.DataFolder, LocalRemoteConfig.FileName),
            """{"NewUserAdLTVTOP10_DE":1.5,"NewUserAdLTVTOP10_USES":"2","NewUserAdLTVTOP10_US":3,"NewUserAdLTVTOP10_IT":"much"}""");

        RemoteConfigMgr.S.Init();
        rig.Step(2);

        Assert.Equal(revenue, RemoteConfigMgr.S.GetUserRevenue(10));

        // The growth events append any language in the US, and take a missing or unreadable value for none.
        Assert.Equal(locale is "de-DE" or "es-US" ? revenue : -1, GameReportHelper.GetAdRevenueThreshold(10));
    }
}
