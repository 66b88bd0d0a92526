/*
 * Checks how HandlerVersion classifies a start as new, returning, upgraded or first of the day,
 * and what it counts and grants. Each test calls it once per run and uses rig.Restart to begin the
 * next run with the saved data, moving the clock or changing the version code in between.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class VersionHandlingTests
{
    private static GameVersionMgr Versions => GameVersionMgr.S;

    [Fact]
    public void Only_the_first_start_is_a_new_players_and_grants_boosters()
    {
        using var rig = new GameRig();
        long installedAt = WallClock.UnixMilliseconds;
        Versions.HandlerVersion();
        Assert.Equal((UserState.New, true, false), (Versions.State, Versions.newUser, Versions.isNewDay));

        rig.Restart(after: TimeSpan.FromHours(1));
        Versions.HandlerVersion();

        Assert.Equal((UserState.Old, false, false), (Versions.State, Versions.newUser, Versions.isNewDay));
        // Still three of each after the second start, so a returning player is not granted them
        // again.
        Assert.Equal((3, 3, 3), (UserMgr.S.Shuffle, UserMgr.S.Hint, UserMgr.S.Undo));
        Assert.Equal((installedAt, 2), (rig.GameData.installTimeStamp, rig.GameData.dailySession));
    }

    [Fact]
    public void A_new_day_begins_at_local_midnight_and_restarts_the_session_count()
    {
        TimeSpan offset = TimeSpan.FromHours(7);
        // One minute before local midnight is 16:59 UTC. Two minutes later it is 1 March locally
        // but still 29 February in UTC, so a day counted in UTC would fail here.
        using var rig = new GameRig(new()
        {
            Zone = TimeZoneInfo.CreateCustomTimeZone("East", offset, null, null),
            StartTime = new DateTimeOffset(2024, 2, 29, 23, 59, 0, offset),
        });
        Versions.HandlerVersion();

        rig.Restart(after: TimeSpan.FromMinutes(2));
        Versions.HandlerVersion();

        Assert.Equal((true, 1), (Versions.isNewDay, rig.GameData.dailySession));
        Assert.Equal(new DateTime(2024, 2, 29, 23, 59, 0), Versions.lastOpenDateTime);
        Assert.Equal(("2024-03-01", "2024-02-29"), (TimeUtilities.GetTodayDate(), TimeUtilities.GetYesterdayDate()));
    }

    /// <summary>
    /// 40 counts as well as 42: the code only has to differ from the saved 41, not exceed it.
    /// </summary>
    [Theory]
    [InlineData(41, false)]
    [InlineData(42, true)]
    [InlineData(40, true)]
    public void Any_other_version_code_is_an_upgrade(int running, bool upgrade)
    {
        using var rig = new GameRig(new() { Settings = { ["app.versionCode"] = 41 } });
        Versions.HandlerVersion();

        rig.Restart(options: new() { Settings = { ["app.versionCode"] = running } });
        // Creates the configuration first, so that its creation cannot come later and change the
        // log flag set next.
        _ = AppConfig.S;
        Log.CurLogFlag = Log.LogFlag.ALL;
        Versions.HandlerVersion();

        Assert.Equal((upgrade, running), (rig.HasLogged("old user upgrade"), rig.GameData.appVersion));
    }

    [Fact]
    public void A_failure_while_greeting_a_new_player_is_logged_and_the_session_still_counts()
    {
        using var rig = new GameRig();
        _ = AppConfig.S;
        // Even with all log flags off, the error below must be logged.
        Log.CurLogFlag = Log.LogFlag.None;
        // Granting the boosters raises this event, so the listener throws in the middle of
        // greeting the player.
        EnumEventSystem.S.Register(GameEvent.UpdateProp, (_, _) => throw new InvalidOperationException("broken listener"));

        Versions.HandlerVersion();

        rig.ExpectError("handle new user error:broken listener");
        Assert.Equal((UserState.New, 1), (Versions.State, rig.GameData.dailySession));
    }
}
