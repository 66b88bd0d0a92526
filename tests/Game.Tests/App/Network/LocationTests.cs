/*
 * Checks the country lookup and the posting of the push token against a local test server that can
 * answer, fail, stay silent or refuse. WithLocation points the lookup at that server, and a game
 * start then triggers two lookups. The tests count the requests, look at what was stored and
 * search the log for private values, so changing a retry, a cache or a log line can fail them.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class LocationTests
{
    private const string InBrazil = """{"status":"success","countryCode":"br","city":"Recife","query":"203.0.113.9"}""";

    [Fact]
    public void Both_lookups_keep_the_country_and_nothing_else_and_log_nothing_private()
    {
        using var server = new TestServer("/json/", InBrazil);
        using var rig = GameRig.WithGame(options: WithLocation(server));

        Assert.Equal([$"/json/?key={TestServer.Key}", $"/json/?key={TestServer.Key}"], server.Loopback.Requests);
        // The reply's "br" is compared in upper case, so only "BR" matches, while the code itself
        // is handed out as it was received.
        Assert.True(LocationMgr.S.IsContain(["BR"]) && !LocationMgr.S.IsContain(["br"]));
        Assert.Equal("br", LocationUtilities.GetCountyCode());
        // Both places where an answer could be kept are searched, along with the log, for the
        // city, the address, the key and the device id.
        string stored = SaveData.IpInfo + rig.Services.Preferences.GetString("save_location", "");
        foreach (string secret in (string[])["Recife", "203.0.113.9", TestServer.Key, NativeHelper.GetDeviceId()])
            Assert.False(stored.Contains(secret, StringComparison.Ordinal) || rig.HasLogged(secret), secret);
    }

    [Fact]
    public void A_later_start_without_a_connection_asks_once_and_keeps_the_country()
    {
        using var server = new TestServer("/json/", InBrazil);
        using var gone = new TestServer("/json/", "", ServerMood.Refuses);
        using var rig = GameRig.WithGame(options: WithLocation(server));

        rig.Restart(options: WithLocation(gone));
        rig.StartGame();

        // With a country already stored, a failed lookup is not repeated, and the stored value
        // stays.
        Assert.Single(gone.Calls);
        Assert.Equal("br", LocationMgr.S.GetCountryCode());
    }

    [Theory]
    [InlineData(ServerMood.Answers, """{"city":"Recife", <html>""")]
    [InlineData(ServerMood.Answers, """{"status":"fail","countryCode":"BR"}""")]
    [InlineData(ServerMood.Answers, "")]
    [InlineData(ServerMood.Fails, InBrazil)]
    [InlineData(ServerMood.Silent, InBrazil)]
    [InlineData(ServerMood.Refuses, InBrazil)]
    public void Without_a_valid_answer_nothing_is_cached_and_the_device_says_the_country(ServerMood mood, string answer)
    {
        // One first try, three retries and one request by the other lookup make five.
        const int FirstTryThreeRetriesAndTheOtherLookup = 5;
        using var server = new TestServer("/json/", answer, mood);
        using var rig = GameRig.WithGame(options: WithLocation(server));
        // Without a usable answer the start is held up for a while, but for no more than 3.5
        // seconds.
        Assert.InRange(Time.Now, 1, 3.5);

        for (int retry = 0; retry < 5; retry++)
        {
            // Speeds up game time so that the waits between the retries pass quickly. The count
            // below then also shows that no further try follows.
            Time.Scale = 100;
            rig.RunFor(0.3);
        }

        Assert.Equal(FirstTryThreeRetriesAndTheOtherLookup, server.Calls.Count);
        Assert.Empty(SaveData.IpInfo + rig.Services.Preferences.GetString("save_location", ""));
        // With nothing cached, the country is the one of the rig's device.
        Assert.Equal("US", LocationMgr.S.GetCountryCode());
        Assert.False(rig.HasLogged(TestServer.Key) || rig.HasLogged("Recife"));
    }

    [Theory]
    [InlineData(ServerMood.Answers, "succeed")]
    [InlineData(ServerMood.Fails, "error")]
    [InlineData(ServerMood.Refuses, "error")]
    public void The_push_token_is_posted_signed_and_never_logged(ServerMood mood, string outcome)
    {
        // The reply repeats the token, so logging the server's answer would fail the test just as
        // logging the request would.
        using var server = new TestServer("/fcm/collect/", "stored t0ken", mood);
        // A fixed zone makes the expected offset -06:00:00 on whatever machine the test runs.
        var zone = TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-6), "West", "West");
        using var rig = new GameRig(server.As("pushTokenUrl", "pushTokenSigningKey") with { Zone = zone });
        SaveData.UserNotificationOpened = false;

        PostFCMToken.PostToken("t0ken", "Recife");
        rig.RunUntil(() => rig.HasLogged($"[PostFCMToken] {outcome}"));

        string id = DeviceTools.GetDevice();
        // The rest of the address starts with the current timestamp, so only the part before it is
        // compared.
        Assert.Contains("/fcm/collect/?app_ver=1&platform=android&timestamp=", server.Calls.Single().Url, StringComparison.Ordinal);
        // A refused request leaves no body at the server, so in that case the body is taken from
        // the recorded call. The flag is 0 because notifications were turned off above.
        Assert.Equal(
            [$"uuid={id}", "fcm_token=t0ken", "utc_offset=-06:00:00", "location_info=Recife", "platform=android", "push_flag=0"],
            JsonHelper.GetDictionary(mood == ServerMood.Refuses ? server.Calls[0].JsonBody : server.Loopback.Bodies.Single())
                .Select(member => $"{member.Key}={member.Value}"));
        Assert.DoesNotContain((string[])["t0ken", "Recife", id, TestServer.Key], rig.HasLogged);
    }

    /// <summary>
    /// Names the two settings that receive the server's address and its key.
    /// </summary>
    private static GameRigOptions WithLocation(TestServer server) => server.As("locationUrl", "locationAccessKey");
}
