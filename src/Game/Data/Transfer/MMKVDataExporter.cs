using System.Text;

namespace ZorvaFramework;

/// <summary>
/// A tester's tool that writes the save records into one file, and such a file back into the store. The encrypted preferences,
/// which hold the level and the boosters, are not exported. No failure escapes: each is logged and answered.
/// </summary>
public sealed partial class MMKVDataExporter : Component
{
    private const string Tag = "[MMKVDataExporter] ";

    public string exportFileName = "MMKVData";

    /// <summary>The default folder, created if need be.</summary>
    public static string GetExportPath() => PathHelper.MakeFolder(TransferFolders.Exports);

    /// <summary>Answers the new file's path, or null.</summary>
    public string? ExportDataToFile()
    {
        string name = string.Create(CultureInfo.InvariantCulture, $"{exportFileName}_{WallClock.Now:yyyyMMdd_HHmmss}.json");
        string path = Path.Combine(TransferFolders.Exports, name);
        return ExportDataToCustomPath(path) ? path : null;
    }

    public bool ExportDataToCustomPath(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath))
            return Fail(Tag + "文件路径为空");

        try
        {
            OrderedDictionary<string, object?> entries = GetAllMMKVData();
            byte[] content = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(Serialize(entries))];
            PathHelper.MakeFolder(PathHelper.GetFolderPath(Path.GetFullPath(filePath)));
            DataFile.Write(PathHelper.Named(filePath), content);
            EngineLog.Info("存档数据已导出到: " + filePath);
            EngineLog.Info($"导出数据条数: {entries.Count}");
            return true;
        }
        catch (Exception error)
        {
            return Fail("导出存档数据失败: " + error.Message);
        }
    }

    /// <summary>There is no folder dialog: the file goes to the default folder, and the tester moves it.</summary>
    public void ExportDataWithPathSelection()
    {
        EngineLog.Info(Tag + "开始手动选择保存路径导出");
        if (ExportDataToFile() is not { } path)
            return;

        EngineLog.Info(Tag + "已导出到默认位置: " + path);
        EngineLog.Info(Tag + "请手动将文件移动到目标位置");
    }

    /// <summary>Guesses the kind of one stored value. Null for an absent key.</summary>
    public static object? GetValueForKey(string key)
    {
        try
        {
            return !MMKV.HasKey(key) ? null : MMKV.GetString(key, "") switch
            {
                "" => MMKV.GetInt(key, 0),
                var text when int.TryParse(text, CultureInfo.InvariantCulture, out int whole) => whole,
                var text when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float real) => real,
                var text when bool.TryParse(text, out bool flag) => flag,
                var text => text,
            };
        }
        catch (Exception error)
        {
            EngineLog.Error($"获取键 {key} 的值时出错: {error.Message}");
            return null;
        }
    }

    // Fresh records, since the live ones may hold pinned or unsaved values.
    private static OrderedDictionary<string, object?> GetAllMMKVData()
    {
        OrderedDictionary<string, object?> entries = [];
        foreach (Type type in SaveDataMgr.S.Records.Select(record => record.GetType()))
        {
            try
            {
                var record = (BaseMMKVData)Activator.CreateInstance(type)!;
                record.LoadAllFieldsFromMMKV();
                foreach (var field in record.PersistentFields)
                {
                    if (field.GetValue(record) is { } value)
                        entries[record.GetKey(field.Name)] = value;
                }
            }
            catch (Exception error)
            {
                EngineLog.Warning($"获取类型 {type.Name} 数据时出错: {error.Message}");
            }
        }

        return entries;
    }

    private static string Serialize(OrderedDictionary<string, object?> entries)
    {
        try
        {
            return SaveFileWriter.SerializeDictionaryToJson(entries);
        }
        catch (InvalidDataException error)
        {
            EngineLog.Error("序列化Dictionary失败: " + error.Message);
            throw;
        }
    }

    private static bool Fail(string message)
    {
        EngineLog.Error(message);
        return false;
    }
}
