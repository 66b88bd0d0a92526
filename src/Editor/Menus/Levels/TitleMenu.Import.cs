/*
 * Brings layout files into the editor by two routes. A single import is read, checked and, behind
 * the prompt, applied to the open level under its present name. A batch import reads the layouts
 * whose names are new into _layerEntries, switches the list to them and loads the first. Choosing
 * such an entry leads to LoadLayerEntry, which also makes the entry's name the current file name.
 * File failures are logged and become toasts or entries in a list of failures.
 */
namespace GameEditorScripts;

// Layouts from the Layers folder: one into the open level, or all into a list of their own. Nothing is written to disk.
public sealed partial class TitleMenu
{
    [Bind("Side/Import/Name")] public InputField importLayerInput = null!;
    [Bind("Side/Import/One")] public MyButton importLayer = null!;
    [Bind("Side/Import/All")] public MyButton importAllLayersBtn = null!;

    internal static Node BuildImport() => EditorKit.Card(
        "Import",
        "导入布局",
        [EditorKit.Input("Name", 526, "Layer 文件名"), EditorKit.Button("One", "导入", 150)],
        [EditorKit.Button("All", "批量导入Layer", 338), EditorKit.Text("Folder", "GameEditor/Layers", 338, EditorTheme.Note)]);

    /// <summary>The layout of a file; or null, after logging why behind <paramref name="logPrefix"/>.</summary>
    private static LayerLayout? TryReadLayout(string path, string logPrefix)
    {
        try
        {
            // Only file failures are turned into null; other exceptions pass through to the
            // caller.
            return EditorFiles.LoadLayout(path);
        }
        catch (Exception exception) when (EditorFiles.IsFileFailure(exception))
        {
            EngineLog.Error($"[TitleMenu] {logPrefix}: {exception.Message}");
            return null;
        }
    }

    // A look that fails is no "not found": the read that follows says what it can.
    private static bool IsMissing(string path)
    {
        try
        {
            // A folder of that name counts as missing too, since it cannot be read as a layout.
            return NameLook.At(PathHelper.Named(path), followLink: true).Kind is FileKind.Nothing or FileKind.Folder;
        }
        catch (Exception exception) when (EditorFiles.IsFileFailure(exception))
        {
            return false;
        }
    }

    /// <summary>What lies at the folder of layouts, or none where the look failed, which is said.</summary>
    private static FileKind? LayersFolderLook()
    {
        try
        {
            return NameLook.At(PathHelper.Named(EditorConfigMgr.LayersFolder), followLink: true).Kind;
        }
        catch (Exception exception) when (EditorFiles.IsFileFailure(exception))
        {
            EngineLog.Error($"[TitleMenu] 无法查看Layers目录: {exception.Message}");
            // Null is kept apart from FileKind.Nothing, so that the toast can tell a failed look
            // from an absent folder.
            return null;
        }
    }

    private void LoadLayerEntry(string entryName, LayerLayout layout)
    {
        string name = EditorConfigMgr.NormalizeLevelName(entryName);
        // Tested here and not by the callers, since this runs only after the prompt. An entry name
        // that normalizes to nothing could not serve as a file name.
        if (Model.EditableConfig is null || name.Length == 0)
        {
            Toast(Model.EditableConfig is null ? "关卡配置尚未加载" : $"导入失败: {entryName}");
            return;
        }

        // Both names change before the layout is applied, so the old ones are kept for the catch
        // below.
        var (shownName, fileName) = (_currentLevelName, Model.CurrentFileName);
        try
        {
            // Shown before SetSource, so that the rebuilt list selects this entry.
            ShowLevelName(name);
            SetSource(LevelSourceMode.Layers);
            Model.SetCurrentFileName(name);
            Model.ApplyImportedLayout(layout, isEdit: false);
        }
        catch (Exception exception)
        {
            EngineLog.Error($"[TitleMenu] 应用Layer失败({entryName}): {exception.Message}", exception);
            // Without this, a later save could go to the name of a layout that was never applied.
            Model.SetCurrentFileName(fileName);
            ShowLevelName(shownName);
            Toast($"导入失败: {entryName}");
        }
    }

    private void OnImportLayerClick()
    {
        string name = importLayerInput.Text.Trim();
        string fileName = name + EditorFiles.Extension;
        string path = Path.Combine(EditorConfigMgr.LayersFolder, fileName);
        // The tests run in order, and the file is read only once the earlier ones have passed. A
        // name with a folder part, such as a/b, is reported as not found, because GetFileName
        // returns just its last part.
        if (name.Length == 0)
            Toast("请输入文件名");
        else if (Path.GetFileName(fileName) != fileName || IsMissing(path))
            Toast($"未找到文件: {fileName}");
        else if (TryReadLayout(path, "读取布局失败") is not { } layout)
            Toast("导入失败，读取文件异常");
        else if (layout.data.Count == 0)
            Toast("导入失败，文件中没有数据");
        else if (Model.EditableConfig is null)
            Toast("关卡配置尚未加载");
        else
            prompt.Confirm(() => ImportIntoLevel(layout));
    }

    private void ImportIntoLevel(LayerLayout layout)
    {
        try
        {
            // The current file name is left alone here, unlike in LoadLayerEntry.
            Model.ApplyImportedLayout(layout, isEdit: true);
            Toast("导入成功");
        }
        catch (Exception exception)
        {
            EngineLog.Error($"[TitleMenu] 应用布局失败: {exception.Message}", exception);
            Toast("导入失败，写入配置异常");
        }
    }

    private void OnImportAllLayersClick()
    {
        var paths = EditorFiles.List(EditorConfigMgr.LayersFolder);
        if (paths.Count == 0)
        {
            // An empty listing does not say why it is empty, so the folder itself is looked at to
            // choose the message.
            Toast(LayersFolderLook() switch
            {
                null => "无法查看Layers目录",
                FileKind.Nothing => "未找到Layers目录",
                _ => "没有可导入的Layer文件",
            });
            return;
        }

        var (added, failed) = ReadNewLayouts(paths);
        string failures = string.Join('，', failed);
        if (added.Count == 0)
        {
            // Nothing was added, so the list and its source stay as they are.
            Toast(failed.Count > 0 ? $"导入失败文件: {failures}" : "没有新的Layer可导入");
            return;
        }

        // The merged list is sorted without regard to case, but added keeps the order of the
        // listing. The entry loaded below is therefore the first that was read, not always the
        // first on show.
        _layerEntries = [.. _layerEntries.Concat(added).OrderBy(entry => entry.Name, StringComparer.OrdinalIgnoreCase)];
        SetSource(LevelSourceMode.Layers);
        LoadLevelEntry(added[0]);
        Toast($"导入完成，成功{added.Count}个" + (failed.Count > 0 ? $"，失败文件: {failures}" : ""));
    }

    private (List<LevelEntry> Added, List<string> Failed) ReadNewLayouts(List<string> paths)
    {
        // Level files count as known too. A layout that shares a name with one of them, or with an
        // earlier import, is skipped and appears in neither result.
        var known = _levelFileEntries.Concat(_layerEntries).Select(entry => entry.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        List<LevelEntry> added = [];
        List<string> failed = [];
        foreach (string path in paths)
        {
            string name = Path.GetFileNameWithoutExtension(path);
            string fileName = Path.GetFileName(path);
            if (known.Contains(name))
                continue;

            // Only layouts with tiles may become entries: LevelEntry takes the maximum over the
            // tiles, which throws on an empty list.
            if (name.Length > 0 && TryReadLayout(path, $"批量读取布局失败({fileName})") is { data.Count: > 0 } layout)
            {
                added.Add(new LevelEntry(path, layout));
                // A later path with the same name, ignoring case, is then skipped.
                known.Add(name);
            }
            else
            {
                failed.Add(fileName);
            }
        }

        return (added, failed);
    }
}
