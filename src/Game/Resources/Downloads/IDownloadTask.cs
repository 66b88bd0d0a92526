namespace ZorvaFramework;

/// <summary>Something that <see cref="ResDownloader"/> can fetch into a file.</summary>
public interface IDownloadTask
{
    string localResPath { get; }

    bool needDownload { get; }

    string url { get; }

    int fileSize { get; }

    bool logError { get; }

    void SetDownloadProgress(long totalSize, long download);

    void DeleteOldResFile();

    void OnDownLoadResult(bool result);

    bool OnValidCheck(byte[] raw);
}
