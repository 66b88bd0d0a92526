using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class DebugPassTests
{
    [Fact]
    public void A_pass_pressed_while_the_level_is_dealt_waits_for_the_deal_and_its_dialogs()
    {
        using var rig = new GameRig(new() { DebugTools = true, Switches = new() { StreakStarGroup = 1 } });
        rig.OpenLevel(5);
        DebugPanel panel = rig.OpenDebugPanel();
        panel.Level_TMP_InputField.Text = "50";
        rig.Click(panel.SkipLevel);
        rig.RunFor(0.05);
        Assert.True(rig.Board.IsCreating);

        rig.Click(panel.PassLevel);
        rig.RunUntil(() => rig.Panel<StreakStarPanel>() is not null || rig.Panel<SucceedPanel>() is not null);
        StreakStarPanel unlock = rig.WaitForPanel<StreakStarPanel>();
        Assert.Null(rig.Panel<SucceedPanel>());

        rig.Click(unlock.GotIt);
        rig.WaitForPanel<SucceedPanel>();
        rig.RunFor(5);
        Assert.Null(rig.Panel<StreakStarPanel>());
        Assert.Equal((51, GameState.Finished), (SaveData.GameLevel, rig.GameState));
    }
}
