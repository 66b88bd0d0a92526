using System.Text;

namespace ZorvaFramework;

/// <summary>Thin file operations. A failed write is logged; a failed read, or a look that fails, throws.</summary>
public static class IOHelper
{
    /// <exception cref="IOException">The look failed: what lies there is not known.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder above may not be searched.</exception>
    public static bool IsFileExist(string? path) => !string.IsNullOrEmpty(path) && NameLook.At(PathHelper.Named(path), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder);

    /// <inheritdoc cref="IsFileExist" path="/exception"/>
    public static bool CheckDir(string path, bool create = true) =>
        NameLook.At(PathHelper.Named(create ? PathHelper.MakeFolder(path) : path), followLink: true).Kind == FileKind.Folder;

    /// <summary>Writes UTF-8 without a byte-order mark. The directory must exist.</summary>
    public static bool WriteFile(string path, string contents) => WriteFile(path, Encoding.UTF8.GetBytes(contents));

    public static bool WriteFile(string path, byte[] data)
    {
        try
        {
            DataFile.Write(PathHelper.Named(path), data);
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
            return RegularFile.ReadAllText(PathHelper.Named(path), FileMgr.MaxFileBytes);

        Log.e($"read file error:{path} is null");
        return null;
    }

    public static byte[]? ReadFileBytes(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            return RegularFile.ReadAllBytes(PathHelper.Named(path), FileMgr.MaxFileBytes);

        EngineLog.Error($"read file error:{path} is null");
        return null;
    }

    /// <summary>Answers whether there was a file to delete.</summary>
    /// <exception cref="IOException">The look or the removal failed.</exception>
    public static bool DeleteFile(string? path)
    {
        if (string.IsNullOrEmpty(path) || NameLook.At(PathHelper.Named(path), followLink: true).Kind is FileKind.Nothing or FileKind.Folder)
            return false;

        DataFile.Remove(PathHelper.Named(path));
        return true;
    }
}
