using System.Text;

namespace GameEditorScripts;

// Names, loading and saving.
public sealed partial class EditorConfigMgr
{
    public const string EditorLevelFileKey = "editor_level_file";
    public const string DefaultLevelName = DefaultNamePrefix + "1";

    private const string DefaultNamePrefix = "editor_tile_";

    // How many names a fresh level passes over because their looks failed, before it gives up: the folder cannot be looked at.
    private const int MaxUnseenNames = 16;

    private readonly HashSet<string> m_Unreadable = new(StringComparer.OrdinalIgnoreCase);
    private int m_LatestLoad;
    private int m_LoadsUnderWay;

    /// <summary>The level of that name could not be read. The model and its name are as they were.</summary>
    public event Action<string>? OnLoadFailed;

    public static string LevelsFolder => EditorFiles.LevelsFolder(Host.Services.DataFolder.Root);

    public static string LayersFolder => EditorFiles.LayersFolder(Host.Services.DataFolder.Root);

    /// <summary>It changes together with the model, so that a save never writes one level over the file of another.</summary>
    public string CurrentFileName { get; private set; } = "";

    /// <summary>A file is being read; until that ends, the model is still the previous level.</summary>
    public bool IsLoading => m_LoadsUnderWay > 0;

    /// <summary>The name without folders, ".json" and characters that a file name may not hold; empty when nothing is left.</summary>
    public static string NormalizeLevelName(string? text)
    {
        string name = (text ?? "").Split('/', '\\')[^1].Trim();
        while (name.EndsWith(EditorFiles.Extension, StringComparison.OrdinalIgnoreCase))
            name = name[..^EditorFiles.Extension.Length].TrimEnd();

        return string.Join('_', name.Split(Path.GetInvalidFileNameChars()));
    }

    public static bool IsSameName(string? first, string? second) => string.Equals(first, second, StringComparison.OrdinalIgnoreCase);

    /// <summary>The number after the last underscore, or -1.</summary>
    public static int ExtractLevelNumber(string fileName)
    {
        int underscore = fileName.LastIndexOf('_');
        return underscore >= 0 && EditorText.TryParse(fileName[(underscore + 1)..], out int number) ? number : -1;
    }

    public static string? GetFirstLevelName() => Path.GetFileNameWithoutExtension(EditorFiles.List(LevelsFolder).FirstOrDefault());

    public static string GetLevelFilePath(string name) => Path.Combine(LevelsFolder, name + EditorFiles.Extension);

    public string GetLevelFilePath() => GetLevelFilePath(FirstUsableName(CurrentFileName));

    /// <summary>Whether the last attempt to open that level failed.</summary>
    public bool IsUnreadable(string name) => m_Unreadable.Contains(name);

    public void LoadLastOrDefaultLevel() => LoadLevel(Host.Services.Preferences.GetString(EditorLevelFileKey, ""));

    public void LoadLevel(string? fileName)
    {
        string name = FirstUsableName(fileName, GetFirstLevelName());
        m_LatestLoad++;
        if (Config is not null && IsSameName(name, CurrentFileName))
            SendConfigUpdate();
        else
            LoadConfig(name, m_LatestLoad).Forget();
    }

    /// <summary>Renames the level being edited, without loading anything.</summary>
    public void SetCurrentFileName(string? fileName)
    {
        CurrentFileName = FirstUsableName(fileName, CurrentFileName);
        Host.Services.Preferences.SetString(EditorLevelFileKey, CurrentFileName);
    }

    /// <summary>
    /// Writes the model to its file. It throws when that fails, when the file there is not a level and would be lost, or when what lies
    /// at its name cannot be looked at: the save never writes over what it could not see.
    /// </summary>
    /// <returns>Whether something lay at the name, which the save wrote over.</returns>
    public bool SaveLevel()
    {
        if (Config is null)
            return false;

        string path = GetLevelFilePath();
        bool overwrites = NameLook.At(PathHelper.Named(path), followLink: false).Kind != FileKind.Nothing;
        _ = EditorFiles.LoadLevel(path);

        // Every edit keeps the count true; should one have missed it, the file still says what its tiles are, as a load would.
        if (Config.count != Config.CountTiles())
        {
            EngineLog.Warning($"[EditorConfigMgr] 块数 {Config.count} 与 {Config.CountTiles()} 块牌不符，已改正并清空种子");
            RecountTiles(Config);
        }

        ApplyPendingSimulateResults();
        PruneSimulateInfos();
        Config.layersCount = Config.layers.Count;
        EngineLog.Info($"[EditorConfigMgr] 自动填充 layersCount = {Config.layersCount}");

        PathHelper.MakeFolder(LevelsFolder);
        DataFile.Write(PathHelper.Named(path), Encoding.UTF8.GetBytes(EditorFiles.WriteLevel(Config)));
        m_Unreadable.Remove(CurrentFileName);
        IsDirty = HasUnsavedEdits = false;
        return overwrites;
    }

    /// <summary>Repairs a freshly loaded model.</summary>
    public void CheckValidCache()
    {
        if (Config is not null && LevelRepair.Run(Config))
            IsDirty = true;
    }

    private static string FirstUsableName(params string?[] names) =>
        names.Select(NormalizeLevelName).FirstOrDefault(name => name.Length > 0, DefaultLevelName);

    /// <summary>The first default name at which nothing lies; none when the looks at too many names failed.</summary>
    private static string? UnusedName()
    {
        int unseen = 0;
        for (int number = 1; unseen < MaxUnseenNames; number++)
        {
            string name = $"{DefaultNamePrefix}{number}";
            try
            {
                if (NameLook.At(PathHelper.Named(GetLevelFilePath(name)), followLink: false).Kind == FileKind.Nothing)
                    return name;
            }
            catch (Exception exception) when (EditorFiles.IsFileFailure(exception))
            {
                // A level that may lie there is not taken for a free name, which a save would then write over.
                EngineLog.Error($"[EditorConfigMgr] 无法查看关卡文件({name}): {exception.Message}");
                unseen++;
            }
        }

        return null;
    }

    private async Task LoadConfig(string name, int load)
    {
        string path = GetLevelFilePath(name);
        EditorLevelConfig? stored;
        m_LoadsUnderWay++;
        try
        {
            stored = await Worker.Run(() => EditorFiles.LoadLevel(path));
        }
        catch (Exception exception) when (EditorFiles.IsFileFailure(exception))
        {
            EngineLog.Error($"[EditorConfigMgr] 读取关卡失败({name}): {exception.Message}");
            m_Unreadable.Add(name);
            if (load == m_LatestLoad)
                ReportLoadFailure(name);
            return;
        }
        finally
        {
            m_LoadsUnderWay--;
        }

        m_Unreadable.Remove(name);
        if (load == m_LatestLoad)
            Adopt(name, stored);
    }

    private void ReportLoadFailure(string name)
    {
        OnLoadFailed?.Invoke(name);
        if (Config is null && UnusedName() is { } unused)
            Adopt(unused, stored: null);
    }

    private void Adopt(string name, EditorLevelConfig? stored)
    {
        SetCurrentFileName(name);
        ClearPendingSimulateResults();
        Config = stored ?? EditorLevelConfig.CreateEmpty(ExtractLevelNumber(name));
        Revision++;
        IsDirty = stored is null;
        HasUnsavedEdits = false;
        CheckValidCache();
        PruneSimulateInfos();
        SendConfigUpdate();
    }
}
