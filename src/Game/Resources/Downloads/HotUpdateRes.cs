/*
 * Queues one bundle file with ResDownloader and turns the outcome into a resource state.
 * SetUpdateInfo must supply the path and address before LoadAsync, which otherwise returns without
 * queuing anything. The downloader then reads those values, reports progress and finishes with
 * OnDownLoadResult.
 */
namespace ZorvaFramework;

/// <summary>A bundle file to download into the data folder, named "HotUpdateRes:" and the bundle's name.</summary>
public sealed class HotUpdateRes : AbstractRes, IDownloadTask
{
    public const string PREFIX_KEY = "HotUpdateRes:";

    private Func<byte[], bool>? m_Checker;
    private long m_TotalSize = 1;
    private long m_DownloadSize;

    public string localResPath { get; private set; } = "";

    public string url { get; private set; } = "";

    public int fileSize { get; private set; }

    public bool needDownload => refCount > 0;

    public bool logError => true;

    public static HotUpdateRes Allocate(string name) => FromPool<HotUpdateRes>(name);

    public void SetUpdateInfo(string localPath, string url, int fileSize, Func<byte[], bool>? checker)
    {
        localResPath = localPath;
        this.url = url;
        this.fileSize = fileSize;
        m_Checker = checker;
    }

    public override void LoadAsync()
    {
        if (resState != eResState.kWaiting || url.Length == 0 || localResPath.Length == 0)
            return;

        m_DownloadSize = 0;
        m_TotalSize = 1;
        // Set before queuing, because an idle downloader starts inside that call and could deliver
        // its result before the call returns.
        resState = eResState.kLoading;
        ResDownloader.S.AddDownloadTask(this);
    }

    public void SetDownloadProgress(long totalSize, long download)
    {
        // The extra 1 keeps the divisor above zero for a size of 0; with a size of 999, 500 bytes
        // give 500 / 1000 = 0.5.
        m_TotalSize = totalSize + 1;
        m_DownloadSize = download;
        Log.i(FormattableString.Invariant($"#>> {name}:{progress}"));
    }

    public void DeleteOldResFile() => IOHelper.DeleteFile(localResPath);

    public void OnDownLoadResult(bool result)
    {
        // A download that succeeds after the last reference has gone returns to waiting, so a
        // later LoadAsync can queue it again. A failure goes to EndLoad either way.
        if (result && !needDownload)
            resState = eResState.kWaiting;
        else
            EndLoad(result);
    }

    public bool OnValidCheck(byte[] raw) => m_Checker?.Invoke(raw) ?? true;

    public override void Recycle2Cache() => ObjectPool<HotUpdateRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        SetUpdateInfo("", "", 0, null);
    }

    protected override float CalculateProgress() => (float)m_DownloadSize / m_TotalSize;

    protected override void OnReleaseRes() => ResDownloader.S.RemoveDownloadTask(this);
}
