using System.Collections;
using static ZorvaFramework.TransferFolders;

namespace ZorvaFramework;

/// <summary>Drives the exporter and the file importer from two buttons, and shows each step in a status line.</summary>
public sealed partial class MMKVDataExporterExample : Component
{
    /// <summary>The file in the data folder that the import button reads.</summary>
    public const string FixedFileName = "qasave.json";

    private const string Tag = "[MMKVDataExporterExample] ";
    private const string StagingFolder = "mmkv_import";
    private const string NoExporter = "错误：导出器未找到";

    public MMKVDataExporter? exporter;
    public FileImportHelper? fileImportHelper;
    public Button? exportButton;
    public Button? importButton;
    public Label? statusText;

    private MMKVDataExporter? Exporter => exporter is { IsAlive: true } ? exporter : null;

    private FileImportHelper? Importer => fileImportHelper is { IsAlive: true } ? fileImportHelper : null;

    public void OnExportButtonClick() => Begin("正在导出存档数据...", Export());

    public void OnImportButtonClick() => Begin("正在导入存档数据...", ImportFixedFile());

    public void ExportDataManually()
    {
        if (Exporter?.ExportDataToFile() is { } path)
            EngineLog.Info("手动导出成功: " + path);
    }

    public bool ImportDataManually(string filePath)
    {
        if (Exporter is not { } tool)
            return false;

        bool imported = ExtensionOf(filePath) switch
        {
            Zip => tool.ImportDataFromZip(filePath),
            Json => tool.ImportDataFromFile(filePath),
            _ => false,
        };
        if (imported)
            EngineLog.Info("手动导入成功: " + filePath);
        else
            EngineLog.Error("手动导入失败: " + filePath);

        return imported;
    }

    public string GetExportPath() => Exporter is null ? Exports : MMKVDataExporter.GetExportPath();

    public void CleanupTempFiles()
    {
        if (Importer is not { } importer)
            return;

        importer.CleanupTempFiles();
        UpdateStatus("临时文件已清理");
    }

    protected override void OnStarted()
    {
        exporter ??= Node.AddComponent<MMKVDataExporter>();
        fileImportHelper ??= Node.AddComponent<FileImportHelper>();
        fileImportHelper.SetImportPaths(Temporary("mmkv_import_cache"), Temporary("mmkv_import_zip"), Persistent(StagingFolder));
        fileImportHelper.OnFileSelected += OnFileSelected;
        fileImportHelper.OnImportSuccess += OnImportSuccess;
        fileImportHelper.OnImportFailed += OnImportFailed;
        exportButton?.Clicked += OnExportButtonClick;
        importButton?.Clicked += OnImportButtonClick;
        UpdateStatus("存档导出器已就绪");
    }

    protected override void OnDestroyed()
    {
        fileImportHelper?.OnFileSelected -= OnFileSelected;
        fileImportHelper?.OnImportSuccess -= OnImportSuccess;
        fileImportHelper?.OnImportFailed -= OnImportFailed;
    }

    private void UpdateStatus(string message)
    {
        statusText?.Text = message;
        EngineLog.Info("[存档导出器] " + message);
    }

    private void Begin(string status, IEnumerator steps)
    {
        UpdateStatus(Exporter is null ? NoExporter : status);
        if (Exporter is not null)
            StartRoutine(steps);
    }

    private IEnumerator Export() => NextFrame(null, "导出错误: ", "导出存档数据时出错: ", () =>
    {
        if (Exporter?.ExportDataToFile() is not { } path)
        {
            UpdateStatus("导出失败");
            return;
        }

        UpdateStatus("存档数据已导出到: " + path);
        EngineLog.Info($"存档数据已成功导出！\n\n文件名: {Path.GetFileName(path)}\n\n文件保存在设备的Exports文件夹中。\n\n"
            + "你可以通过文件管理器找到这个文件，或者通过USB连接电脑来获取。");
        UpdateStatus("导出成功！请查看设备文件管理器");
    });

    private IEnumerator ImportFixedFile() => NextFrame("正在自动导入存档数据...", "自动导入异常: ", Tag + "自动导入异常: ", () =>
    {
        string path = Persistent(FixedFileName);
        if (NameLook.At(PathHelper.Named(path), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
        {
            UpdateStatus("未找到qasave.json文件");
            EngineLog.Warning(Tag + "导入文件不存在: " + path);
        }
        else if (Exporter is not { } tool)
        {
            UpdateStatus("存档导出器未找到");
        }
        else if (tool.ImportDataFromFile(path))
        {
            UpdateStatus("存档数据已成功导入！");
            EngineLog.Info(Tag + "自动导入成功");
            FinishImport();
        }
        else
        {
            UpdateStatus("自动导入失败");
            EngineLog.Error(Tag + "自动导入失败");
        }
    });

    private IEnumerator ImportStagedFile() => NextFrame("正在将数据加载到存档系统...", "加载数据时出错: ", Tag + "加载数据时出错: ", () =>
    {
        string path = Persistent(StagingFolder, FileImportHelper.StagedFileName);
        if (NameLook.At(PathHelper.Named(path), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
        {
            UpdateStatus("未找到导入的数据文件");
        }
        else if (Exporter is not { } tool)
        {
            UpdateStatus("存档导出器未找到，无法加载数据");
        }
        else if (tool.ImportDataFromFile(path))
        {
            UpdateStatus("存档数据已成功导入并加载！");
            FinishImport();
        }
        else
        {
            UpdateStatus("数据加载到存档系统失败");
        }
    });

    /// <summary>Lets the status be drawn before the work begins, and turns a failure of the work into a status.</summary>
    private IEnumerator NextFrame(string? status, string failureStatus, string failureLog, Action work)
    {
        if (status is not null)
            UpdateStatus(status);

        yield return null;
        try
        {
            work();
        }
        catch (Exception error)
        {
            UpdateStatus(failureStatus + error.Message);
            EngineLog.Error(failureLog + error.Message);
        }
    }

    private void FinishImport()
    {
        try
        {
            SaveDataMgr.S.InitData();
            EngineLog.Info(Tag + "SaveDataMgr数据已刷新");
            UpdateStatus("SaveDataMgr数据已刷新");
        }
        catch (Exception error)
        {
            EngineLog.Warning(Tag + "刷新SaveDataMgr失败: " + error.Message);
        }

        UpdateStatus("导入成功！建议重启游戏");
        EngineLog.Info("存档数据已成功导入！\n\n游戏数据已更新，建议重启游戏以确保数据完全生效。");
    }

    private void OnFileSelected(string path)
    {
        UpdateStatus("已选择文件: " + Path.GetFileName(path));
        EngineLog.Info(Tag + "文件已选择: " + path);
    }

    private void OnImportFailed(string reason)
    {
        UpdateStatus("导入失败: " + reason);
        EngineLog.Error(Tag + "导入失败: " + reason);
    }

    private void OnImportSuccess(string message)
    {
        UpdateStatus("导入成功: " + message);
        EngineLog.Info(Tag + "导入成功: " + message);
        StartRoutine(ImportStagedFile());
    }
}
