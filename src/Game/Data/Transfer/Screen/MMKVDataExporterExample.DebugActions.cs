using JadeTray.Services;
using static ZorvaFramework.TransferFolders;

namespace ZorvaFramework;

public sealed partial class MMKVDataExporterExample
{
    /// <summary>The other routes of the two tools. Each does nothing when its tool is missing.</summary>
    public static IReadOnlyList<DebugAction> DebugActions { get; } =
    [
        new("测试手动导入", "Choose a file to import", screen => Announce(screen.Importer, "测试手动选择路径导入")?.ImportWithPathSelection()),
        new("测试直接导入", "Import the newest export", screen => screen.ImportNewestExport()),
        new("测试Android文件选择器", "Open the file dialog", screen => Announce(screen.Importer, "测试Android文件选择器")?.ShowFilePicker()),
        new("测试从指定路径导入", "Import the first export", screen => screen.ImportFirstExport()),
        new("测试手动导出", "Export without a notice", screen => Announce(screen.Exporter, "测试手动选择路径导出")?.ExportDataWithPathSelection()),
        new("测试导出到指定路径", "Export to CustomExport", screen => screen.ExportToFixedPath()),
        new("测试DataTest方式导入", "Import from temp/zip", screen => Announce(screen.Importer, "测试DataTest方式导入")?.ImportUsingDataTestMethod()),
        new("清理临时文件", "Delete temporary files", screen => screen.CleanupTempFiles()),
    ];

    private static T? Announce<T>(T? tool, string message)
        where T : Component
    {
        if (tool is not null)
            EngineLog.Info(Tag + message);

        return tool;
    }

    private void ImportNewestExport()
    {
        if (Importer is not { } importer)
            return;

        if (Newest(Exports, Json) is { } path)
            Announce(importer, "测试导入文件: " + path)?.ImportFileDirectly(path);
        else
            UpdateStatus(NameLook.At(PathHelper.Named(Exports), followLink: true).Kind == FileKind.Folder ? "未找到测试文件" : "导出目录不存在");
    }

    private void ImportFirstExport()
    {
        if (Importer is not { } importer)
            return;

        if (Files(Exports, Json).FirstOrDefault() is { } path)
            Announce(importer, "测试从指定路径导入: " + path)?.ImportFromPath(path);
        else
            UpdateStatus(NameLook.At(PathHelper.Named(Exports), followLink: true).Kind == FileKind.Folder ? "Exports目录中没有JSON文件" : "Exports目录不存在");
    }

    private void ExportToFixedPath()
    {
        string path = Persistent("CustomExport", "test_export.json");
        if (Announce(Exporter, "测试导出到指定路径: " + path) is { } tool)
            UpdateStatus(tool.ExportDataToCustomPath(path) ? "导出成功" : "导出失败");
    }

    /// <summary>One action for developers: its label, what it does in plain English, and the doing.</summary>
    public sealed record DebugAction(string Label, string Hint, Action<MMKVDataExporterExample> Run);
}
