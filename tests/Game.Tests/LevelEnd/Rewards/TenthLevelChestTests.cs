/*
 * Plays the tenth level to its win, collects the chest on the success panel with or without an ad,
 * and restarts the game to see that the boosters were saved.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class TenthLevelChestTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Winning_the_tenth_level_grants_its_chest_once_and_the_boosters_are_kept(bool watchAd, int expected)
    {
        using var rig = new GameRig();
        rig.OpenLevel(10);
        var player = new AutoPlayer(rig);
        player.PlayUntil(() => FindPage(rig) is not null);
        RewardPage page = FindPage(rig)!;
        // Read once the page is there but before the first click, so the difference is the chest's
        // grant.
        var (shuffles, hints, undos) = Boosters();

        MyButton button = watchAd ? page.collect2 : page.collect;
        rig.RunUntil(() => button.Enabled);
        rig.Click(button);
        // Repeats the tap at the same place, which must not grant again.
        rig.Headless.Click(button.Node.Position);
        rig.RunUntil(() => !page.Node.IsActive);
        player.PlayThrough(10);
        rig.Restart(killed: true);

        Assert.Equal(11, SaveData.GameLevel);
        Assert.Equal((shuffles + expected, hints, undos + expected), Boosters());
    }

    private static RewardPage? FindPage(GameRig rig) => rig.Panel<SucceedPanel>()?.GetComponentInChildren<RewardPage>();

    private static (int Shuffles, int Hints, int Undos) Boosters() => (UserMgr.S.Shuffle, UserMgr.S.Hint, UserMgr.S.Undo);
}
