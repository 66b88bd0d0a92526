/*
 * Gathers the ways to name a save file and leads them to one staging path. A search, a given path
 * or a picker's answer ends in OnFileImported, which starts the coroutines that check, unpack and
 * copy the file. Listeners learn the outcome through OnImportSuccess or OnImportFailed, since the
 * methods return before the staging is done. The three folder paths are shared by the staging and
 * the cleanup, and OnCreated fills those that nobody has set.
 */
using static ZorvaFramework.TransferFolders;

namespace ZorvaFramework;

/// <summary>
/// Finds a save file or lets the tester pick one, and stages its JSON as <see cref="StagedFileName"/>. It does not touch the store.
/// Each route ends in one success or one failure, unless the component goes first.
/// </summary>
public partial class FileImportHelper : Component
{
    public const string StagedFileName = "imported_data.json";

    private const string Tag = "[FileImportHelper] ";

    /// <summary>
    /// Searched in this order, and the first folder with a match wins: an old file in Exports is
    /// taken before a newer one in Downloads.
    /// </summary>
    private static readonly string[] s_CommonFolders = ["Exports", "Downloads", "Documents", "cache"];

    /// <summary>Where an archive is unpacked.</summary>
    public string tempCacheFolderPath = "";

    /// <summary>
    /// In this class the folder is only removed by the cleanup. Archives are unpacked to
    /// tempCacheFolderPath.
    /// </summary>
    public string tempZipFolderPath = "";

    /// <summary>Where the staged file goes.</summary>
    public string persistentCachePath = "";

    /// <summary>
    /// Raised before the file is looked at or read, so it says nothing about whether the import
    /// will succeed.
    /// </summary>
    public event Action<string>? OnFileSelected;

    public event Action<string>? OnImportSuccess;

    /// <summary>
    /// Also raised when the user cancels, when a search finds nothing and when a method only gives
    /// advice, so the text is meant for display.
    /// </summary>
    public event Action<string>? OnImportFailed;

    public void SetImportPaths(string tempCache, string tempZip, string persistentCache) =>
        (tempCacheFolderPath, tempZipFolderPath, persistentCachePath) = (tempCache, tempZip, persistentCache);

    /// <summary>Takes the newest export, and asks for a file only when there is none.</summary>
    public void StartImportProcess()
    {
        Info("开始导入流程");
        string? newest = null;
        try
        {
            // A search that fails leaves newest null, so the picker opens just as when there is no
            // export.
            newest = Newest(Exports, Json, Zip);
        }
        catch (Exception error) when (IsFileFailure(error))
        {
            Error("智能文件选择器失败: " + error.Message);
        }

        if (newest is null)
            ShowSimpleAndroidFilePicker();
        else
            Take("找到已导出的文件: ", newest);
    }

    /// <summary>
    /// Makes the same search as StartImportProcess, so an existing export is taken here too without
    /// asking. ImportWithPathSelection goes straight to the picker.
    /// </summary>
    public void StartManualImportProcess()
    {
        Info("开始手动导入流程");
        StartImportProcess();
    }

    public void ImportFileDirectly(string? filePath) => TakeGiven("直接导入文件: ", filePath);

    public void ImportFromPath(string? filePath) => TakeGiven("从指定路径导入文件: ", filePath);

    public void ImportFromCommonPaths()
    {
        Info("从常用路径导入文件");
        // The query is lazy: a folder is searched only when those before it gave null. Within one
        // folder, Newest weighs JSON and ZIP files together.
        if (s_CommonFolders.Select(name => Newest(Persistent(name), Json, Zip)).FirstOrDefault(path => path is not null) is { } found)
        {
            Take("从常用路径找到文件: ", found);
            return;
        }

        Warn("常用路径中未找到存档文件");
        OnImportFailed?.Invoke("常用路径中未找到存档文件，请使用手动选择");
    }

    /// <summary>Only explains how a path is given.</summary>
    public void ImportWithManualPath()
    {
        Info("手动输入文件路径导入");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Info($"请输入要导入的文件完整路径：\n{Path.Combine(home, "Downloads", "save.json")}\n{Path.Combine(Exports, "MMKVData_20231201_143022.json")}");
        OnImportFailed?.Invoke("请使用代码调用 ImportFromPath(filePath) 方法，传入完整的文件路径");
    }

    /// <summary>Takes the first file of the temporary "zip" folder, whatever <see cref="tempZipFolderPath"/> says.</summary>
    public void ImportUsingDataTestMethod()
    {
        Info("使用DataTest的方式导入");
        try
        {
            string folder = Temporary("zip");
            // No extension is checked at this point. ProcessImportedFile refuses whatever is
            // neither an archive nor JSON.
            if (FolderList.FilesIn(PathHelper.Named(folder)).ToArray() is [var first, ..])
            {
                Take("找到文件: ", first);
                return;
            }

            Warn("未找到文件，请确保文件已正确选择");
            OnImportFailed?.Invoke("未找到文件，请重试");
        }
        catch (Exception error) when (IsFileFailure(error))
        {
            Error("DataTest方式导入失败: " + error.Message);
            OnImportFailed?.Invoke("导入失败: " + error.Message);
        }
    }

    /// <summary>The staging folder stays.</summary>
    public void CleanupTempFiles()
    {
        try
        {
            if (Remove(tempCacheFolderPath))
                Info("临时缓存目录已清理");
            if (Remove(tempZipFolderPath))
                Info("临时ZIP目录已清理");
        }
        catch (Exception error) when (IsFileFailure(error))
        {
            Error("清理临时文件失败: " + error.Message);
        }
    }

    /// <summary>
    /// The staging steps call this as each begins, so an override can show the progress. The base
    /// only logs it.
    /// </summary>
    public virtual void UpdateStatus(string message) => Info(message);

    /// <summary>
    /// Keeps each path that was set before creation and fills in only the missing ones. With just
    /// tempCacheFolderPath given, the other two become the temporary "zip" and the persistent
    /// "cache" folders.
    /// </summary>
    protected override void OnCreated()
    {
        static string Or(string path, string usual) => string.IsNullOrEmpty(path) ? usual : path;

        SetImportPaths(
            Or(tempCacheFolderPath, Temporary("cache")),
            Or(tempZipFolderPath, Temporary("zip")),
            Or(persistentCachePath, Persistent("cache")));
    }

    /// <summary>
    /// The failures that the disk or the permissions can cause. Used as an exception filter, it
    /// lets other exceptions pass to the caller.
    /// </summary>
    private static bool IsFileFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    private static void Info(string message) => EngineLog.Info(Tag + message);

    private static void Warn(string message) => EngineLog.Warning(Tag + message);

    private static void Error(string message) => EngineLog.Error(Tag + message);

    private void Fail(string message)
    {
        Error(message);
        OnImportFailed?.Invoke(message);
    }

    private void TakeGiven(string logPrefix, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Fail("文件路径为空");
            return;
        }

        // There is no case for null, because FileLiesAt has then raised the failure itself.
        switch (FileLiesAt(path))
        {
            case false:
                Fail("文件不存在: " + path);
                break;
            case true:
                Take(logPrefix, path);
                break;
        }
    }

    /// <summary>Whether a file lies at the path; none where the look failed, which is said as a failed import.</summary>
    private bool? FileLiesAt(string path)
    {
        try
        {
            // Lets through whatever is neither missing nor a folder. ImportLimits.ReadFile later
            // refuses a path that is not a regular file.
            return NameLook.At(PathHelper.Named(path), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder);
        }
        catch (Exception error) when (IsFileFailure(error))
        {
            Fail("无法查看文件: " + error.Message);
            return null;
        }
    }

    private void Take(string logPrefix, string path)
    {
        Info(logPrefix + path);
        OnFileImported(path);
    }
}
