/*
 * Works through a queue of tasks with a single loop, which AddDownloadTask starts when none is
 * running. For each task the loop polls the transfer once a frame, then checks and stores the
 * content, and reports the outcome through OnDownLoadResult before taking the next.
 */
namespace ZorvaFramework;

/// <summary>Downloads files one at a time. A file replaces the old one only when it arrived whole and passed its task's check.</summary>
public sealed class ResDownloader : TSingleton<ResDownloader>
{
    private readonly List<IDownloadTask> m_Pending = [];
    private bool m_IsRunning;

    public void AddDownloadTask(IDownloadTask task)
    {
        m_Pending.Add(task);
        if (!m_IsRunning)
            RunAsync().Forget();
    }

    /// <summary>
    /// Affects waiting tasks only: the one in transfer has already left the list, so it runs on and
    /// still gets its result.
    /// </summary>
    public void RemoveDownloadTask(IDownloadTask task) => m_Pending.Remove(task);

    private async Task RunAsync()
    {
        m_IsRunning = true;
        while (m_Pending is [var task, ..])
        {
            m_Pending.RemoveAt(0);
            // A task that is no longer needed is told false without any request being sent.
            task.OnDownLoadResult(task.needDownload && await DownloadAsync(task));
        }

        m_IsRunning = false;
    }

    private static async Task<bool> DownloadAsync(IDownloadTask task)
    {
        using var transfer = Host.Services.Web.Send(new WebCall(task.url));
        long reported = 0;
        while (!transfer.IsDone)
        {
            await Wait.NextFrame();
            if (transfer.ReceivedBytes != reported)
            {
                reported = transfer.ReceivedBytes;
                // The total is the size the task expects, not one announced by the server.
                task.SetDownloadProgress(task.fileSize, reported);
            }
        }

        string? problem = transfer.Error ?? await StoreAsync(task, transfer.Body);
        if (problem is not null && task.logError)
            EngineLog.Error($"Res:{task.url}, WWW Errors:{problem}");

        return problem is null;
    }

    /// <summary>Gives what went wrong, or null.</summary>
    private static async Task<string?> StoreAsync(IDownloadTask task, byte[] content)
    {
        // The length is compared first, so 998 bytes for a 1000-byte task fail without the task's
        // own check being run.
        if (content.Length != task.fileSize || !task.OnValidCheck(content))
            return "Raw Data Invalid.";

        // Read before the switch to the worker, which then uses only the path and the content.
        string path = task.localResPath;
        try
        {
            await Worker.Run(() =>
            {
                PathHelper.MakeFolder(PathHelper.GetFolderPath(path));
                DataFile.Write(PathHelper.Named(path), content);
            });
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }
}
