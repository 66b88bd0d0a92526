using System.Text;

namespace GameScripts.Core;

/// <summary>How a request ended. <paramref name="Error"/> is null after a success.</summary>
public sealed record WebAnswer(string Text, int StatusCode, string? Error)
{
    public bool IsSuccess => Error is null;

    /// <summary>Sends the request and abandons it when it has not ended within so many seconds of game time.</summary>
    public static async Task<WebAnswer> Fetch(WebCall call, float timeoutSeconds = float.PositiveInfinity)
    {
        double deadline = Time.Now + timeoutSeconds;
        using IWebTransfer transfer = Host.Services.Web.Send(call);
        await Wait.Until(() => transfer.IsDone || Time.Now >= deadline);
        return transfer.IsDone
            ? new WebAnswer(Encoding.UTF8.GetString(transfer.Body), transfer.StatusCode, transfer.Error)
            : new WebAnswer("", StatusCode: 0, "Request timeout");
    }
}
