/*
 * Sets which tiles of the selected seed start face down, either by allocating a typed total or by
 * clearing them all. Both buttons first go through TryFindSeed, which reports what is missing, and
 * end in SaveSeedToConfig, which stores the types, refreshes the count, updates the config and
 * notifies listeners. The choice of tiles itself is left to CoverAllocator. Init must supply the
 * RandomMenu first, because the selection is read from it; until then both buttons refuse.
 */
using System.Diagnostics.CodeAnalysis;

namespace GameEditorScripts;

/// <summary>Covers a typed number of the chosen seed's tiles, or opens them all again.</summary>
public sealed class BackMenu : Component
{
    [Bind("Total")] public InputField totalBackTileCountInput = null!;
    [Bind("Refresh")] public MyButton refresh = null!;
    [Bind("Clear")] public MyButton delall = null!;
    [Bind("Count")] public Label backTileCountText = null!;

    private RandomMenu? _randomMenu;

    public event Action<List<int>>? OnBackTypesUpdate;

    public event Action<string>? OnShowToast;

    /// <summary>For a change of the whole seed. Covering changes only its types, and raises <see cref="OnBackTypesUpdate"/>.</summary>
    public Action<EditorSeed>? OnSeedUpdate { get; set; }

    public void Init(RandomMenu randomMenu)
    {
        _randomMenu = randomMenu;
        UpdateBackTileCountDisplay(0);
    }

    public void UpdateBackTypes(EditorSeed seed) => UpdateBackTileCountDisplay(seed.CoveredCount);

    public void UpdateBackTileCountDisplay(int count)
    {
        // Without seeds in the config, a selected seed or its types, tiles stays 0 and the share
        // in brackets is left out.
        int tiles = EditorConfigMgr.S.Config is { seeds.Count: > 0 } ? _randomMenu?.GetSelectedSeed()?.types?.Count ?? 0 : 0;
        backTileCountText.Text = $"盖牌数量: {count}" + (tiles > 0 ? $" ({EditorText.Share(count, tiles)})" : "");
    }

    internal static Node Build() => EditorKit.Card(
            "Covers",
            "盖牌",
            [
                EditorKit.Input("Total", 338, "总盖牌数量"),
                EditorKit.Button("Refresh", "分配", 162, Tone.Jade),
                EditorKit.Button("Clear", "清除", 162),
            ],
            [EditorKit.Text("Count", "", 400), EditorKit.Text("Note", "只分配到中间层", 276, EditorTheme.Note.Aligned(Anchor.Right))])
        .With(new BackMenu());

    protected override void OnCreated()
    {
        refresh.AddListener(OnRefreshClick);
        delall.AddListener(OnDelAllClick);
    }

    private void OnRefreshClick()
    {
        if (!TryFindSeed("无法填充 types", out var config, out int slot, out var seed))
            return;

        // The random source mixes the seed's number, its slot and a further value from Chance, so
        // the covers do not follow from the seed's number alone.
        var allocator = new CoverAllocator(config, new SeededRandom(seed.seed ^ slot ^ Chance.NextSeed()));
        // Passing this check means that total lies between 1 and AvailableCount when the allocator
        // is called.
        if (FindTotalProblem(allocator.AvailableCount, out int total) is { } problem)
        {
            Refuse(problem, problem);
            UpdateBackTileCountDisplay(0);
        }
        else if (allocator.AllocateBackTiles(total) is not { } types)
        {
            // A valid total can still end here, because each layer's share is rounded by itself: 1
            // cover over three equal middle layers is 0.33 each, which rounds to 0.
            const string NothingPlanned = "计算出的每层盖牌数量总和为0，无法分配盖牌";
            Refuse(NothingPlanned, NothingPlanned);
        }
        else
        {
            EngineLog.Info($"[BackMenu] 已填充 types，总数: {types.Count}，盖牌数: {types.Count(type => type == LevelSeed.FaceDownType)}");
            SaveSeedToConfig(slot, seed, types);
        }
    }

    private void OnDelAllClick()
    {
        if (!TryFindSeed("无法清除 types", out var config, out int slot, out var seed))
            return;

        EngineLog.Info($"[BackMenu] 已清除所有 types，数量: {config.count}");
        // Clearing stores one zero per tile instead of an empty list, since SaveSeedToConfig
        // announces the types only when there are some.
        SaveSeedToConfig(slot, seed, [.. new int[config.count]]);
    }

    private bool TryFindSeed(
        string consequence, [NotNullWhen(true)] out EditorLevelConfig? config, out int slot, [NotNullWhen(true)] out EditorSeed? seed)
    {
        // The lookups tolerate a missing menu, config or seed, so the checks below can run
        // afterwards. Their order decides which message appears when several things are missing,
        // and only the last branch returns true, with config and seed both set.
        config = EditorConfigMgr.S.EditableConfig;
        slot = _randomMenu?.GetSelectedSeedIndex() ?? RandomSeed.AddIndex;
        seed = config?.seeds.GetValueOrDefault(slot);
        if (_randomMenu is null)
            Refuse("RandomMenu 未初始化", "请先选择一个种子");
        else if (_randomMenu.GetSelectedSeed() is null)
            Refuse($"未选择种子，{consequence}", "请先选择一个种子");
        else if (config is not { seeds.Count: > 0 })
            Refuse($"配置或种子为空，{consequence}", "配置或种子为空");
        else if (seed is null)
            Refuse($"未找到对应的种子，{consequence}", "未找到对应的种子");
        else if (seed.seed <= 0)
            Refuse($"种子无效，{consequence}", "种子无效");
        else if (config.layers.Count == 0)
            Refuse($"层级数据为空，{consequence}", toast: null);
        else
            return true;

        return false;
    }

    private string? FindTotalProblem(int available, out int total)
    {
        string text = totalBackTileCountInput.Text;
        if (!EditorText.TryParse(text, out total))
            return string.IsNullOrWhiteSpace(text) ? "请输入总盖牌数量" : "总盖牌数量必须是正整数";
        if (total < 1)
            return "总盖牌数量必须大于 0";
        // Tested before the upper limit, so a level without middle layers gets its own message and
        // not a limit of 0.
        if (available == 0)
            return "没有可分配盖牌的层级（中间层为空）";

        return total > available ? $"总盖牌数量不能超过 {available} 个（可分配牌数）" : null;
    }

    private void Refuse(string logLine, string? toast)
    {
        EngineLog.Error($"[BackMenu] {logLine}");
        // A null toast keeps the refusal in the log alone, as for a level without layers.
        if (toast is not null)
            OnShowToast?.Invoke(toast);
    }

    private void SaveSeedToConfig(int slot, EditorSeed seed, List<int> types)
    {
        // The types are set first because the calls below are handed this same seed. The event
        // comes last, after the config update.
        seed.types = types;
        UpdateBackTypes(seed);
        EditorConfigMgr.S.UpdateSeed(slot, seed);
        EngineLog.Info($"[BackMenu] 已保存种子到配置，index: {slot}");
        if (types.Count > 0)
            OnBackTypesUpdate?.Invoke(types);
    }
}
