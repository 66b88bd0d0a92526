using System.Text;

namespace ZorvaFramework;

/// <summary>Thin file operations. A failed write is logged; a failed read throws.</summary>
public static class IOHelper
{
    public static bool IsFileExist(string? path) => File.Exists(path);

    public static bool CheckDir(string path, bool create = true) =>
        create ? Directory.Exists(PathHelper.MakeFolder(path)) : Directory.Exists(path);

    /// <summary>Writes UTF-8 without a byte-order mark. The directory must exist.</summary>
    public static bool WriteFile(string path, string contents) => WriteFile(path, Encoding.UTF8.GetBytes(contents));

    public static bool WriteFile(string path, byte[] data)
    {
        try
        {
            DataFile.Write(path, data);
            return true;
        }
        catch (Exception error)
        {
            Log.e($"write file error:{error.Message}");
            return false;
        }
    }

    public static string? ReadFile(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            return RegularFile.ReadAllText(path, FileMgr.MaxFileBytes);

        Log.e($"read file error:{path} is null");
        return null;
    }

    public static byte[]? ReadFileBytes(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            return RegularFile.ReadAllBytes(path, FileMgr.MaxFileBytes);

        EngineLog.Error($"read file error:{path} is null");
        return null;
    }

    /// <summary>Answers whether there was a file to delete.</summary>
    public static bool DeleteFile(string? path)
    {
        if (!File.Exists(path))
            return false;

        DataFile.Remove(path);
        return true;
    }
}
