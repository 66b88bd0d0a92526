/*
 * Exercises the remote experiment rules from the signed request to the group a player ends up in.
 * Tests that need an answer create a TestServer first and hand its settings to a rig, so that the
 * rig is disposed before the server it talks to. The rules are then fetched either by a full start
 * of the game or by awaiting ApplyRemoteConfigBeforeEnterAsync directly. The outcome is read from
 * comboTestGroup and from the answer kept in SecurePrefs.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class RemoteRulesTests
{
    private const string RulesPath = "/api/game/experiment-config/";
    /// <summary>
    /// Puts the player in group 2 and names no countries. As the first usable rule it makes 2 the
    /// result whenever a later rule does not fit.
    /// </summary>
    private const string ForceCombo = """{"full_scale_label":"TEST_combo_NEW2","usertype":"ALL"}""";
    /// <summary>
    /// The null entry has to be passed over without losing the rule behind it.
    /// </summary>
    private const string Answer = $$"""{"code":200,"result":[null,{"name":"combo","config":[{{ForceCombo}}]}]}""";

    /// <summary>
    /// The cases drop a fragment, keep a given timestamp, decode "1%2E9%2E0" to "1.9.0" and "a+b"
    /// to "a b", cut "a=b=c" to "a=b", and keep the empty "e". The names come out in alphabetical
    /// order.
    /// </summary>
    [Theory]
    [InlineData("http://h:81/p#f", "http://h:81/p", "app_ver=1&platform=android&timestamp=NOW")]
    [InlineData("https://h/p/?version=1%2E9%2E0&timestamp=5", "https://h/p/", "app_ver=1&platform=android&timestamp=5&version=1.9.0")]
    [InlineData("https://h/?z=a+b&a=b=c&e=", "https://h/", "a=b&app_ver=1&e=&platform=android&timestamp=NOW&z=a b")]
    public void A_request_is_completed_ordered_and_signed(string url, string address, string query)
    {
        using var rig = new GameRig();
        query = query.Replace("NOW", $"{WallClock.UnixMilliseconds}", StringComparison.Ordinal);

        // The known digest of "abc" pins the helper itself, because the next assertion computes
        // its expected signature with that same helper.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", GameUtilities.GetMD5Lower("abc"));
        // The key follows the decoded, ordered query directly, with no separator, before hashing.
        Assert.Equal($"{address}?{query}&sign={GameUtilities.GetMD5Lower(query + "KEY")}", GameUtilities.GetSignWebRequestUrl(url, "KEY"));
        // A repeated name and the empty pair after a trailing "&" are both rejected rather than
        // signed.
        Assert.Throws<FormatException>(() => GameUtilities.GetSignWebRequestUrl($"{address}?a=1&a=2", "KEY"));
        Assert.Throws<FormatException>(() => GameUtilities.GetSignWebRequestUrl($"{address}?a=1&", "KEY"));
    }

    [Fact]
    public void The_start_applies_and_keeps_the_rules_of_its_version_without_logging_the_key()
    {
        using var server = new TestServer(RulesPath, Answer);
        using var rig = GameRig.WithGame(options: server.As("abRulesUrl", "abRulesSigningKey"));

        Assert.Matches(@"\?app_ver=1&platform=android&timestamp=\d+&version=1\.0\.1&sign=[0-9a-f]{32}$", server.Loopback.Requests.Single());
        Assert.False(rig.HasLogged(TestServer.Key));
        // Group and answer are read only after this restart, so both must come from what the first
        // run had saved.
        rig.Restart(killed: true);
        Assert.Equal(2, rig.GameData.comboTestGroup);
        Assert.Equal(Answer, SecurePrefs.GetString("remote_abtest_config"));
    }

    /// <summary>
    /// Each rule follows one that gives group 2, so 2 means the later rule did not fit. An empty
    /// country list restricts nobody, a missing usertype fits nobody, "us" is not "US", exclusion
    /// beats inclusion, and the NEW3 label changes nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"full_scale_label":"TEST_combo_NEW1","usertype":"new","include_countries":["US"]}""", 1)]
    [InlineData("""{"full_scale_label":"TEST_combo_OLD","usertype":"all","include_countries":[]}""", 0)]
    [InlineData("""{"full_scale_label":"TEST_combo_NEW1","usertype":"old"}""", 2)]
    [InlineData("""{"full_scale_label":"TEST_combo_NEW1"}""", 2)]
    [InlineData("""{"full_scale_label":"TEST_combo_NEW1","usertype":"all","include_countries":["us"]}""", 2)]
    [InlineData("""{"full_scale_label":"TEST_combo_NEW1","usertype":"all","include_countries":["US"],"exclude_countries":["US"]}""", 2)]
    [InlineData("""{"full_scale_label":"TEST_combo_NEW3","usertype":"all"}""", 2)]
    public void The_last_rule_that_fits_a_new_player_in_the_US_wins(string laterRule, int group)
    {
        using var server = new TestServer(RulesPath, $$"""{"code":200,"result":[{"config":[{},{{ForceCombo}},{{laterRule}}]}]}""");
        using var rig = new GameRig(server.As("abRulesUrl", "abRulesSigningKey"));
        // Makes this a new player before the rules are judged; otherwise "new" and "old" could not
        // be told apart.
        GameVersionMgr.S.HandlerVersion();

        rig.Await(ABTestRemoteMgr.S.ApplyRemoteConfigBeforeEnterAsync());

        Assert.Equal(group, rig.GameData.comboTestGroup);
    }

    [Theory]
    [InlineData(ServerMood.Answers, "<html>")]
    [InlineData(ServerMood.Answers, """{"code":200,"result":[]}""")]
    [InlineData(ServerMood.Answers, $$"""{"code":500,"result":[{"config":[{{ForceCombo}}]}]}""")]
    [InlineData(ServerMood.Fails, Answer)]
    [InlineData(ServerMood.Silent, Answer)]
    [InlineData(ServerMood.Refuses, Answer)]
    public void A_bad_answer_or_none_changes_nothing_and_costs_six_seconds_at_most(ServerMood mood, string answer)
    {
        using var server = new TestServer(RulesPath, answer, mood);
        using var rig = new GameRig(server.As("abRulesUrl", "abRulesSigningKey"));

        // Game time, not real time: six seconds for the request plus 0.2 of slack.
        rig.Await(ABTestRemoteMgr.S.ApplyRemoteConfigBeforeEnterAsync(), timeoutSeconds: 6.2);

        // One call also means that a failure is not retried.
        Assert.Single(server.Calls);
        Assert.Equal(GameData.Unassigned, rig.GameData.comboTestGroup);
        Assert.Empty(SecurePrefs.GetString("remote_abtest_config"));
    }

    [Theory]
    [InlineData(AppConfig.APP_MODE.ReleaseMode, true, 0)]
    [InlineData(AppConfig.APP_MODE.DebugMode, true, 1)]
    [InlineData(AppConfig.APP_MODE.DebugMode, false, 0)]
    public void Only_debug_mode_asks_the_test_server(AppConfig.APP_MODE mode, bool wantsTestServer, int requests)
    {
        using var server = new TestServer(RulesPath, Answer);
        // Only the debug address is set here, but the rig sends its web requests through this
        // server object, so a count of 0 covers requests to other addresses too.
        using var rig = new GameRig(server.As("abRulesDebugUrl", "abRulesDebugSigningKey"));
        AppConfig.S.appMode = mode;
        ABTestRemoteMgr.UserDebugServer = wantsTestServer;

        rig.Await(ABTestRemoteMgr.S.ApplyRemoteConfigBeforeEnterAsync());

        Assert.Equal(requests, server.Calls.Count);
    }

    [Fact]
    public void Every_label_is_the_event_of_the_group_that_it_forces()
    {
        var labels = ABTestMap.GetABTestMap().Values;

        Assert.Equal(84, labels.Count);
        Assert.All(labels, row => Assert.NotNull(typeof(GameReportEvents).GetField(row.group)));
        // Value 0 needs the ending _OLD, 1 takes _NEW or _NEW1, and 3, for instance, needs _NEW3.
        Assert.All(labels, row => Assert.Matches(row.value switch { 0 => "_OLD$", 1 => "_NEW1?$", _ => $"_NEW{row.value}$" }, row.group));
    }
}
