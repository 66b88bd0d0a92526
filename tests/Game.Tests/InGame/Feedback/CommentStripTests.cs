/*
 * Checks when a comment crosses the game screen and how it gives way to a booster tip. ResumeAfter
 * opens a level and sets its played time directly, so a test can start seconds before a mark
 * instead of running for minutes. The tests then run the rig across the mark and look at the
 * strip's image, position and sorting order.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class CommentStripTests
{
    private static readonly GameRigOptions s_WithComments = new() { Switches = new() { IsDanmuTestGroup = true } };

    /// <summary>
    /// Three seconds are run from the given time: 148 crosses 150 and 298 crosses 300, while 160
    /// crosses no mark. 448 passes 450, which brings no third comment.
    /// </summary>
    [Theory]
    [InlineData(true, 11, 148, true)]
    [InlineData(true, 11, 160, false)]
    [InlineData(true, 11, 298, true)]
    [InlineData(true, 11, 448, false)]
    [InlineData(true, 9, 148, false)]
    [InlineData(false, 11, 148, false)]
    public void A_comment_comes_at_150_and_300_seconds_of_play_from_level_10(bool switchedOn, int level, float played, bool comes)
    {
        using var rig = new GameRig(switchedOn ? s_WithComments : new());
        GamePanel_Danmu strip = ResumeAfter(rig, level, played);

        rig.RunFor(3);

        Assert.Equal(comes, strip.img.Node.IsActive);
    }

    [Fact]
    public void A_level_that_lasts_six_minutes_gets_a_comment_over_its_end()
    {
        using var rig = new GameRig(s_WithComments);
        // 355 plus 6 seconds crosses the mark at 360, so the comment is under way when the level
        // is passed.
        GamePanel_Danmu strip = ResumeAfter(rig, level: 11, played: 355);
        rig.RunFor(6);

        EnumEventSystem.S.Send(GameEvent.DebugPassLevel);
        SucceedPanel ending = rig.WaitForPanel<SucceedPanel>();

        Assert.True(strip.img.Node.IsActiveInTree);
        Assert.True(strip.canvas.SortingOrder > ending.maxSortingOrder);
    }

    [Fact]
    public void A_booster_tip_replaces_a_comment_and_crosses_the_whole_canvas_undisturbed()
    {
        using var rig = new GameRig(s_WithComments);
        GamePanel_Danmu strip = ResumeAfter(rig, level: 11, played: 0);
        strip.ShowDanmu();
        rig.RunFor(5);

        strip.ShowPropBubble("A tip of some length", RewardType.Undo);
        // A comment asked for during a tip must be dropped, or it would disturb the tip's
        // crossing.
        strip.ShowDanmu();
        rig.RunFor(0.05);
        Assert.False(strip.img.Node.IsActive);
        Assert.Same(strip.undoIcon, strip.propIcon.Sprite);
        // Subtracting half the width gives the left edge, which has just entered at the right
        // side, 540.
        Assert.InRange(strip.Node.Position.X - strip.img2.Node.Width / 2, 520, 540);

        rig.RunFor(11.8);
        Assert.True(strip.IsPropBubblePlaying);
        // Adding half the width gives the right edge. It is about to pass -540, so 0.3 seconds
        // later the tip is over.
        Assert.InRange(strip.Node.Position.X + strip.img2.Node.Width / 2, -540, -500);
        rig.RunFor(0.3);
        Assert.False(strip.IsPropBubblePlaying || strip.img2.Node.IsActive);
    }

    private static GamePanel_Danmu ResumeAfter(GameRig rig, int level, float played)
    {
        rig.OpenLevel(level);
        // The played time goes into the cache before the state change that sets the level going
        // with it.
        LevelMgr.S.LevelCache.time = played;
        rig.GameScreen.UpdateGameState(GameState.Gaming);
        return Assert.IsType<GamePanel_Danmu>(rig.GameScreen.DanmuComponent);
    }
}
