/*
 * Checks how the two progress bars light and size themselves, and which end point they report for
 * the chest.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class RewardProgressTests
{
    [Fact]
    public void The_bar_lights_the_reached_segments_and_starts_afresh_when_asked()
    {
        using var rig = GameRig.WithUI();
        var bar = new RewardStage(rig).Place<RewardProgress>(RewardProgress.Build("Bar"));

        // Three segments are lit at once, and the update adds the fourth within 0.4 seconds. The
        // later Init with 0 must clear all four without moving the end point.
        bar.Init(10, 3);
        bar.UpdateProgress(4);
        rig.RunFor(0.4);
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0, 0, 0], bar.Items.Select(item => item.slider.Alpha));
        Vector2 chestPoint = bar.GetLastItemWorldPosition();
        bar.Init(10, 0);

        Assert.InRange(chestPoint.X, 290, 320);
        Assert.Equal(chestPoint, bar.GetLastItemWorldPosition());
        Assert.All(bar.Items, item => Assert.Equal(0, item.slider.Alpha));
    }

    /// <summary>
    /// The chest sits 10 short of the bar's right half: 620 / 2 - 10 = 300, and 700 / 2 - 10 = 340.
    /// A goal of 0 keeps the smallest width but puts the chest at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 620, 0)]
    [InlineData(3, 620, 300)]
    [InlineData(4, 660, 320)]
    [InlineData(6, 660, 320)]
    [InlineData(7, 700, 340)]
    public void The_streak_bar_grows_with_its_goal_and_puts_the_chest_at_its_end(int goal, float width, float chestX)
    {
        using var rig = GameRig.WithUI();
        var bar = new RewardStage(rig).Place<RewardProgressNew>(RewardProgressNew.Build("Bar"));

        bar.Init(goal, 0);

        Assert.Equal(width, bar.content.Width);
        Assert.Equal(chestX, bar.GetLastItemWorldPosition().X, tolerance: 0.01);
    }
}
