/*
 * Copies save files from an old folder into a new one, but only while the new one holds no file
 * and the old one holds some, so data already saved there takes precedence. DataClassHandler runs
 * this while it prepares its folder, before a data path is handed out.
 */
namespace ZorvaFramework;

/// <summary>Brings data files over from the folder of earlier releases. The old files stay.</summary>
internal static class DataMigration
{
    private const string Tag = "[DataMigration] ";

    public static void MigrateDataIfNeeded(string oldFolder, string newFolder)
    {
        try
        {
            if (HasFiles(newFolder) || !HasFiles(oldFolder))
                return;

            EngineLog.Info($"{Tag}开始迁移存档数据: {oldFolder} -> {newFolder}");
            PathHelper.MakeFolder(newFolder);
            // Count does the copying through its predicate: three files with one failure give 2.
            int copied = FolderList.FilesIn(PathHelper.Named(oldFolder)).Count(file => TryCopy(file, newFolder));
            EngineLog.Info($"{Tag}存档迁移完成，共迁移 {copied} 个文件");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"{Tag}存档迁移过程中发生错误: {error.Message}");
        }
    }

    private static bool HasFiles(string folder) => FolderList.FilesIn(PathHelper.Named(folder)).Any();

    private static bool TryCopy(string file, string folder)
    {
        string name = Path.GetFileName(file);
        try
        {
            string target = Path.Combine(folder, name);
            // The throw lands in the catch below, so a name already taken, even by a link, is
            // logged and left out of the count, and nothing is overwritten.
            if (NameLook.At(PathHelper.Named(target), followLink: false).Kind != FileKind.Nothing)
                throw new IOException($"The file '{target}' already exists.");

            DataFile.Write(PathHelper.Named(target), RegularFile.ReadAllBytes(PathHelper.Named(file), FileMgr.MaxFileBytes));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"{Tag}迁移文件失败: {name}, 错误: {error.Message}");
            return false;
        }
    }
}
