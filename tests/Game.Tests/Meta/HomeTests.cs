/*
 * Drives the home screen through a scripted game rig and checks its taps, the way into and out of
 * a level, and the two feature icons. A test starts a rig, waits for a panel, clicks its controls,
 * then reads the open panels, the played music or the reported events. WaitForPanel is enough
 * where a panel only has to exist; WaitForHome is used where taps have to count. Time moves only
 * as the rig runs, so the order of waits and clicks is part of what is tested.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class HomeTests
{
    /// <summary>
    /// The icon tests need these options: the case that passes null instead sees neither icon, even
    /// at level 31.
    /// </summary>
    private static readonly GameRigOptions s_WithIcons = new()
    {
        Switches = new() { StreakStarGroup = 1 },
        Groups = { [nameof(GameData.dailyMissionTestGroup)] = 1 },
    };

    [Fact]
    public void A_returning_player_starts_at_home_where_taps_count_only_after_the_fade()
    {
        using var rig = GameRig.WithGame(level: 12);
        var home = rig.WaitForPanel<HomePanel>();

        // Both taps fall before the fade has ended and must be lost. Had they counted, the
        // settings would be open or a level started by the time home is ready.
        rig.Click(home.Settings);
        rig.Click(home.Play_MyButton);
        rig.WaitForHome();

        Assert.True(home.hasOpen);
        Assert.Null(rig.Panel<NewSettingsPanel>());
        Assert.Equal("Level 12", home.Level.Text);
        Assert.Contains("bgm_home_new", Audio.Played);

        rig.Click(home.Settings);
        // Opened from home, the dialog has no home button; the test below needs one when it opens
        // the dialog from a level.
        Assert.Null(rig.WaitForPanel<NewSettingsPanel>().HomeButton);
        Assert.Equal("home", rig.Events.Single(reported => reported.Name == "Setting_Show")["from"]);
    }

    [Fact]
    public void The_way_leads_from_home_into_a_level_that_stays_paused_behind_the_languages_and_back_home()
    {
        using var rig = GameRig.WithGame(level: 12, new() { Groups = { [nameof(GameData.restart_btnTestGroup)] = 1 } });
        rig.Click(rig.WaitForHome().Play_MyButton);
        var game = rig.WaitForPanel<GamePanel>();
        rig.RunFor(4);

        rig.Click(game.Settings);
        rig.Click(rig.WaitForPanel<NewSettingsPanel>().LanguageButton);
        var languages = rig.WaitForPanel<LanguagePanel>();
        Assert.Equal(GameState.Pause, game.gameState);

        rig.Click(languages.Close);
        rig.Click(rig.WaitForPanel<NewSettingsPanel>().HomeButton!);
        HomePanel home = rig.WaitForHome();
        Assert.Null(rig.Panel<GamePanel>());

        rig.Click(home.Play_MyButton);
        rig.RunUntil(() => rig.Panel<GamePanel>()?.gameState == GameState.Gaming);
    }

    [Theory]
    [InlineData(true, 20, false, false)]
    [InlineData(true, 21, true, false)]
    [InlineData(true, 31, true, true)]
    [InlineData(false, 31, false, false)]
    public void An_icon_shows_once_its_feature_is_on_and_unlocked(bool featuresOn, int level, bool quests, bool streak)
    {
        using var rig = GameRig.WithGame(level, featuresOn ? s_WithIcons : null);

        var home = rig.WaitForHome();

        // Level 20 hides the quests and 21 shows them. The icon object is there in both cases, and
        // only its node is switched.
        Assert.Equal(quests, home.DailyQuest_HomePanel_DailyQuest!.Node.IsActive);
        Assert.Equal(streak, home.StreakStar_HomePanel_StreakStar.Node.IsActive);
    }

    [Theory]
    [InlineData(2, "lock", "mahjong_remove_1", "Win Streak")]
    [InlineData(3, "1", "mahjong_remove_1", "Streak 3")]
    [InlineData(25, "3", "mahjong_remove_3", "Streak 25")]
    public void The_streak_icon_shows_the_tier_and_reports_its_click(int streak, string skin, string face, string caption)
    {
        using var rig = new GameRig(s_WithIcons);
        // Set after the rig exists and before the game starts, so that home shows it from the
        // beginning: 2 gives the lock, 3 the first tier, 25 the third.
        rig.GameData.streakStarCount = streak;
        rig.StartGame(level: 40);
        var icon = rig.WaitForHome().StreakStar_HomePanel_StreakStar;

        Assert.Equal((skin, face, caption), (icon.anim!.SkinName, icon.icon!.Sprite!.Name, icon.title!.Text));
        rig.RunUntil(() => icon.anim.Current?.Name == "loop");

        rig.Click(icon);
        rig.WaitForPanel<StreakStarPanel>();
        Assert.Equal($"{streak}", rig.Events.Single(reported => reported.Name == "homepage_streak_click")["streak"]);
    }
}
