/*
 * Pins down when an interstitial may appear: after enough wins, outside the cap since the last
 * one, after a quiet time at launch, on a return to the game, and above a minimum value. Most
 * tests call StartAt, which ends with an interstitial ready, so that a refusal comes from the
 * policy and not from a missing ad. They then move the time and ask the policy again. The
 * continuation passed to the policy is how the game goes on, whether or not an ad is shown.
 */
using JadeTray.Harness;
using static JadeTray.Harness.ScriptedAds;
using static MainGame.GameAdMgr;
using static JadeTray.Harness.GameRigOptions;

namespace JadeTray.Game.Tests;

public sealed class InterstitialPolicyTests : AdTest
{
    /// <summary>
    /// Reach counts one win less than the level, so level 11 has ten wins and level 12 has eleven.
    /// In group 1 the even level 12 is still refused and 13 is the first to pass.
    /// </summary>
    [Theory]
    [InlineData(11, 0, false)]
    [InlineData(12, 0, true)]
    [InlineData(12, 1, false)]
    [InlineData(13, 1, true)]
    public void The_first_interstitial_needs_eleven_wins_and_in_one_group_an_odd_level(int level, int frequencyGroup, bool shown)
    {
        StartAt(level, InGroup(nameof(GameData.AdFreqTestGroup), frequencyGroup));
        int continued = 0;

        Assert.Equal(shown, Policy.TryShowLevelInter(InterAdScene.PassLevel, () => continued++));
        // A refusal runs the continuation before the call returns. A show holds it back until the
        // ad is over, and in both cases it runs once.
        Assert.Equal(shown ? 0 : 1, continued);
        Rig.RunFor(5);
        Assert.Equal(1, continued);
    }

    // A show lasts ten seconds. After a win the cap counts from its close, otherwise from its start.
    [Theory]
    [InlineData(15, InterAdScene.GameRestart, nameof(GameData.AdFreqTestGroup), 2, new[] { 120, 120 })]
    [InlineData(15, InterAdScene.PassLevel, nameof(GameData.AdFreqTestGroup), 0, new[] { 130, 130 })]
    [InlineData(15, InterAdScene.PassLevel, nameof(GameData.AdFreqTestGroup), 2, new[] { 190, 190 })]
    [InlineData(21, InterAdScene.GameRestart, nameof(GameData.ADint_capTestGroup), 0, new[] { 60, 60 })]
    [InlineData(21, InterAdScene.GameRestart, nameof(GameData.ADint_capTestGroup), 1, new[] { 80, 100, 120, 120 })]
    [InlineData(21, InterAdScene.GameRestart, nameof(GameData.ADint_capTestGroup), 2, new[] { 110, 130, 150, 150 })]
    public void The_cap_between_interstitials_follows_level_and_group(int level, InterAdScene scene, string test, int group, int[] gaps)
    {
        StartAt(level, InGroup(test, group));
        Ads.ShowSeconds = 10;
        Rig.Headless.FrameSeconds = 0.1;
        Assert.True(Policy.TryShowLevelInter(scene, null));

        // Each gap is probed one second before and one second after its end, and the successful
        // show starts the next gap. A cap of 120 seconds gives 120 after a restart, but 130 after
        // a win, because the ten seconds of the show come on top. The rows with 80 and 110 grow by
        // 20 with each show until they level off.
        foreach (int gap in gaps)
        {
            Rig.RunFor(gap - 1);
            Assert.False(Policy.TryShowLevelInter(scene, null));
            Rig.RunFor(2);
            Assert.True(Policy.TryShowLevelInter(scene, null));
        }
    }

    [Fact]
    public void A_failed_show_lets_the_game_go_on()
    {
        StartAt(30);
        Ads.Show = Ending.FailsToShow;
        int continued = 0;

        Policy.TryShowLevelInter(InterAdScene.PassLevel, () => continued++);
        Rig.RunFor(1);

        Assert.Equal(1, continued);
        Rig.ExpectAdErrors();
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 90)]
    public void Entering_the_game_brings_none_soon_after_the_launch(int session, int quietSeconds)
    {
        StartAt(30);
        AdUnlock.LevelInters.Set();
        // Overwrites the session that Arrange has already counted, because the length of the quiet
        // time depends on it.
        Rig.GameData.dailySession = session;

        // For 300 seconds this skips 297 and the run below adds 4. The margin of three seconds
        // leaves room for the time StartAt has used.
        Rig.Skip(TimeSpan.FromSeconds(quietSeconds - 3));
        Policy.TryShowHomeInter(null);
        Assert.Empty(Ads.Shown);

        Rig.RunFor(4);
        Policy.TryShowHomeInter(null);
        Assert.Single(Ads.Shown);
    }

    [Fact]
    public void A_return_after_two_minutes_brings_one_unless_an_ad_came_before()
    {
        StartAt(30);
        AdUnlock.LevelInters.Set();

        StayAway(100);
        Rig.RunFor(2);
        Assert.Empty(Ads.Shown);

        StayAway(130);
        Rig.RunFor(0.3);
        // The player first sees the waiting panel, and the ad follows only after it.
        Assert.NotNull(Rig.Panel<WaitingPanel>());
        Assert.Empty(Ads.Shown);
        Rig.RunFor(2);
        Assert.Null(Rig.Panel<WaitingPanel>());
        Assert.Single(Ads.Shown);

        StayAway(130);
        Rig.RunFor(2);
        // Still the one ad from the return before: this absence was long enough, but an ad had
        // already been shown.
        Assert.Single(Ads.Shown);
    }

    [Fact]
    public void The_value_filter_refuses_cheap_ads_every_other_time()
    {
        Arrange();
        // Eight days since the install select the D8_D15 threshold written below. The file has to
        // exist before Init reads the configuration.
        Rig.GameData.SetInstallTimeStamp(WallClock.UnixMilliseconds - (long)TimeSpan.FromDays(8).TotalMilliseconds);
        Rig.Services.Preferences.SetInt("inter_vf_show_count", 10);
        File.WriteAllText(Path.Combine(Rig.DataFolder, LocalRemoteConfig.FileName), """{ "AD_VF_T1_D8_D15": 0.003 }""");
        FirebaseRCMgr.S.Init(TimeSpan.Zero);
        Ads.Load = new(Price: 0.002);
        AdUnlock.InterLoading.Set();
        Rig.StartAds();
        Rig.RunFor(1);
        Policy.InitValueFilter();

        // The ad already loaded is worth 0.002, below the threshold of 0.003, and only later loads
        // bring 0.004. The first call refuses, and the second lets the game through although no
        // frame has run in between.
        Ads.Load = new(Price: 0.004);
        Assert.False(Policy.ApplyInterValueFilter());
        Assert.True(Policy.ApplyInterValueFilter());
        Rig.RunFor(1);
        Assert.True(Policy.ApplyInterValueFilter());
        Assert.Equal(["filtered", "pass"], Reported("game_inter_value_filter").Select(reported => reported["result"]));
    }

    /// <summary>
    /// The only revenue is 0.01. The first row expects 0.85 of it. The second would give the same
    /// 0.0085 but is held at 0.006, which is 1.2 times the configured 0.005. In the third the share
    /// is half, and 0.005 stays under that cap.
    /// </summary>
    [Theory]
    [InlineData("{}", 0.0085)]
    [InlineData("""{ "AD_VF_P10_USEN": 0.005 }""", 0.006)]
    [InlineData("""{ "AD_VF_P10_USEN": 0.005, "AD_VF_COEFF_PERSONAL": 0.5 }""", 0.005)]
    public void The_personal_threshold_is_a_share_of_recent_revenue_under_the_cap_of_the_country(string remoteConfig, double threshold)
    {
        Arrange();
        File.WriteAllText(Path.Combine(Rig.DataFolder, LocalRemoteConfig.FileName), remoteConfig);
        FirebaseRCMgr.S.Init(TimeSpan.Zero);
        Rig.RunFor(1);
        AdsMgr.S.OnAdRevenue(0.01, "USD", AdPlatform.Admob, "test", "Precise", "Interstitial");

        Assert.Equal(threshold, InterValueThreshold.CalcThresholdRevenue_B(), 9);
    }

    /// <summary>
    /// Reach comes before StartAds, so interstitials are already allowed to load when the networks
    /// start.
    /// </summary>
    private void StartAt(int level, GameRigOptions? options = null)
    {
        Arrange(options);
        Reach(level);
        Rig.StartAds();
        Rig.RunUntil(Policy.IsInterReady);
    }

    /// <summary>
    /// Moves the clock while the loop is paused and runs no frames itself, so the caller has to run
    /// the rig before the return shows any effect.
    /// </summary>
    private void StayAway(int seconds)
    {
        MainLoop.SetPaused(true);
        Rig.Clock.Advance(TimeSpan.FromSeconds(seconds));
        MainLoop.SetPaused(false);
    }
}
