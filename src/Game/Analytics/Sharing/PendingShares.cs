namespace ZorvaFramework;

/// <summary>The shares to one app that still wait for their result, which arrives as the text "id|outcome".</summary>
internal sealed class PendingShares<TResult>(string appName, TResult success, TResult failed, TResult cancelled)
{
    private readonly Dictionary<string, Action<TResult>?> _callbackDict = [];

    /// <summary>The id of the share that was started last, until it has its result.</summary>
    public string? PendingId { get; private set; }

    /// <summary>Starts the other app for the pending share, which fails if the app does not start.</summary>
    public void Send(ShareRequest request, string logLine)
    {
        if (Host.Services.Sharing.Share(request))
            EngineLog.Info(logLine);
        else
            Fail(PendingId, "not available");
    }

    public void ExecuteShare(Action<TResult>? onComplete, Action share)
    {
        string id = Guid.NewGuid().ToString();
        _callbackDict[id] = onComplete;
        PendingId = id;
        try
        {
            share();
        }
        catch (Exception error)
        {
            Fail(id, error.Message);
        }
    }

    /// <summary>Ignores a malformed text and an id that is not waiting.</summary>
    public void Deliver(string? result)
    {
        if (result?.Split('|') is not [var id, var outcome] || !_callbackDict.Remove(id, out Action<TResult>? callback))
            return;

        if (PendingId == id)
            PendingId = null;

        callback?.Invoke(outcome switch
        {
            "success" => success,
            "cancelled" => cancelled,
            _ => failed,
        });
    }

    public void DeliverToPending(string outcome)
    {
        if (PendingId is { } id)
            Deliver($"{id}|{outcome}");
    }

    public void Clear()
    {
        _callbackDict.Clear();
        PendingId = null;
    }

    private void Fail(string? id, string reason)
    {
        EngineLog.Error($"{appName} Share Error: {reason}");
        Deliver(id + "|failed");
    }
}
