using System.Collections;
using static ZorvaFramework.TransferFolders;

namespace ZorvaFramework;

public partial class FileImportHelper
{
    /// <summary>A tool outside the game can answer a waiting picker by writing a path into this temporary file.</summary>
    public const string ResultFileName = "selected_file_path.txt";

    /// <summary>The result file holds one path, and even the longest that a system allows is far shorter.</summary>
    public const int MaxResultFileBytes = 1024 * 1024;

    private const float PickerTimeout = 30f;
    private const float LookInterval = 0.5f;
    private const float ReturnDelay = 1f;

    public void ShowFilePicker()
    {
        Info("显示文件选择器");
        ShowAndroidFilePickerSimple();
    }

    public void ImportWithPathSelection()
    {
        Info("开始手动选择文件路径导入");
        ShowFilePicker();
    }

    /// <summary>Offers only save files, and has no time limit.</summary>
    public void ShowAndroidFilePicker()
    {
        Info("Android文件选择器已启动");
        Pick(new FilePickRequest(Extensions: ["json", "zip", "txt"]), wait: null, error =>
        {
            Error("启动文件选择器失败: " + error);
            ShowAndroidFilePickerAlternative();
        });
    }

    public void ShowEditorFilePicker()
    {
        Warn("编辑器文件选择器仅在编辑器环境可用");
        OnImportFailed?.Invoke("当前环境不支持文件选择器");
    }

    /// <summary>Takes a picker's answer. An empty path means that the user cancelled.</summary>
    public void OnAndroidFileSelected(string? filePath)
    {
        Info("Android文件选择回调: " + filePath);
        if (string.IsNullOrEmpty(filePath))
            OnImportFailed?.Invoke("用户取消了文件选择");
        else
            OnFileImported(filePath);
    }

    private void ShowAndroidFilePickerSimple()
    {
        Info("开始启动Android文件选择器");
        Info("Android文件选择器已启动，等待用户选择文件");
        Pick(new FilePickRequest(), StartRoutine(WaitForFilePickerResult()), error =>
        {
            Error("启动Android文件选择器失败: " + error);
            OnImportFailed?.Invoke("启动文件选择器失败: " + error);
        });
    }

    private void ShowSimpleAndroidFilePicker()
    {
        Info("Android文件选择器已启动");
        Pick(new FilePickRequest("选择存档文件"), StartRoutine(WaitForFilePickerResult()), error =>
        {
            Error("启动Android文件选择器失败: " + error);
            ShowAndroidFilePickerFromDownloads();
        });
    }

    private void ShowAndroidFilePickerAlternative()
    {
        Info("Android备用文件选择器已启动");
        Pick(new FilePickRequest(), wait: null, error =>
        {
            Error("备用文件选择器也失败: " + error);
            OnImportFailed?.Invoke("无法启动文件选择器，请检查设备是否支持文件选择功能");
        });
    }

    private void ShowAndroidFilePickerFromDownloads()
    {
        try
        {
            if (Newest(Exports, Json) is { } newest)
            {
                Take("找到已导出的文件: ", newest);
                return;
            }

            Info("未找到已导出的文件，提示用户");
            OnImportFailed?.Invoke("未找到存档文件。请先导出存档，或确保存档文件(.json或.zip)在设备上可访问");
        }
        catch (Exception error) when (IsFileFailure(error))
        {
            Error("处理Downloads目录失败: " + error.Message);
            OnImportFailed?.Invoke("文件选择器启动失败，请检查设备是否支持文件选择功能");
        }
    }

    private void Pick(FilePickRequest request, Routine? wait, Action<string> cannotStart)
    {
        Host.Services.FilePicker.Show(request, answer =>
        {
            // A wait that is over has given this route's outcome already.
            if (!IsAlive || wait is { IsDone: true })
                return;

            wait?.Stop();
            if (answer.Error is { } error)
                cannotStart(error);
            else
                OnAndroidFileSelected(answer.Path);
        });
    }

    private IEnumerator WaitForFilePickerResult()
    {
        Info("等待文件选择器结果...");
        string resultFile = Temporary(ResultFileName);
        bool wasInBackground = false;
        for (float waited = 0; waited < PickerTimeout;)
        {
            yield return Wait.Seconds(LookInterval);

            // The game runs on behind a desktop dialog, and the time that the user spends browsing there must not count.
            waited += MainLoop.HasFocus ? LookInterval : 0;
            if (!MainLoop.HasFocus)
            {
                wasInBackground = true;
            }
            else if (wasInBackground)
            {
                Info("应用从后台回到前台，可能用户已选择文件");
                wasInBackground = false;
                yield return Wait.Seconds(ReturnDelay);
            }

            if (ResultLiesAt(resultFile))
            {
                string path = RegularFile.ReadAllText(PathHelper.Named(resultFile), MaxResultFileBytes);
                DataFile.Remove(PathHelper.Named(resultFile));
                Take("检测到选择的文件: ", path);
                yield break;
            }
        }

        Info("等待超时，可能用户取消了选择");
        OnImportFailed?.Invoke("文件选择超时，请重试");
    }

    // A look that fails says so and looks again at the next turn, as for a result that has not come yet.
    private bool ResultLiesAt(string resultFile)
    {
        try
        {
            return NameLook.At(PathHelper.Named(resultFile), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder);
        }
        catch (Exception error) when (IsFileFailure(error))
        {
            Warn("无法查看选择结果: " + error.Message);
            return false;
        }
    }
}
