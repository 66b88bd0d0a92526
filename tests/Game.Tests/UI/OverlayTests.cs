/*
 * Drives the floating toasts, the waiting overlay, the effect message and the play screen through
 * a live UI, and checks what the player would see or touch. Each test starts its own GameRig,
 * opens or triggers the overlay, moves time on with RunFor and then reads the state. The run times
 * are chosen to land just before or just after a change, so altering a duration in the game moves
 * these checks too.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class OverlayTests
{
    [Fact]
    public void Toasts_sent_together_all_show_above_everything_and_their_panel_closes_after_the_last()
    {
        using GameRig rig = GameRig.WithUI();
        WaitingPanel below = rig.Open<WaitingPanel>();
        PanelHelper.ShowMessage("one");
        PanelHelper.ShowMessage("two");
        FloatMessagePanel panel = rig.WaitForPanel<FloatMessagePanel>();
        rig.RunFor(0.5);

        Assert.Equal(["one", "two"], rig.ShownTexts().Order());
        Assert.True(panel.sortOrder > below.sortOrder);
        // Now about 1.4 s after the panel was found: it must still be open here and closed within
        // the next 0.5 s, which bounds its life from both sides.
        rig.RunFor(0.9);
        Assert.True(panel.hasOpen);
        rig.WaitForClose(panel, timeoutSeconds: 0.5);
    }

    [Fact]
    public void The_same_text_restarts_its_toast_at_full_colour_from_the_given_place()
    {
        using GameRig rig = GameRig.WithUI();
        var start = new Vector2(0f, -422f);
        PanelHelper.ShowMessage("again");
        FloatMessagePanel panel = rig.WaitForPanel<FloatMessagePanel>();
        rig.RunFor(1.3);

        // Sent while the first toast is still on the panel. Assert.Single below shows that the
        // repeat reuses that item instead of adding a second one.
        PanelHelper.ShowMessage("again", position: start);
        FloatMessageItem item = Assert.Single(panel.GetComponentsInChildren<FloatMessageItem>());
        Assert.Equal((1f, start), (item.Label.Alpha, item.Node.LocalPosition));

        rig.RunFor(1.1);
        // The travel is an offset, not a fixed goal: a toast that begins at a given place ends at
        // that place plus endPos - startPos.
        Assert.Equal(start + panel.endPos - panel.startPos, item.Node.LocalPosition);
        rig.WaitForClose(panel, timeoutSeconds: 0.5);
    }

    [Fact]
    public void A_toast_grows_with_a_long_text_and_shrinks_when_it_is_reused()
    {
        using GameRig rig = GameRig.WithUI();
        FloatMessagePanel.ShowFloatMsg("short");
        rig.RunFor(0.3);
        FloatMessageItem item = Assert.Single(Scene.FindComponents<FloatMessageItem>(), toast => toast.Label.Text == "short");
        float usual = item.Background.Node.Height;

        item.SetFloatMsg(new FloatMsg("one\ntwo\nthree\nfour"));
        Assert.True(item.Background.Node.Height > item.Label.PreferredHeight && !item.Label.Overflows);
        item.SetFloatMsg(new FloatMsg("short"));
        Assert.Equal(usual, item.Background.Node.Height);
    }

    [Fact]
    public void The_waiting_overlay_gives_the_screen_back_after_ten_seconds()
    {
        using GameRig rig = GameRig.WithUI();
        WaitingPanel panel = rig.Open<WaitingPanel>();
        rig.RunFor(9.9);

        // The topmost hit at this point lies inside the overlay, so it still catches touches at
        // 9.9 s; the wait below allows closing up to about 10.2 s.
        Assert.True(HitTest.TopAt(new Vector2(500f, 900f))?.IsWithin(panel.Node));
        rig.WaitForClose(panel, timeoutSeconds: 0.3);
    }

    [Fact]
    public void A_new_effect_message_takes_over_without_a_flicker_and_stays_for_its_own_time()
    {
        using GameRig rig = GameRig.WithUI();
        EffectPanel panel = rig.Open<EffectPanel>();
        panel.ShowMessage("first", 1f);
        rig.RunFor(1);

        panel.ShowMessage("second", 2f);
        Assert.Equal(1f, panel.Message_CanvasGroup.Alpha);
        // The second message asked for 2 s: it is still shown 2.3 s after it was sent and gone
        // after 3.0 s. The end of the first one's time must not remove it.
        rig.RunFor(2.3);
        Assert.Equal(["second"], rig.ShownTexts());
        rig.RunFor(0.7);
        Assert.Empty(rig.ShownTexts());
    }

    [Fact]
    public void The_game_screen_takes_rewards_only_in_play_and_cancels_its_work_when_it_goes_home()
    {
        using GameRig rig = GameRig.WithUI();
        ProbePanel.AddTemplate<PlayScreen>();
        // PanelA stands under HomePanel's name, so that going home opens a probe whose Args can be
        // read at the end.
        ProbePanel.AddTemplate<PanelA>(name: nameof(HomePanel));
        PlayScreen screen = rig.Open<PlayScreen>();
        CancellationTokenSource work = screen.GetCancellationTokenSource();
        // One reward is sent in Pause and one in Gaming; only the second counts, which gives the 1
        // expected below.
        foreach (GameState state in new[] { GameState.Pause, GameState.Gaming })
        {
            screen.UpdateGameState(state);
            EnumEventSystem.S.Send(GameEvent.RewardEarned);
        }

        screen.ToHome();
        Assert.False(screen.Node.Require<Raycaster>().Enabled || work.IsCancellationRequested);
        rig.WaitForClose(screen);
        EnumEventSystem.S.Send(GameEvent.RewardEarned);

        Assert.Equal((1, true), (screen.Rewards, work.IsCancellationRequested));
        Assert.Equal([true], rig.WaitForPanel<PanelA>().Args);
    }

    [UIInfoConfig(nameof(PlayScreen))]
    private sealed class PlayScreen : BaseGamePanel
    {
        public int Rewards { get; private set; }

        protected override void InitEvents()
        {
        }

        protected override void RemoveEvents()
        {
        }

        protected override void OnRewardEarned(RewardType type) => Rewards++;

        /// <summary>
        /// Makes the close last 0.3 s, leaving a span in which touches are already off but the
        /// screen's work is not yet cancelled.
        /// </summary>
        protected override Task DoClose() => WaitForSeconds(0.3f);
    }
}
