namespace GameScripts.Core;

/// <summary>Asks the location service where this machine is.</summary>
public static class LoadIp
{
    /// <summary>The answer's text; null without a service, after a failure, or after so many seconds of game time.</summary>
    public static async Task<string?> LoadIPAsync(int timeout)
    {
        if (Host.Settings.Get<ServerSettings>().LocationQuery() is not { } query)
            return null;

        await Wait.NextFrame();
        WebAnswer answer = await WebAnswer.Fetch(query, timeout);
        return answer.IsSuccess ? answer.Text : null;
    }
}
