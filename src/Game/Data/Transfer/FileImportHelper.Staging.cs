/*
 * Carries a chosen file into the staging folder through coroutines. OnFileImported announces the
 * path and starts ProcessImportedFile, which picks the next step by extension. An archive is
 * unpacked into tempCacheFolderPath, and the first JSON file found there goes through the same
 * step as one chosen directly. That step reads the text once to refuse an unreadable or empty
 * file, then copies the bytes and reports success.
 */
using System.Collections;
using static ZorvaFramework.TransferFolders;

namespace ZorvaFramework;

public partial class FileImportHelper
{
    /// <summary>Where every route ends once it has a file.</summary>
    public void OnFileImported(string filePath)
    {
        Info("文件导入回调: " + filePath);
        OnFileSelected?.Invoke(filePath);
        StartRoutine(ProcessImportedFile(filePath));
    }

    private IEnumerator ProcessImportedFile(string path)
    {
        UpdateStatus("正在处理导入文件...");
        yield return null;
        // Null means that the look itself failed. FileLiesAt has reported that already, so a
        // message here would give one import two failures.
        if (FileLiesAt(path) is not { } found)
            yield break;

        if (!found)
        {
            Error("导入文件不存在: " + path);
            OnImportFailed?.Invoke("导入文件不存在");
            yield break;
        }

        string extension = ExtensionOf(path);
        Info("文件扩展名: " + extension);
        if (extension == Zip)
            yield return ProcessZipFile(path);
        else if (extension == Json)
            yield return ProcessJsonFile(path);
        else
            Fail("不支持的文件格式: " + extension);
    }

    private IEnumerator ProcessZipFile(string path)
    {
        UpdateStatus("正在解压ZIP文件...");
        yield return null;
        string? json = null;
        // The work runs in a delegate because C# allows no yield inside a try block with a catch.
        // The result comes back through the captured json.
        bool unpacked = Attempt("解压ZIP文件失败: ", () =>
        {
            SaveArchive.Unpack(path, tempCacheFolderPath);
            json = Files(tempCacheFolderPath, Json, SearchOption.AllDirectories).FirstOrDefault();
        });
        if (json is not null)
        {
            Info("找到JSON文件: " + json);
            yield return ProcessJsonFile(json);
        }
        else if (unpacked)
        {
            Fail("ZIP文件中没有找到JSON文件");
        }
    }

    private IEnumerator ProcessJsonFile(string path)
    {
        UpdateStatus("正在处理JSON文件...");
        yield return null;
        int length = 0;
        if (!Attempt("读取文件失败: ", () => length = ImportLimits.ReadText(path).Length))
            yield break;

        Info($"JSON文件大小: {length} 字符");
        // Length counts characters after decoding, so a file with nothing but a byte-order mark
        // counts as empty.
        if (length == 0)
            Fail("JSON文件内容为空");
        else if (Attempt("文件复制失败: ", () => Stage(path)))
            OnImportSuccess?.Invoke("JSON文件导入成功");
    }

    // Through memory, because the chosen file may be the staged one.
    private void Stage(string path)
    {
        PathHelper.MakeFolder(persistentCachePath);
        DataFile.Write(PathHelper.Named(Path.Combine(persistentCachePath, StagedFileName)), ImportLimits.ReadFile(path));
    }

    private bool Attempt(string failurePrefix, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error)
        {
            Fail(failurePrefix + error.Message);
            return false;
        }
    }
}
