using Newtonsoft.Json;

namespace GameScripts.Manager;

/// <summary>
/// Decides which background scene belongs to a level: by the configured table, then in blocks of ten that take the scenes not yet
/// shown and after that replay them in turn. It also holds the table of turn counts.
/// </summary>
[TMonoSingletonName("ConfigMgr")]
public sealed partial class ConfigMgr : TMonoSingleton<ConfigMgr>
{
    public const int SceneIntervalLevel = 10;

    private const string CurrentSceneKey = "user_scene_info";
    private const string UsedScenesKey = "user_used_scene";
    private const string ReplaySceneKey = "user_replay_scene";
    private const string TurnTable = "turn_config";

    // The first gives the sequence of blocks. The others only lend their texts to the background-order test.
    private static readonly string[] s_SceneTables = ["scene_config", "scene_config_a", "scene_config_b"];

    private readonly SortedDictionary<int, List<SceneInfo>> _sceneConfigs = [];
    private ResLoader? _res;
    private List<SceneInfo> _scenes = [];
    private List<SceneInfo> _unUsedSceneList = [];
    private SceneInfo? _currentSceneInfo;
    private Dictionary<int, int> _turnConfig = [];
    private bool _sceneInited;

    private ResLoader Loader => _res ??= ResLoader.Allocate("ConfigMgr");

    private static int OrderGroup => GameVersionMgr.S.GetBackgroundOrderTestGroup();

    /// <exception cref="JsonException">A table is not valid JSON.</exception>
    /// <exception cref="InvalidDataException">The turn table is missing.</exception>
    public async Task Init()
    {
        PreloadAllSceneConfigs();
        await Wait.NextFrame();
        InitTurnLevelConfig();
        await Wait.NextFrame();
    }

    /// <summary>The scene of a level. A newly chosen one becomes current and is saved.</summary>
    public SceneInfo GetSceneInfo(int level)
    {
        EnsureSceneInited();
        if (IsOrderTest(OrderGroup))
            return GetBackgroundOrderSceneInfo(level, OrderGroup);

        _currentSceneInfo ??= SecurePrefs.GetJson<SceneInfo>(CurrentSceneKey);
        if (_currentSceneInfo is { } current && current.to >= level)
            return current;

        // Without a table there is nothing to choose from, and nothing worth saving.
        if (_scenes.Count == 0)
            return new SceneInfo { sc = SceneArchive.DefaultScene, to = int.MaxValue };

        var scene = _scenes.Find(row => row.Covers(level)) ?? CreateSceneInfo(level);
        _unUsedSceneList.Remove(scene);
        return UpdateCurrentSceneInfo(scene);
    }

    public SceneInfo GetCurrentSceneInfo()
    {
        EnsureSceneInited();
        return _currentSceneInfo is { } current && !IsOrderTest(OrderGroup) ? current : GetSceneInfo(LevelMgr.S.Level);
    }

    /// <summary>Whether finishing this level ends its block.</summary>
    public bool CheckToNextScene(int level) => GetSceneInfo(level).to == level;

    /// <summary>Makes the next or the previous configured scene current, for the debug tools.</summary>
    public SceneInfo? SwitchScene(bool next)
    {
        EnsureSceneInited();
        if (_scenes.Count == 0)
            return null;

        int index = GetCurrentSceneInfo().index;
        int position = Math.Max(0, _scenes.FindIndex(row => row.index == index)) + (next ? 1 : -1);
        return UpdateCurrentSceneInfo(_scenes[(position + _scenes.Count) % _scenes.Count]);
    }

    public int GetTurnCount(int level) => _turnConfig.GetValueOrDefault(level);

    /// <summary>Marks every configured scene as shown.</summary>
    public void FixUsedScenes()
    {
        EnsureSceneInited();
        MarkUsed(_scenes);
        _unUsedSceneList.Clear();
    }

    private static List<int> UsedScenes() => SecurePrefs.GetJson<List<int>>(UsedScenesKey) ?? [];

    private static void MarkUsed(IEnumerable<SceneInfo> scenes) =>
        SecurePrefs.SetJson(UsedScenesKey, UsedScenes().Union(scenes.Select(scene => scene.index)).ToList());

    private void PreloadAllSceneConfigs()
    {
        foreach (var (key, name) in s_SceneTables.Index())
        {
            if (Loader.LoadSync<TextAsset>(name) is { } table && JsonConvert.DeserializeObject<List<SceneInfo>>(table.Text) is { } rows)
                _sceneConfigs[key] = [.. rows.OrderBy(row => row.lv)];
        }

        // A query that came before the tables prepared an empty list.
        _sceneInited &= _scenes.Count > 0;
    }

    private void InitTurnLevelConfig()
    {
        var table = Loader.LoadSync<TextAsset>(TurnTable) ?? throw new InvalidDataException($"The table '{TurnTable}' is missing.");
        _turnConfig = JsonConvert.DeserializeObject<Dictionary<int, int>>(table.Text) ?? [];
    }

    private void EnsureSceneInited()
    {
        if (_sceneInited)
            return;

        _sceneInited = true;
        EngineLog.Info($"[ConfigMgr] EnsureSceneInited: backgroundOrderTestGroup={OrderGroup}, file=scene_config");
        _scenes = _sceneConfigs.GetValueOrDefault(0) ?? [];
        var used = UsedScenes();
        _unUsedSceneList = _scenes.FindAll(row => !used.Contains(row.index));
    }

    // The row itself is moved to the new block. When it is the last row, later blocks count on from there, on the same grid.
    private SceneInfo CreateSceneInfo(int level)
    {
        var last = _scenes[^1];
        int block = (level - last.to - 1) / SceneIntervalLevel;
        var scene = _unUsedSceneList.FirstOrDefault() ?? NextReplay(last, block);
        scene.lv = last.to + SceneIntervalLevel * block;
        scene.to = scene.lv + SceneIntervalLevel;
        scene.show_popup = last.show_popup;
        return scene;
    }

    private SceneInfo NextReplay(SceneInfo last, int block)
    {
        int id = SecurePrefs.GetInt(ReplaySceneKey) + 1;
        if (id > last.index)
            id = 1;

        SecurePrefs.SetInt(ReplaySceneKey, id);
        return _scenes.Find(row => row.index == id) ?? _scenes[Math.Abs(block) % _scenes.Count];
    }

    private SceneInfo UpdateCurrentSceneInfo(SceneInfo scene)
    {
        _currentSceneInfo = scene;
        MarkUsed([scene]);
        SecurePrefs.SetJson(CurrentSceneKey, scene);
        return scene;
    }
}
