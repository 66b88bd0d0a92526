/*
 * Sends the token as a signed JSON post that the caller neither waits for nor hears back from; the
 * outcome only reaches the log. The body is built just before sending, after a frame's wait, so it
 * carries the notification switch as it stands then.
 */
namespace GameScripts.Core;

/// <summary>Uploads the push token to its collector, if there is one.</summary>
public static class PostFCMToken
{
    private const string Tag = "[PostFCMToken]";

    public static void PostToken(string token, string location_info) => Post(token, location_info).Forget();

    /// <summary>
    /// The offset is the zone's base one, without daylight saving, written as a time span such as
    /// "08:00:00".
    /// </summary>
    public static string GetPostBody(string token, string location_info) => JsonHelper.ToJson(new Dictionary<string, string>
    {
        ["uuid"] = DeviceTools.GetDevice(),
        ["fcm_token"] = token,
        ["utc_offset"] = WallClock.Zone.BaseUtcOffset.ToString(),
        ["location_info"] = location_info,
        ["platform"] = GameUtilities.RequestPlatform,
        ["push_flag"] = SaveData.UserNotificationOpened ? "1" : "0",
    });

    // The body identifies the player and the answer may repeat it, so neither is logged.
    private static async Task Post(string token, string location)
    {
        var servers = Host.Settings.Get<ServerSettings>();
        if (string.IsNullOrEmpty(servers.PushTokenUrl))
            return;

        await Wait.NextFrame();
        // Trimming avoids a double slash when the configured address ends in one. The signature
        // covers the query only, not the JSON body.
        string url = GameUtilities.GetSignWebRequestUrl($"{servers.PushTokenUrl.TrimEnd('/')}/fcm/collect/", servers.PushTokenSigningKey);
        Log.i($"{Tag} {url}");

        // No timeout is passed, so this waits until the transfer itself ends.
        WebAnswer answer = await WebAnswer.Fetch(new WebCall(url) { JsonBody = GetPostBody(token, location) });
        Log.i($"{Tag} {answer.StatusCode}");
        Log.i($"{Tag} {(answer.IsSuccess ? "succeed" : "error")}");
    }
}
