/*
 * Checks the slot button's spinning strip and the random draws behind it. The first test plays the
 * button on a stage, while the others call SlotPrizes many times and judge the collected results.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class SlotButtonTests
{
    [Theory]
    [InlineData(false, 0, 7, 1.8)]
    [InlineData(false, 1, 17, 2.67)]
    [InlineData(false, 2, 22, 4.37)]
    [InlineData(true, 0, 6, 1.0)]
    [InlineData(true, 1, 11, 1.5)]
    [InlineData(true, 2, 16, 2.5)]
    public void A_strip_ignores_taps_until_it_rests_on_the_prize_that_it_hands_over(bool shortSpin, int tier, int rows, double seconds)
    {
        using var scene = new RewardScene();
        BaseSlotBtn slot = scene.Stage.Place<BaseSlotBtn>(shortSpin ? SucceedSlotBtn_B.Build("Slot") : SucceedSlotBtn.Build("Slot"));
        List<(int Id, int Count)[]> prizes = [];
        // The tier is drawn at random inside Init, so it is repeated until the wanted one comes
        // up; the last call sets the strip under test.
        do
        {
            slot.Init(prizes.Add);
        }
        while (slot.TierIndex != tier);

        // Taps about 0.2 seconds before the strip rests and 0.1 after: for 1.8 seconds, near 1.6
        // and 1.9.
        scene.Rig.RunFor(seconds - 0.2);
        scene.Tap(slot);
        Assert.Empty(prizes);
        scene.Rig.RunFor(0.3);
        scene.Tap(slot);

        Node last = slot.connect.Children[^1];
        Assert.Equal(rows, slot.connect.ChildCount);
        // The last row is the prize and must rest level with the strip's parent.
        Assert.Equal(slot.connect.Parent!.Position.Y, last.Position.Y, tolerance: 1);
        Assert.Equal(last.GetComponentsInChildren<SucceedSlotBtn_PropItem>().Select(item => (item.id, item.num)), Assert.Single(prizes));
        Assert.Equal((tier >= 1, tier == 2), (Audio.Played.Contains("sound_slot_mid"), Audio.Played.Contains("sound_slot_high")));
    }

    [Fact]
    public void Four_low_draws_in_a_row_force_a_high_one()
    {
        using var rig = new GameRig();
        int[] tiers = [.. Enumerable.Range(0, 2000).Select(_ => SlotPrizes.DrawTier(rig.GameData))];
        string history = string.Concat(tiers);

        Assert.Contains("00002", history);
        // After four zeros the next digit can only be 2, however the random draw falls.
        Assert.DoesNotMatch("0000[01]", history);
        Assert.InRange(tiers.Count(tier => tier == SlotPrizes.MidTier), 700, 850);
    }

    [Fact]
    public void The_prize_is_never_the_row_shown_just_before_it()
    {
        using var rig = new GameRig();
        List<RewardRow>[] strips = [.. Enumerable.Range(0, 200).Select(_ => SlotPrizes.DrawStrip(SlotPrizes.LowTier, 5))];

        Assert.All(strips, strip => Assert.NotEqual(strip[^2], strip[^1]));
        // Both low prizes must turn up as the final row somewhere in the 200 strips.
        Assert.Equal(2, strips.Select(strip => strip[^1]).Distinct().Count());
    }
}
