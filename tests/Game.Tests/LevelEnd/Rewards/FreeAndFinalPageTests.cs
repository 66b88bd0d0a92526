/*
 * Covers the free page, which collects by itself or waits for its button, and the final page,
 * which either grants its rewards or leaves that to callbacks. The rewards are handed in when
 * RewardStage opens the page, and the tests compare them with RewardScene.Gained, in the order
 * shuffle, hint, undo.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class FreeAndFinalPageTests
{
    /// <summary>
    /// One reward more than the page has slots. The last entry must be left out: the hint gain is
    /// 1, not 51.
    /// </summary>
    private static readonly (RewardType, int)[] s_Rewards =
        [(RewardType.Hint, 1), (RewardType.Undo, 3), (RewardType.Shuffle, 2), (RewardType.Hint, 50)];

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void The_free_page_collects_by_itself_even_when_its_reveal_runs_late(float revealSpeed)
    {
        using var scene = new RewardScene();
        BaseRewardPageFree page = scene.Stage.OpenFreePage(hint: 0, undo: 3, shuffle: 1);
        // At 0.3 the reveal takes over three times as long, yet the page must still collect
        // unaided and grant the same amounts.
        page.animator.Speed = revealSpeed;

        scene.Rig.RunFor(1.4);
        // A count of zero gets no active slot, so just the shuffle and undo texts remain.
        Assert.Equal(["x1", "x3"], page.slots.Where(slot => slot.Node.IsActive).Select(slot => slot.countText.Text));
        Assert.Equal((0, 0, 0), scene.Gained);
        scene.Stage.WaitForClose();

        Assert.Equal((1, 0, 3), scene.Gained);
        Assert.Equal(["2", "2"], scene.GainTypes);
        Assert.Equal(0, scene.Announcements);
        Assert.Empty(scene.Reports);
    }

    [Fact]
    public void With_its_button_the_free_page_waits_for_a_tap()
    {
        using var scene = new RewardScene();
        BaseRewardPageFree page = scene.Stage.OpenFreePage(hint: 2, undo: 0, shuffle: 0, showCollectButton: true);

        // This tap comes before the button is ready and must be lost; the four seconds after it
        // show that the page does not collect by itself in this mode.
        scene.Tap(page.collect);
        scene.Rig.RunFor(4);
        Assert.Equal((0, 0, 0), scene.Gained);
        scene.Tap(page.collect, times: 2);
        scene.Stage.WaitForClose();

        Assert.Equal((0, 2, 0), scene.Gained);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_final_page_grants_what_its_three_slots_hold(int multiplier)
    {
        using var scene = new RewardScene();
        RewardStage stage = scene.Stage;
        RewardPageFinal page = stage.OpenFinalPage(page => page.Init(stage.Chest, stage.ChestCanvas, s_Rewards, stage.Next));
        stage.WaitForButtons(page);

        scene.Tap(multiplier == 1 ? page.collect : page.collect2, times: 2);
        stage.WaitForClose();

        Assert.Equal((2 * multiplier, multiplier, 3 * multiplier), scene.Gained);
        Assert.Equal(0, scene.Announcements);
    }

    [Theory]
    [InlineData(false, "open exit", "x3")]
    [InlineData(true, "open ad exit", "x6")]
    public void When_the_caller_grants_the_final_page_only_calls_back(bool watchAd, string expectedCalls, string count)
    {
        using var scene = new RewardScene();
        List<string> calls = [];
        RewardPageFinal page = scene.Revealed(scene.Stage.OpenFinalPage(
            page => page.InitWithoutBox(s_Rewards[..2], () => calls.Add("open"), () => calls.Add("ad")), () => calls.Add("exit")));
        // Two rewards take the second and third anchors, leaving the first one empty.
        Assert.Equal(page.slotAnchors[1..].Select(anchor => anchor.Position), page.slots[..2].Select(slot => slot.Node.Position));

        scene.Tap(watchAd ? page.collect2 : page.collect, times: 2);
        scene.Stage.WaitForClose();

        Assert.Equal(expectedCalls.Split(' '), calls);
        // The second slot holds three undos, so its text goes from x3 to x6 after the ad, although
        // the page itself grants nothing.
        Assert.Equal(count, page.slots[1].countText.Text);
        Assert.Equal((0, 0, 0), scene.Gained);
    }
}
