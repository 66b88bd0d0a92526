/*
 * Brings an exported file back into the key-value store. ImportDataFromZip unpacks to a temporary
 * folder and hands data.json to ImportDataFromFile, which parses the text, fits each value to its
 * record's field, writes the values and has SaveDataMgr load again. Fitting is finished for all
 * keys before the first write, so a refused value leaves the store untouched. Exceptions end as a
 * logged failure or a failed result, not at the caller.
 */
namespace ZorvaFramework;

public sealed partial class MMKVDataExporter
{
    private const string ArchivedFileName = "data.json";

    /// <summary>Writes the file's keys and no others. A file in which a record's field has a wrong value writes nothing.</summary>
    public bool ImportDataFromFile(string filePath)
    {
        try
        {
            if (NameLook.At(PathHelper.Named(filePath), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
                return Fail("导入文件不存在: " + filePath);

            if (SaveFileReader.ParseJsonToDictionary(ImportLimits.ReadText(filePath)) is not { Count: > 0 } entries)
                return Fail("导入文件数据格式无效或为空");

            var kinds = new SaveFieldKinds(SaveDataMgr.S.Records);
            // Copied because the next step assigns to entries while it walks the keys.
            string[] keys = [.. entries.Keys];
            // Fit may convert a value, so its answer replaces the parsed one. The walk goes on
            // after a refusal, and the log then names each bad key: one bad value among three
            // gives "1 of 3".
            if (CountFailures(keys, key => entries[key] = kinds.Fit(key, entries[key])) is > 0 and var refused)
                return Fail($"导入存档数据失败: {refused} of {keys.Length} values were refused, so nothing was imported.");

            int unwritten = WriteAll(keys, entries);
            // Comes before the check of unwritten, since values that missed the disk are still in
            // the store's memory.
            RefreshSaveDataMgr();
            if (unwritten > 0)
                return Fail($"导入存档数据失败: {unwritten} of {keys.Length} values were not saved.");

            EngineLog.Info($"成功导入 {keys.Length} 条存档数据");
            return true;
        }
        catch (Exception error)
        {
            return Fail("导入存档数据失败: " + error.Message);
        }
    }

    /// <summary>Imports the "data.json" at the top of an archive.</summary>
    public bool ImportDataFromZip(string zipPath)
    {
        try
        {
            if (NameLook.At(PathHelper.Named(zipPath), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
                return Fail("ZIP文件不存在: " + zipPath);

            string folder = TransferFolders.Temporary("MMKVImport");
            SaveArchive.Unpack(zipPath, folder);
            string file = Path.Combine(folder, ArchivedFileName);
            bool imported = NameLook.At(PathHelper.Named(file), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder) ? ImportDataFromFile(file) : Fail("ZIP文件中没有找到data.json文件");
            // Reached after a failed import too, because ImportDataFromFile catches its own
            // exceptions. The answer is kept in imported until the folder is gone.
            TransferFolders.Remove(folder);
            return imported;
        }
        catch (Exception error)
        {
            return Fail("从ZIP文件导入数据失败: " + error.Message);
        }
    }

    /// <summary>
    /// Runs the step for each key and catches per key, so one failure does not keep the rest from
    /// their turn. It serves the fitting, the writing and the report of a failed flush.
    /// </summary>
    private static int CountFailures(string[] keys, Action<string> step)
    {
        int failures = 0;
        foreach (string key in keys)
        {
            try
            {
                step(key);
            }
            catch (Exception error)
            {
                EngineLog.Error($"设置键 {key} 的值时出错: {error.Message}");
                failures++;
            }
        }

        return failures;
    }

    /// <summary>
    /// Writes the values as one, straight to the store, which unlike MMKV says whether they reached the disk. Answers the number of
    /// values that did not.
    /// </summary>
    private static int WriteAll(string[] keys, OrderedDictionary<string, object?> entries)
    {
        IKeyValueStore store = Host.Services.Store;
        // The earlier setting is put back in the finally block, even when the flush throws.
        // Otherwise a store that wrote at once would go on deferring after the import.
        bool deferred = store.DefersWrites;
        store.DefersWrites = true;
        try
        {
            // After a good flush the answer is just the number of keys whose setter threw. After a
            // failed one it is keys.Length, whatever was counted here.
            int refused = CountFailures(keys, key => SetValueForKey(store, key, entries[key]));
            if (store.Flush())
                return refused;
        }
        finally
        {
            store.DefersWrites = deferred;
        }

        // The flush is all or nothing, so none of the values is lasting; they stay in memory and go out with the next write.
        return CountFailures(keys, _ => throw new IOException("The store cannot be written."));
    }

    /// <summary>
    /// The value's runtime type picks the setter, so it must have been through Fit. For a float or
    /// double field, 1E-05 is parsed as a text, Fit makes it a double, and it goes to SetDouble
    /// instead of SetString.
    /// </summary>
    private static void SetValueForKey(IKeyValueStore store, string key, object? value)
    {
        _ = value switch
        {
            string text => store.SetString(key, text),
            int number => store.SetInt(key, number),
            float number => store.SetFloat(key, number),
            bool flag => store.SetBool(key, flag),
            long number => store.SetLong(key, number),
            double number => store.SetDouble(key, number),
            _ => store.SetString(key, JsonHelper.ToJson(value)),
        };
    }

    private static void RefreshSaveDataMgr()
    {
        try
        {
            SaveDataMgr.S.InitData();
            EngineLog.Info(Tag + "SaveDataMgr数据已刷新");
        }
        catch (Exception error)
        {
            // Only a warning, because the values are in the store by now and a failed reload does
            // not change the import's result.
            EngineLog.Warning(Tag + "刷新SaveDataMgr失败: " + error.Message);
        }
    }
}
