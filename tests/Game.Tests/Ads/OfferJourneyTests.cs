/*
 * Plays the way to a free hint through the real panels, from the empty prop in a level to the
 * finished ad, with the device offline.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class OfferJourneyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Right_after_a_launch_a_hint_is_earned_offline_and_without_a_wait_if_preloaded(bool preload)
    {
        using var rig = new GameRig(new() { Settings = { ["ads.preloadRewarded"] = preload } });
        rig.Services.Device = LocalDevice.In("en-US") with { IsOnline = false };
        AdUnlock.RewardLoading.Set();
        rig.OpenLevel(8);
        // With no hints left, the click on the hint opens the offer, and any hint counted at the
        // end was earned by the ad.
        UserMgr.S.ClearAllProps();
        rig.Click(rig.WaitForPanel<GamePanel>().Hint_PropItem);
        var offer = rig.WaitForPanel<PropPanel>();
        rig.RunFor(0.5);

        rig.Click(offer.Collect);
        // A preloaded ad plays in the same moment as the click. Without preloading it has 1.2
        // seconds to appear.
        Assert.Equal(preload, AdCard.IsPlaying);
        rig.RunFor(1.2);
        Assert.True(AdCard.IsPlaying);

        rig.RunUntil(() => UserMgr.S.Hint > 0);
        Assert.DoesNotContain(I18NMgr.GetCurStr("Toast_No_Net"), rig.ShownTexts());
    }
}
