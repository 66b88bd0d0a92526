namespace MainGame;

/// <summary>The panel behind the floating button: level controls, shortcuts, the debug vibration and the diagnostics.</summary>
[UIInfoConfig(nameof(DebugPanel))]
public sealed class DebugPanel : AbstractPanel
{
    private const string List = "Content/Scroll View/Viewport/Content/";

    /// <summary>The parent of the A/B rows.</summary>
    public Node testItems = null!;

    /// <summary>What an A/B row is copied from.</summary>
    public DebugAbTestItem testItem = null!;

    [Bind(List + "+Message")] public MyRichText Message { get; private set; } = null!;
    [Bind(List + "Level/+Level")] public Image Level_Image { get; private set; } = null!;
    [Bind(List + "Level/+Level")] public InputField Level_TMP_InputField { get; private set; } = null!;
    [Bind(List + "Level/+SkipLevel")] public MyButton SkipLevel { get; private set; } = null!;
    [Bind(List + "Level/+LastLevel")] public MyButton LastLevel { get; private set; } = null!;
    [Bind(List + "Level/+NextLevel")] public MyButton NextLevel { get; private set; } = null!;
    [Bind(List + "Level/+PassLevel")] public MyButton PassLevel { get; private set; } = null!;
    [Bind(List + "Level/+FailedLevel")] public MyButton FailedLevel { get; private set; } = null!;
    [Bind(List + "Props/+AddProp")] public MyButton AddProp { get; private set; } = null!;
    [Bind(List + "Ads/+Creative")] public MyButton Creative { get; private set; } = null!;
    [Bind(List + "Ads/+Mediation")] public MyButton Mediation { get; private set; } = null!;
    [Bind(List + "+Vibrate")] public MyButton Vibrate { get; private set; } = null!;
    [Bind(List + "+Clean")] public MyButton Clean { get; private set; } = null!;
    [Bind(List + "+FCM")] public MyButton FCM { get; private set; } = null!;
    [Bind(List + "Amplitude/+Amplitude")] public Slider Amplitude { get; private set; } = null!;
    [Bind(List + "Amplitude/+AmplitudeText")] public MyRichText AmplitudeText { get; private set; } = null!;
    [Bind(List + "Frequency/+Frequency")] public Slider Frequency { get; private set; } = null!;
    [Bind(List + "Frequency/+FrequencyText")] public MyRichText FrequencyText { get; private set; } = null!;
    [Bind(List + "Duration/+Duration")] public Slider Duration { get; private set; } = null!;
    [Bind(List + "Duration/+DurationText")] public MyRichText DurationText { get; private set; } = null!;
    [Bind(List + "Diagnostics/+Performance")] public MyButton Performance { get; private set; } = null!;
    [Bind(List + "Diagnostics/+LogMirror")] public MyButton LogMirror { get; private set; } = null!;
    [Bind(List + "Diagnostics/+BackTest")] public MyButton BackTest { get; private set; } = null!;
    [Bind("Content/+Close")] public MyButton Close { get; private set; } = null!;

    /// <summary>Adds a row with one button for each of the groups 1 to <paramref name="lastGroup"/> of an A/B test.</summary>
    public DebugAbTestItem InitTestItem(string title, string key, int lastGroup)
    {
        DebugAbTestItem row = testItem.Clone(testItems);
        row.Node.SetActive(true);
        row.Init(title, key, lastGroup);
        return row;
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        InitView();
        InitEvents();
    }

    private void InitView()
    {
        VibrateHelper.InitDebugSave();
        Amplitude.Value = VibrateHelper.Amplitude;
        Frequency.Value = VibrateHelper.Frequency;
        Duration.Value = VibrateHelper.Duration;
        ShowSliderValues();
        Level_TMP_InputField.Text = LevelMgr.S.Level.ToString(CultureInfo.InvariantCulture);
        UpdateMessage();
    }

    private void InitEvents()
    {
        Close.AddListener(CloseSelfPanel);
        SkipLevel.AddListener(OnSkipLevel);
        LastLevel.AddListener(() => ChangeLevel(LevelMgr.S.DebugUpdateToLastLevel()).Forget());
        NextLevel.AddListener(() => ChangeLevel(LevelMgr.S.DebugUpdateToNextLevel()).Forget());
        PassLevel.AddListener(OnPassLevel);
        FailedLevel.AddListener(OnFailedLevel);
        Vibrate.AddListener(VibrateHelper.Vibrate);
        AddProp.AddListener(() => DebugActions.GrantBoosters(RewardType.Shuffle, RewardType.Hint));
        Clean.AddListener(DebugActions.CleanDataAndQuit);
        FCM.AddListener(DebugActions.CopyPushToken);
        Performance.AddListener(PerformanceTool.Toggle);
        LogMirror.AddListener(() => DebugLogger.S.Toggle());
        BackTest.AddListener(Node.Require<DecryptBackTest>().DecryptAndAnalyze);
        Amplitude.ValueChanged += OnSliderValueChange;
        Frequency.ValueChanged += OnSliderValueChange;
        Duration.ValueChanged += OnSliderValueChange;
    }

    private void UpdateMessage()
    {
        LevelMgr levels = LevelMgr.S;
        Message.Text = $"Level = {levels.Level}\nSeed Count = {levels.LevelInfo?.seeds.Count}\n"
            + $"Seed Index = {levels.LevelCache.seed}\nCountry = {LocationUtilities.GetCountyCode()}";
    }

    private void OnSkipLevel()
    {
        if (int.TryParse(Level_TMP_InputField.Text, CultureInfo.InvariantCulture, out int level))
            ChangeLevel(LevelMgr.S.DebugUpdateToLevel(level)).Forget();
    }

    private async Task ChangeLevel(Task jump)
    {
        await DebugActions.ChangeLevel(jump);
        if (IsAlive)
            UpdateMessage();
    }

    private void OnPassLevel()
    {
        DebugActions.PassLevel();
        CloseSelfPanel();
    }

    private void OnFailedLevel()
    {
        CloseSelfPanel();
        DebugActions.FailLevel();
    }

    private void OnSliderValueChange(float value)
    {
        ShowSliderValues();
        VibrateHelper.DebugSave(Amplitude.Value, Frequency.Value, Duration.Value);
    }

    private void ShowSliderValues()
    {
        AmplitudeText.Text = string.Create(CultureInfo.InvariantCulture, $"Amplitude: {Amplitude.Value:F2}");
        FrequencyText.Text = string.Create(CultureInfo.InvariantCulture, $"Frequency: {Frequency.Value:F2}");
        DurationText.Text = string.Create(CultureInfo.InvariantCulture, $"Duration: {Duration.Value:F2}");
    }
}
