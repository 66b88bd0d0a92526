/*
 * Checks the booster stock kept by UserMgr: what reaching a level grants, how gains and uses are
 * announced and counted, and what happens to a stored inventory that cannot be read. Each test
 * builds its own GameRig first, because UserMgr.S works on the game that rig runs, and restarts it
 * where the result must come from storage.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class UserMgrTests
{
    private static (int Hint, int Undo, int Shuffle, int Extra, int Revive) Held =>
        (UserMgr.S.Hint, UserMgr.S.Undo, UserMgr.S.Shuffle, UserMgr.S.Extra, UserMgr.S.Revive);

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0)]
    [InlineData(3, 3, 10, 0, 0, 5)]
    [InlineData(4, 3, 10, 3, 0, 5)]
    [InlineData(9, 3, 10, 3, 0, 5)]
    [InlineData(10, 3, 10, 3, 2, 5)]
    public void Reaching_a_level_grants_the_boosters_it_unlocks_once(int level, int hint, int undo, int shuffle, int extra, int revive)
    {
        using var rig = new GameRig();
        UserMgr.S.EnsurePropUnlocks(level);
        // A killed restart leaves no orderly shutdown to save anything, so the grants must already
        // be stored.
        rig.Restart(killed: true);
        Assert.Equal((hint, undo, shuffle, extra, revive), Held);

        // The second call for the same level must grant nothing more. At level 4 the stock goes
        // from (3, 10, 3, 0, 5) to (0, 0, 0, 0, 5), since the revives outlast the clearing.
        UserMgr.S.ClearAllProps();
        UserMgr.S.EnsurePropUnlocks(level);
        Assert.Equal((0, 0, 0, 0, revive), Held);
    }

    /// <summary>
    /// In group 1 a stock of 10 is left alone while 9 ends at 8, so the grant is not a plain
    /// addition to what is held.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(1, 10, 10)]
    [InlineData(1, 9, 8)]
    public void The_undo_grant_depends_on_the_booster_test(int group, int held, int expected)
    {
        using var rig = new GameRig(new() { Groups = { [nameof(GameData.booster0318TestGroup)] = group } });
        UserMgr.S.AddProp(RewardType.Undo, held);

        UserMgr.S.EnsurePropUnlocks(2);

        Assert.Equal(expected, UserMgr.S.Undo);
    }

    [Fact]
    public void Every_gain_and_use_is_announced_and_every_use_counted_even_when_no_count_changes()
    {
        using var rig = new GameRig();
        int announced = 0;
        EnumEventSystem.S.Register(GameEvent.UpdateProp, (_, _) => announced++);

        UserMgr.S.AddProp(RewardType.Shuffle, 2);
        UserMgr.S.AddProp(RewardType.Revive, 2);
        UserMgr.S.UseProp(RewardType.Shuffle);
        UserMgr.S.UseProp(RewardType.FlyingItem);
        UserMgr.S.UseRevive();

        // Of the five calls, four are announced and two count as uses today. Shuffle ends at 2 - 1
        // = 1, and no revive is left.
        Assert.Equal((0, 0, 1, 0, 0), Held);
        Assert.Equal((4, 2), (announced, rig.GameData.GetTodayPropUseCount()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_inventory_is_kept_aside_and_replaced(bool decrypts)
    {
        using var rig = new GameRig();
        // The JSON breaks off inside a key. It is stored once encrypted and once plain, so both
        // ways of reading it must cope.
        SecurePrefs.SetString("user_info", """{"hint":4,"un""", crypto: decrypts);
        string stored = MMKV.GetString("user_info", "");
        rig.Restart();

        UserMgr.S.AddProp(RewardType.Undo, 1);
        rig.ExpectError("json to obj error");
        rig.ExpectError("user_info");
        rig.Restart();

        // After a second restart just the new undo is there: the hint count of 4 is not salvaged
        // from the broken text, which is kept unchanged under its own key.
        Assert.Equal((0, 1, 0, 0, 0), Held);
        Assert.Equal(stored, MMKV.GetString("user_info.damaged-1", ""));
    }
}
