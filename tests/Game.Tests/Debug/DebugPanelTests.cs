/*
 * Exercises the floating debug button and the panel it opens on a level in play: dragging and
 * tapping, jumping and passing, sliders and test group rows. Each test opens a level first and
 * works through real clicks, drags and wheel turns. Assertions read the saved level, the pass
 * count and the visible labels.
 */
namespace JadeTray.Game.Tests;

public sealed class DebugPanelTests : DebugTest
{
    [Fact]
    public void A_drag_moves_the_floating_button_and_only_a_tap_opens_the_one_panel()
    {
        Rig.OpenLevel(5);
        Node button = Scene.FindComponent<FloatingPanel>()!.Node;
        Vector2 target = button.Position - new Vector2(0, 60);

        Rig.Headless.Drag(button.Position, target);
        Rig.RunFor(0.2);
        Assert.True(Vector2.Distance(target, button.Position) < 0.01f);
        // The release that ends a drag must not count as a tap.
        Assert.False(FloatingPanel.CheckDebugPanel());

        DebugPanel panel = Rig.OpenDebugPanel();
        Assert.Same(panel, Rig.OpenDebugPanel());
        Rig.Click(panel.Close);
        Rig.WaitForClose(panel);
    }

    [Fact]
    public void The_level_buttons_jump_and_pass_with_the_count_kept_right()
    {
        Rig.OpenLevel(5);
        DebugPanel panel = Rig.OpenDebugPanel();

        panel.Level_TMP_InputField.Text = "abc";
        Rig.Click(panel.SkipLevel);
        AssertBoardShowsLevel(5);

        // A number below 1 leads to level 1, with a pass count of 0, whereas text that is no
        // number leaves the level as it was.
        panel.Level_TMP_InputField.Text = "-4";
        Rig.Click(panel.SkipLevel);
        Rig.RunFor(2);
        Assert.Equal((1, 0), (SaveData.GameLevel, PassCount));

        panel.Level_TMP_InputField.Text = "6";
        Rig.Click(panel.SkipLevel);
        // Clicked without waiting for the jump, so it must build on the requested 6 and end on 7.
        Rig.Click(panel.NextLevel);
        AssertBoardShowsLevel(7);
        Assert.StartsWith("Level = 7\n", panel.Message.Text, StringComparison.Ordinal);

        Rig.Click(panel.PassLevel);
        Rig.WaitForClose(panel);
        Rig.WaitForPanel<SucceedPanel>();
        Assert.Equal(7, PassCount);
    }

    [Fact]
    public void A_slider_keeps_its_value_for_the_next_opening()
    {
        Rig.OpenLevel(5);
        DebugPanel panel = Rig.OpenDebugPanel();
        Assert.Equal("Amplitude: 0.85", panel.AmplitudeText.Text);

        // A click at the slider's own position sets it to half, which the reopened panel must
        // still show.
        Rig.Headless.Click(panel.Amplitude.Node.Position);
        Rig.Click(panel.FailedLevel);
        Rig.WaitForPanel<GameFailedPanel>();

        Assert.Equal("Amplitude: 0.50", Rig.OpenDebugPanel().AmplitudeText.Text);
    }

    [Fact]
    public void A_row_of_groups_sets_the_group_that_is_clicked()
    {
        Rig.OpenLevel(5);
        DebugPanel panel = Rig.OpenDebugPanel();
        DebugAbTestItem row = panel.InitTestItem("Daily", nameof(GameData.dailyMissionTestGroup), lastGroup: 2);
        Assert.Equal("Daily, Group: None", row.title.Text);
        // Scrolls the list before the row is clicked, and the second that follows lets it settle.
        Rig.Headless.Wheel(panel.Message.Node.Position, -10);
        Rig.RunFor(1);

        // Index 1 is the second button, which stands for group 2 and the letter B.
        ABTestButton second = row.GetComponentsInChildren<ABTestButton>()[1];
        Rig.Click(second);

        Assert.Equal((2, "Daily, Group: B"), (Rig.GameData.dailyMissionTestGroup, row.title.Text));
        Assert.Equal(Color.Cyan, second.Node.Require<Image>().Color);
    }
}
