/*
 * Plays a batch of simulated games for one seed and writes the resulting rates into the report.
 * UpdateSimulate sets the level and seed and shows a rating that is already known; either button
 * then starts Run. Run holds on to the seed it began with, because the choice can change before
 * the statistics arrive. OnSimulateFinished then shows the rating if that seed is still chosen,
 * and hands it to EditorConfigMgr if the level still has the seed. Banner and toast texts leave
 * through events.
 */
namespace GameEditorScripts;

/// <summary>Rates the chosen seed by play-outs in the background, and shows its latest rating.</summary>
public sealed class SimulateMenu : Component
{
    private const float MenuHeight = 600;
    private const int FullRun = 500;
    private const int TestRun = 100;

    [Bind("Simulate")] public MyButton simulate = null!;
    [Bind("SimulateTest")] public MyButton simulateTest = null!;
    [Bind("Report/Message")] public Label message = null!;
    [Bind("Report/Empty")] public Node emptyNote = null!;

    private EditorSeed _seed = new();
    /// <summary>
    /// Null means that there is nothing to simulate; it is set and cleared together with _seed.
    /// </summary>
    private EditorLevelConfig? _config;

    public event Action? ShowTopMessage;

    public event Action<string>? UpdateMessage;

    public event Action? HideTopMessage;

    public event Action<string>? UpdateToast;

    // For a play-out that is shown move by move on the board. A rating runs unseen and raises none of the three.
    public Action<SimulateGroup>? OnMoveItem { get; set; }

    public Action<SimulateGroup>? OnBackMove { get; set; }

    public Action? OnRecoverBoard { get; set; }

    public float GetMenuHeight() => MenuHeight;

    /// <summary>Takes the chosen seed, with a copy of the level as it is now.</summary>
    public void UpdateSimulate(EditorLevelConfig config, EditorSeed seed)
    {
        // Such a seed cannot be rated, so the menu is emptied, and the buttons then answer with a
        // toast instead of a run.
        if (seed.seed == 0 || seed.IsPlaceholder)
        {
            CleanSimulates();
            return;
        }

        (_config, _seed) = (config, seed);
        // A rating not saved yet wins over the stored one; with neither, the empty note appears.
        Show(EditorConfigMgr.S.TryGetLatestSimulateInfo(seed.seed));
    }

    public void CleanSimulates()
    {
        (_config, _seed) = (null, new EditorSeed());
        Show(null);
    }

    internal static Node Build()
    {
        var report = EditorKit.Plate("Report", Color.White.WithAlpha(0.6f), 790, 428, radius: 16).Add(
            EditorKit.Text("Message", "", 720, EditorTheme.Body.Sized(34), 400).With<Label>(label => label.LineSpacing = 1.15f),
            EditorKit.Text("Empty", "选择或生成一个种子后，这里显示它的评分", 720, EditorTheme.Note.Aligned(Anchor.Center)));
        return EditorKit.Menu("Rating", MenuHeight)
            .Line(0, EditorKit.Text("Heading", "模拟解题", 790, EditorTheme.Heading))
            .Line(
                76,
                EditorKit.Button("Simulate", $"模拟 {FullRun} 次", 388, Tone.Jade),
                EditorKit.Button("SimulateTest", $"快速模拟 {TestRun} 次", 388))
            .Line(160, report)
            .With(new SimulateMenu());
    }

    protected override void OnCreated()
    {
        // Nobody awaits the run, so Run itself catches and reports what the simulation throws.
        simulate.AddListener(() => Run(FullRun).Forget());
        simulateTest.AddListener(() => Run(TestRun).Forget());
    }

    private static string Describe(SimulateInfo info) => string.Join(
        '\n',
        $"成功率:{Percent(info.sucRate)}",
        $"卡死率:{Percent(info.deadlockRate)}",
        $"初始可消除对数:{info.initialRemovablePairs}",
        $"危险系数:{EditorText.TwoDecimals(info.dangerFactor)}",
        $"卡死进度(均值):{Percent(info.deadlockProgressAvg)}",
        $"卡死进度(中位):{Percent(info.deadlockProgressMedian)}",
        $"总次数:{info.count} 成功:{info.succeed} 失败:{info.failed}");

    /// <summary>
    /// Takes a fraction: 0.25 is formatted as 25 with a percent sign.
    /// </summary>
    private static string Percent(float fraction) => EditorText.TwoDecimals(fraction * 100) + "%";

    private async Task Run(int plays)
    {
        // Checked before the banner is raised, so this early return leaves none to hide.
        if (_config is null)
        {
            UpdateToast?.Invoke("无法模拟");
            return;
        }

        // The handler below captures this local, not the field, which may name another seed by the
        // time the run ends.
        var seed = _seed;
        ShowTopMessage?.Invoke();
        UpdateMessage?.Invoke("正在模拟解题...");
        try
        {
            var game = new SimulateGame(_config, seed);
            // Attached before Simulate starts, since the result comes through this event and not
            // through the awaited task.
            game.OnSimulateFinished += stat => OnSimulateFinished(seed, stat);
            await game.Simulate(plays);
        }
        catch (Exception exception)
        {
            // A finished run hides the banner in OnSimulateFinished; a failed one has to do it
            // here.
            EngineLog.Error($"[SimulateMenu] 模拟失败: {exception.Message}", exception);
            HideTopMessage?.Invoke();
            UpdateToast?.Invoke("模拟失败");
        }
    }

    private void OnSimulateFinished(EditorSeed rated, SimulationStat stat)
    {
        UpdateMessage?.Invoke("模拟解题完成");
        HideTopMessage?.Invoke();

        // The designer may have chosen another seed, or another level, while the run went on.
        var info = stat.CreateSimulateInfo(rated);
        if (rated == _seed)
            Show(info);
        // Independent of what is shown: a seed that is no longer chosen still gets its rating,
        // while one that has left the level gets none. A missing Config counts as not containing
        // it. Recording the rating marks the level as edited.
        if (EditorConfigMgr.S.Config?.seeds.ContainsValue(rated) == true)
            EditorConfigMgr.S.SetPendingSimulateInfo(rated.seed, info);
    }

    private void Show(SimulateInfo? info)
    {
        // Text and note exclude each other, so the plate shows one of them.
        message.Text = info is null ? "" : Describe(info);
        emptyNote.SetActive(info is null);
    }
}
