namespace GameScripts.Core;

/// <summary>The signed request for the experiments of this version.</summary>
public static class LoadAbTest
{
    /// <summary>The answer's text, or null when the request failed.</summary>
    public static async Task<string?> LoadABTestAsync(string server, string cryptoKey, int timeoutSeconds)
    {
        await Wait.NextFrame();
        string url = GameUtilities.GetSignWebRequestUrl(
            $"{server.TrimEnd('/')}/api/game/experiment-config/?version={AppUtilities.GetAppVersionName()}", cryptoKey);
        Log.i($"[ABTest] Api Url = {url}");

        WebAnswer answer = await WebAnswer.Fetch(new WebCall(url), timeoutSeconds);
        return answer.IsSuccess ? answer.Text : null;
    }
}
