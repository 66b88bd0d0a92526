/*
 * Runs one web request per load and leaves it to the derived kind to make the asset. LoadAsync
 * marks the resource as loading and queues it with ResMgr; the base class's routine then calls
 * StartRequest, waits for the transfer and hands over to FinishRequest. m_Transfer carries the
 * transfer between those two calls.
 */
namespace ZorvaFramework;

/// <summary>Base of the kinds that are made from the answer to one web request. They load only asynchronously.</summary>
public abstract class WebRes : AbstractRes, IDownloadTask
{
    private IWebTransfer? m_Transfer;

    public abstract string url { get; }

    public virtual string localResPath => $"{PathHelper.persistentDataPath4Photo}Photo_{url.GetHashCode(StringComparison.Ordinal)}";

    public bool needDownload => refCount > 0;

    public int fileSize => 1;

    public bool logError => true;

    /// <summary>
    /// The address that is sent. A kind may override it while url still names the resource in logs
    /// and in localResPath.
    /// </summary>
    protected virtual string RequestUrl => url;

    protected virtual string UnusableAnswer => $"NetImageRes WWW Not Done! Url:{url}";

    public override void LoadAsync()
    {
        if (resState == eResState.kWaiting)
            DoLoadWork();
    }

    /// <summary>Starts the load whatever the state.</summary>
    public void DoLoadWork()
    {
        // Must come before queueing, as the queued routine begins a request only in the loading
        // state.
        resState = eResState.kLoading;
        OnDownLoadResult(true);
    }

    /// <summary>
    /// A false result ends the load and notifies listeners; with no references left, the state
    /// returns to waiting and nobody is notified.
    /// </summary>
    public void OnDownLoadResult(bool result)
    {
        if (!result)
            EndLoad(false);
        else if (needDownload)
            ResMgr.S.PostIEnumeratorTask(this);
        else
            resState = eResState.kWaiting;
    }

    public bool OnValidCheck(byte[] raw) => true;

    public void SetDownloadProgress(long totalSize, long download)
    {
    }

    public void DeleteOldResFile()
    {
    }

    /// <summary>Makes the asset from the answer; false when the answer is not of the right kind.</summary>
    protected abstract bool Decode(byte[] answer);

    protected override Task StartRequest()
    {
        var transfer = Host.Services.Web.Send(new WebCall(RequestUrl));
        m_Transfer = transfer;
        return Wait.Until(() => transfer.IsDone);
    }

    protected override bool FinishRequest(Task request)
    {
        // Disposes the transfer on every way out, failures included.
        using var transfer = m_Transfer;
        m_Transfer = null;
        if (transfer is not { Error: null })
        {
            EngineLog.Error($"Res:{url}, WWW Errors:{transfer?.Error}");
            return false;
        }

        // The last reference may go while the request runs, so the answer is dropped undecoded and
        // without an error message.
        if (!needDownload)
            return false;
        if (Decode(transfer.Body))
            return true;

        EngineLog.Error(UnusableAnswer);
        return false;
    }

    protected override float CalculateProgress() => m_Transfer?.Progress ?? 0;
}
