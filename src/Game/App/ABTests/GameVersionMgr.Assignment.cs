/*
 * Draws and stores the player's A/B groups. A new player, a passed level and an entered level each
 * ask ABTestSchedule for the tests due then, and all three routes end in Assign. The stored group
 * itself marks a test as drawn, so repeating an event changes nothing for tests that already have
 * one.
 */
namespace GameScripts.Manager;

// Draws the player's group in each test when it falls due. A group that is already set is never drawn again.
public sealed partial class GameVersionMgr
{
    public override void OnSingletonInit()
    {
        EnumEventSystem.S.Register(EventID.LevelPass, OnLevelPass);
        EnumEventSystem.S.Register(EventID.LevelEnter, OnLevelEnter);
    }

    /// <summary>
    /// Falls back to 0 when the event carries no arguments or its first one is not an int.
    /// </summary>
    private static int LevelOf(object[] param) => param is [int level, ..] ? level : 0;

    private void AutoHandleNewUser() => Assign(ABTestSchedule.ForNewPlayer);

    private void OnLevelPass(int key, params object[] param) => Assign(ABTestSchedule.OnPassing(LevelOf(param)));

    private void OnLevelEnter(int key, params object[] param) => Assign(ABTestSchedule.OnEntering(LevelOf(param)));

    private void Assign(IEnumerable<ABTest> tests)
    {
        bool draws = Host.Settings.Get<ABTestSettings>().Draw;
        foreach (ABTest test in tests)
        {
            // Zero counts as drawn; only a negative value leaves a test open. A test skipped in
            // the United States stores nothing, so it stays open and can still be drawn if it
            // falls due again elsewhere.
            if ((test.SkipsUnitedStates && IsInUnitedStates) || Data.GetTestGroupValue(test.Field) >= 0)
                continue;

            // With drawing switched off, group 0 is stored like any other result, so switching it
            // on later does not redraw these tests.
            int group = draws ? test.GroupOf(Chance.Value) : 0;
            Data.SetTestGroupValue(test.Field, group);
            if (test.EventOf(group) is { } eventName)
                EventReportMgr.S.ReportEvent(eventName, EventPlatform.Firebase);
        }
    }
}
