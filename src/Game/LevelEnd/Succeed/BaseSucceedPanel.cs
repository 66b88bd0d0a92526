/*
 * Runs a level-complete screen from its opening to its closing. OnPanelOpen reads the arguments,
 * fills in the texts with Next disabled, adds the listeners and starts the entrance. The entrance
 * clip calls back by event name through OnClipEvent: first to move the bar, then to enable Next. A
 * click that passes AcceptsNext goes to the subclass's LeaveLevel, which has to end in
 * ContinueNextClickAsync for the screen to close.
 */
namespace MainGame;

/// <summary>
/// What the level-complete screens share: the score and its praise, a bar that leads to a chest, the daily-quest popups, and Next.
/// Opened with the level's highest possible score and the score, and then what the screen itself asks for.
/// </summary>
public abstract partial class BaseSucceedPanel : AbstractPanel, IClipEventListener
{
    private const string Center = "Content/Center/";
    private const float SceneChangeDelay = 0.1f;
    private const float TipPopTime = 0.3f;

    protected int _level;
    protected int _maxCombo;

    private int _score;
    private string _evaluate = string.Empty;
    private bool _nextClicking;
    private long m_TipShownFrame;

    [Bind("Content/+TL1")] public Node TL1 { get; private set; } = null!;
    [Bind(Center + "+Top")] public Skeleton Top { get; private set; } = null!;
    [Bind(Center + "+Encourage")] public MyRichText Encourage { get; private set; } = null!;
    [Bind(Center + "+Score")] public MyRichText Score { get; private set; } = null!;
    [Bind(Center + "+EndWord")] public Node EndWord { get; private set; } = null!;
    [Bind(Center + "+EndWord/+EndWordTxt")] public MyRichText EndWordTxt { get; private set; } = null!;
    [Bind(Center + "+popReward")] public Node popReward { get; private set; } = null!;
    [Bind("Content/+Next")] public MyButton Next { get; private set; } = null!;
    [Bind("Content/+Next/+Level")] public MyRichText Level { get; private set; } = null!;

    /// <summary>False until the screen has entered, while a chest of either kind is waiting, and once Next has been taken.</summary>
    public bool AcceptsNext => Next.Enabled && !m_IsChestDue && !_animing && !_nextClicking;

    protected abstract string WinSound { get; }

    protected virtual int EncourageWordCount => EndingPhrases.WordCount;

    protected static GameData Data => SaveDataMgr.S.GetData<GameData>();

    public void OnClipEvent(string name)
    {
        // The clip in SucceedTemplates builds its event names with nameof from the same methods,
        // so a rename keeps both sides matched. Other names are ignored.
        if (name == nameof(UpdateProgress))
            UpdateProgress();
        else if (name == nameof(OnEnterAnimFinished))
            OnEnterAnimFinished();
    }

    public void OnEnterAnimFinished() => Next.Enabled = true;

    /// <summary>
    /// Takes over only the chest button's x, so the tip keeps the height that the layout gave it.
    /// </summary>
    public void AutoRewardTip() => popReward.Position = popReward.Position.WithX(boxBtn.Node.Position.X);

    /// <summary>Reads the open arguments after the two scores.</summary>
    protected abstract void ReadExtraArguments(object?[] args);

    protected abstract void LeaveLevel();

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // Two ints must come first and more may follow. On a mismatch no text is filled in and no
        // listener is added.
        if (args is not [int maxScore, int score, ..])
        {
            Log.e($"{Name} needs the highest possible score and the score.");
            return;
        }

        _score = score;
        _level = LevelMgr.S.Level;
        // Has to come before InitView, where the ending phrase needs _maxCombo and the score
        // screen needs its rating.
        ReadExtraArguments(args);
        Log.i("MaxScore = " + maxScore);
        InitView();
        InitEvents();
        InitHeavyResourcesAsync().Forget();
        PlayEnterAnim();
        // Logged after InitView, since _evaluate is drawn there.
        EventHelper.LogEvent(FirebaseEvent.Ending_Suc_Pop_Show, "evaluate", _evaluate);
        AudioHelper.S.PlaySoundShoot(WinSound);
    }

    protected virtual void InitView()
    {
        boxBtn.Interactable = true;
        // A scale of zero is the tip's closed state, for which OnFrame tests.
        popReward.SetScale(0);
        Score.Text = _score.ToString(CultureInfo.InvariantCulture);
        Encourage.Text = GetEncourage();

        string phrase = GetEndingPhrase();
        EndWord.SetActive(!string.IsNullOrEmpty(phrase));
        EndWordTxt.Text = phrase;
        Level.SetKey("Ending_Suc_Next", _level + 1);
        Next.Enabled = false;
        Progress.Node.SetActive(true);
        Progress2.SetActive(false);
    }

    protected virtual void PlayEnterAnim()
    {
        ShowBarBeforeWin();
        VibrateHelper.SuccessVibrate();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The frame check skips a press seen in the frame that opened the tip, which would
        // otherwise close it at once. A later press closes it wherever it lands.
        if (Pointer.WasPressed && Time.Frame != m_TipShownFrame && popReward.LocalScale.X > 0)
            HideBox();
    }

    protected async Task ContinueNextClickAsync(bool changesScene)
    {
        SendEvent(GameEvent.PlayNext);
        if (changesScene)
        {
            await Wait.Seconds(SceneChangeDelay);
            EnumEventSystem.S.Send(GameEvent.SceneChange);
        }

        EventHelper.LogEvent(FirebaseEvent.Ending_Suc_Level_Click);
        // The wait above may outlast the screen, so it is closed only if it still exists.
        if (IsAlive)
            CloseSelfPanel();
    }

    protected TPage CreatePage<TPage>(string template) where TPage : Component =>
        (LoadPageRes(template) as Node ?? throw new InvalidOperationException($"There is no template '{template}'."))
            .Clone(Node)
            .Require<TPage>();

    private string GetEncourage()
    {
        // The key is kept beside the translated text because the opening event reports the key.
        _evaluate = EndingPhrases.DrawEncourageKey(EncourageWordCount);
        return I18NMgr.GetCurStr(_evaluate);
    }

    /// <summary>
    /// Zero when no game panel is found. The par time is then 0 seconds, so the play can't be rated
    /// as fast.
    /// </summary>
    private static int WonTileCount => UIMgr.S.FindPanel<GamePanel>()?.PassedTileCount ?? 0;

    /// <summary>
    /// The older phrase is passed as a function because drawing it also records it as shown; that
    /// must happen only when it is used.
    /// </summary>
    private string GetEndingPhrase() =>
        SucceedEncouragePhraseHelper.Resolve(_score, _maxCombo, () => EndingPhrases.GetLegacyEndingPhrase(WonTileCount));

    private void InitEvents()
    {
        Next.AddListener(OnNextClick);
        boxBtn.AddListener(ShowBox);
        RegisterEvent(EventID.OnCollectLevelReward, HandleEvent);
    }

    // Spread over two frames, so that the frame of the opening stays short.
    private async Task InitHeavyResourcesAsync()
    {
        await Wait.NextFrame(DestroyToken);
        Top.Node.SetActive(true);
        Encourage.Node.Require<BoneFollower>().Follow(Top, VictoryCrest.WordBone);
        AutoRewardTip();
        await Wait.NextFrame(DestroyToken);
        TL1.SetActive(true);
    }

    private void OnNextClick()
    {
        if (!AcceptsNext)
            return;

        // Set before leaving, because an ad or the scene-change delay can keep the screen up long
        // enough for a second click.
        _nextClicking = true;
        LeaveLevel();
    }

    private void ShowBox()
    {
        m_TipShownFrame = Time.Frame;
        // A tween still running from an earlier click would go on writing the scale against the
        // new one.
        popReward.KillTweens();
        TweenHelper.DoScaleFromTo(popReward, 0, 1, TipPopTime).WithEase(Ease.OutBack);
    }

    private void HideBox()
    {
        popReward.KillTweens();
        popReward.SetScale(0);
    }
}
