/*
 * Works the settings dialogs and the language panel as a player would and checks what changes on
 * screen, in the managers and in the saved data. Most tests open the dialog with OpenFromHome, tap
 * rows with Flip, which also waits for the slide to end, and read all rows together through
 * Switches. Where the caller matters, the dialog is opened directly with FromHome or FromGame.
 * Persistence is tested by restarting the rig and starting the game again, after which managers
 * and panels have to be fetched anew.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Turns on the optional rows. With these options the newest dialog has six switches, which the
    /// persistence test relies on.
    /// </summary>
    private static readonly GameRigOptions s_EveryRow = new()
    {
        Switches = new() { IsMultiTouch = true },
        Groups = { [nameof(GameData.highlightTestGroup)] = 1, [nameof(GameData.restart_btnTestGroup)] = 1 },
    };

    [Fact]
    public void Every_switch_takes_effect_and_is_kept_over_a_restart()
    {
        using var rig = GameRig.WithGame(level: 5, s_EveryRow);
        int highlightChanges = 0;
        EnumEventSystem.S.Register(GameEvent.PlayableHighlightChanged, (_, _) => highlightChanges++);
        NewSettingsPanel panel = OpenFromHome(rig);
        // The order is that of Switches: sound, music, vibration, notifications, multiple touch,
        // highlight. Only the highlight starts off.
        Assert.Equal([true, true, true, true, true, false], Switches(panel).Select(toggle => toggle.Enable));

        foreach (SettingSwitch toggle in Switches(panel))
            Flip(rig, toggle);

        Assert.Equal(1, highlightChanges);
        Assert.Equal("ic_music_off", panel.MusicIcon.Sprite!.Name);
        Assert.All(["Setting_Sound", "Setting_Music", "Setting_Vibration"], name => Assert.Equal("off", Last(rig, name)["state"]));
        AssertAllFlipped();

        // Nothing held in memory may carry the settings over, so the same checks after this prove
        // that they were saved.
        rig.Restart(killed: true);
        rig.StartGame();
        AssertAllFlipped();
        Assert.Equal([false, false, false, false, false, true], Switches(OpenFromHome(rig)).Select(toggle => toggle.Enable));

        // Flipped means off for five settings but on for the highlight, which started off.
        void AssertAllFlipped()
        {
            Assert.False(AudioMgr.S.isSoundEnable || AudioMgr.S.isMusicEnable || VibrationMgr.S.vibrationEnable);
            Assert.False(SaveData.Vibration || SaveData.UserNotificationOpened || SaveData.MultipleTouch);
            Assert.True(rig.GameData.playableHighlightSettingEnabled);
        }
    }

    [Theory]
    [InlineData(PanelHelper.FromHome, "bgm_home_new")]
    [InlineData(PanelHelper.FromGame, "zen_bgm")]
    public void Music_comes_back_as_that_of_the_screen_behind(int from, string music)
    {
        using var rig = GameRig.WithGame(level: 5);
        rig.WaitForHome();
        var panel = rig.Open<NewSettingsPanel>(from);
        Flip(rig, panel.MusicSwitch);
        // Home has already played its music, so the list is emptied; otherwise the check below
        // would pass in the FromHome case without the music coming back.
        Audio.ForgetPlayed();

        // The icon beside the row works as a switch too: the row turned the music off, the icon
        // turns it on again.
        Flip(rig, panel.MusicIcon);
        rig.RunFor(1.5);

        Assert.Contains(music, Audio.Played);
    }

    [Fact]
    public void A_switch_ignores_taps_while_the_dialog_pops_and_while_it_slides()
    {
        using var rig = GameRig.WithGame(level: 5);
        rig.Click(rig.WaitForHome().Settings);
        // After a tenth of a second the dialog exists but is still popping up, so the panel is
        // fetched directly rather than waited for.
        rig.RunFor(0.1);
        SettingSwitch sound = rig.Panel<NewSettingsPanel>()!.SoundSwitch;

        // This tap is ignored. The wait inside Flip then lets the dialog finish, so the next tap
        // counts.
        Flip(rig, sound);
        Assert.True(sound.Enable);

        // Two taps without time between them: the first starts the slide, the second falls into
        // it. If both counted, the sound would be on again.
        rig.Click(sound);
        Flip(rig, sound);
        Assert.False(sound.Enable);
        Assert.Equal(new Vector2(-60, -4), sound.point.LocalPosition);
        Assert.Same(sound.disableBg, sound.bg.Sprite);
    }

    [Fact]
    public void Each_layout_has_its_own_rows_and_they_work()
    {
        using var rig = GameRig.WithGame(level: 5, s_EveryRow);
        rig.WaitForHome();
        Check<SettingsPanel>(rows: 3);
        Check<SettingsAPanel>(rows: 4);
        Check<SettingsBPanel>(rows: 5);
        Check<SettingsCPanel>(rows: 4);
        Check<SettingsDPanel>(rows: 5);

        // Opens one layout, flips its vibration row and closes it before the next layout opens.
        // The saved value carries over from layout to layout, so it is read first and only the
        // change is checked, not a fixed state.
        void Check<T>(int rows)
            where T : BaseSettingsPanel
        {
            var panel = rig.Open<T>(PanelHelper.FromHome);
            bool wasOn = SaveData.Vibration;
            Flip(rig, panel.VibrateSwitch);
            Assert.Equal((rows, !wasOn), (Switches(panel).Length, SaveData.Vibration));
            rig.Click(panel.CloseButton);
            rig.WaitForClose(panel);
        }
    }

    /// <summary>
    /// Null stands for Cancel in the game's own question; false and true stand for Confirm followed
    /// by that answer from the system.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(false, "0")]
    [InlineData(true, "1")]
    public void Without_the_permission_the_notification_switch_follows_the_answer(bool? answerInSystemSettings, string result)
    {
        var permissions = new ScriptedPermissions { IsHeld = true };
        using var rig = GameRig.WithGame(level: 5, new() { Arrange = services => services.Permissions = permissions });
        SettingSwitch toggle = OpenFromHome(rig).NotificationSwitch!;
        // Switching off needs no permission. It is taken away only afterwards, so that switching
        // on again has to ask.
        Flip(rig, toggle);
        permissions.IsHeld = false;

        Flip(rig, toggle);
        var question = rig.WaitForPanel<ConfirmAndCancelPanel>();
        rig.Click(answerInSystemSettings is null ? question.Cancel : question.Confirm);
        // Gives the confirmed question time to hand over to the system before the answer arrives;
        // the run after it lets the answer reach the switch.
        rig.RunFor(1);
        if (answerInSystemSettings is { } granted)
            permissions.Answer(granted);
        rig.RunFor(1);

        bool isOn = answerInSystemSettings == true;
        Assert.Equal((isOn, isOn), (toggle.Enable, SaveData.UserNotificationOpened));
        // The toggle event carries the outcome, "1" only if granted, whereas the popup event
        // carries the choice made in the question. Confirming and then being refused therefore
        // gives "1" for the popup and "0" for the toggle.
        Assert.Equal(("2", result), (Last(rig, "push_toggle_click")["action"], Last(rig, "push_toggle_click")["result"]));
        Assert.Equal(answerInSystemSettings is null ? "0" : "1", Last(rig, "push_popup_click")["action"]);
    }

    [Fact]
    public void The_close_and_home_actions_survive_a_visit_to_the_languages()
    {
        using var rig = GameRig.WithGame(level: 5, s_EveryRow);
        rig.WaitForHome();
        List<string> calls = [];
        PanelHelper.OpenSettings(PanelHelper.FromGame, () => calls.Add("resume"), () => calls.Add("home"));

        rig.Click(rig.WaitForPanel<NewSettingsPanel>().LanguageButton);
        var languages = rig.WaitForPanel<LanguagePanel>();
        rig.Click(languages.Close);
        var settings = rig.WaitForPanel<NewSettingsPanel>();
        // Going to the languages closes the first dialog and coming back opens another. Neither
        // step may run the callbacks, which have to be handed on to the new dialog.
        Assert.Empty(calls);

        rig.Click(settings.HomeButton!);
        rig.WaitForClose(settings);
        // The home button runs its own action first; the close action follows, and both run once.
        Assert.Equal(["home", "resume"], calls);
        // The show event belongs to a dialog opened from home; this one was opened with FromGame.
        Assert.DoesNotContain("Setting_Show", rig.EventNames);
        Assert.Contains("home_click", rig.EventNames);
    }

    [Fact]
    public void A_language_shows_at_once_and_survives_a_restart()
    {
        using var rig = GameRig.WithGame(level: 5);
        HomePanel home = rig.WaitForHome();
        rig.Click(OpenFromHome(rig).LanguageButton);
        var panel = rig.WaitForPanel<LanguagePanel>();
        TranslateToGerman();

        rig.Click(panel.Items.Single(item => item.text.Text == "Deutsch"));

        // The open panel and the home screen behind it both change with the tap, without being
        // opened again.
        Assert.Equal(("Sprache", "Stufe 5"), (panel.Title.Text, home.Level.Text));
        Assert.Equal(AllLanguage.German, panel.Items.Single(item => item.tick.IsActive).language);
        // Language names stay in their own language, whichever is chosen.
        Assert.Equal("English", panel.Items[0].text.Text);

        rig.Restart(killed: true);
        // Repeated before StartGame so that the German texts are in place when home is built.
        TranslateToGerman();
        rig.StartGame();
        Assert.Equal("Stufe 5", rig.WaitForHome().Level.Text);
    }

    [Fact]
    public void The_language_list_has_a_glyph_for_every_name_and_scrolls_by_wheel_and_by_drag()
    {
        using var rig = GameRig.WithGame(level: 5);
        rig.WaitForHome();
        var panel = rig.Open<LanguagePanel>(PanelHelper.FromHome);
        Assert.Equal(19, panel.Items.Select(item => item.text.Text).Distinct().Count());
        Assert.All(panel.Items, item => Assert.Empty(FontLibrary.MissingGlyphs(item.text.Text)));

        rig.Headless.Wheel(Vector2.Zero, -20);
        rig.RunFor(1);
        // The wheel takes the list to its end, where the position is 0. The downward drag then has
        // to bring it back up past 0.3.
        Assert.Equal(0, panel.ScrollContent.VerticalPosition, 0.01);

        rig.Headless.Drag(new Vector2(0, 300), new Vector2(0, -300));
        rig.RunFor(1);
        Assert.True(panel.ScrollContent.VerticalPosition > 0.3f);
        // A drag starts and ends on the list, but it must not count as a tap on a language.
        Assert.Equal(AllLanguage.English, I18NMgr.S.language);
    }

    /// <summary>
    /// Makes a German table from the English one with two texts changed, then has the manager reset
    /// its German configuration. "Level 5" thus becomes "Stufe 5", which shows on screen that
    /// German is in use.
    /// </summary>
    private static void TranslateToGerman()
    {
        string english = BuiltInResources.Load("Localization/English/strings")!.Text;
        string german = english.Replace("\"Language\"", "\"Sprache\"").Replace("\"Level\"", "\"Stufe\"");
        BuiltInResources.Replace("Localization/German/strings", german);
        I18NMgr.S.ResetConfig(AllLanguage.German);
    }

    private static NewSettingsPanel OpenFromHome(GameRig rig)
    {
        rig.Click(rig.WaitForHome().Settings);
        return rig.WaitForPanel<NewSettingsPanel>();
    }

    /// <summary>
    /// Rows that a layout lacks are null, and OfType drops them. The length is therefore the number
    /// of rows, but an index means the same row only in layouts with the same rows.
    /// </summary>
    private static SettingSwitch[] Switches(BaseSettingsPanel panel) =>
    [
        .. new[]
        {
            panel.SoundSwitch, panel.MusicSwitch, panel.VibrateSwitch,
            panel.NotificationSwitch, panel.MultipleTouchSwitch, panel.HighlightSwitch,
        }.OfType<SettingSwitch>(),
    ];

    /// <summary>
    /// Takes any component, so icons can be tapped as well as switches. The 0.3 seconds let the
    /// slide end; a tap during it would be lost.
    /// </summary>
    private static void Flip(GameRig rig, Component toggle)
    {
        rig.Click(toggle);
        rig.RunFor(0.3);
    }

    private static ReportedEvent Last(GameRig rig, string name) => rig.Events.Last(reported => reported.Name == name);
}
