namespace MainGame;

/// <summary>The loading screen: the logo or a phrase over a progress bar. The application manager drives it.</summary>
[UIInfoConfig(nameof(LogoPanel))]
public sealed partial class LogoPanel : AbstractPanel
{
    private const string TAG = nameof(LogoPanel);
    private const float sliderWidth = 862f;

    private bool _toNext;
    private bool m_NewLoading;
    private float m_fill;
    private string? m_CachedPhrase;
    private string? m_CachedSignature;
    private bool m_SplashResolved;
    private Task? m_StartupChain;

    [Bind("+Background")] public Image Background_Image { get; private set; } = null!;
    [Bind("+Background")] public SafeBackground Background_SafeBackground { get; private set; } = null!;
    [Bind("+botm")] public Node botm { get; private set; } = null!;
    [Bind("+botm/+progress")] public Node progress { get; private set; } = null!;
    [Bind("+botm/+progress/+icon")] public Node icon { get; private set; } = null!;
    [Bind("+botm/+progressTxt")] public MyRichText progressTxt { get; private set; } = null!;
    [Bind("+logo")] public Image logo { get; private set; } = null!;
    [Bind("+test")] public Node test { get; private set; } = null!;
    [Bind("+test/Img1/+progress1")] public Node progress1 { get; private set; } = null!;
    [Bind("+test/Img1/+progress1/+icon1")] public Node icon1 { get; private set; } = null!;
    [Bind("+test/+titleTxt")] public MyRichText titleTxt_MyRichText { get; private set; } = null!;
    [Bind("+test/+titleTxt/+nameTxt")] public MyRichText nameTxt { get; private set; } = null!;

    /// <summary>Starts to load what the first screen needs, and returns at once.</summary>
    public void DoInit() => m_StartupChain = InitOthers();

    /// <summary>Adds the <see cref="WarmUp"/> to what <see cref="DoInit"/> started.</summary>
    public void StartWarmUp() => m_StartupChain = WarmUpAfter(m_StartupChain ?? Task.CompletedTask);

    /// <summary>Moves the bar to a value from 0 to 1 over so many seconds.</summary>
    public void SetFillValue(float value, float time)
    {
        Log.i(TAG, string.Create(CultureInfo.InvariantCulture, $"{Time.Now} SetFillValue: value={value}, time={time}"));
        TweenHelper.DoFloat(m_fill, value, time, fill => m_fill = fill).For(this);
    }

    /// <summary>Gives way to the first screen, as soon as what <see cref="DoInit"/> started has ended.</summary>
    public void ToNextPanel()
    {
        if (_toNext)
            return;

        _toNext = true;
        HandOver().Forget();
    }

    public string? GetTitle()
    {
        ResolveSplashPhrase();
        return m_CachedPhrase;
    }

    public string? GetDescription()
    {
        ResolveSplashPhrase();
        return m_CachedSignature;
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        EnumEventSystem.S.Send(GameEvent.RemoveHolder);
        EventHelper.LogEvent(FirebaseEvent.Loading_Page_Show);

        m_NewLoading = SplashPhrases.AreShown;
        test.SetActive(m_NewLoading);
        if (m_NewLoading)
            ShowPhraseLayout();
    }

    protected override void OnFrame()
    {
        progressTxt.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(m_fill * 100)}%...");
        Node bar = m_NewLoading ? progress1 : progress;
        bar.Size = bar.Size.WithX(sliderWidth * Math.Clamp(m_fill, 0, 1));
    }

    private static string? Translate(string? key) => string.IsNullOrEmpty(key) ? null : I18NMgr.GetCurStr(key);

    private async Task HandOver()
    {
        await (m_StartupChain ?? Task.CompletedTask);
        AbstractPanel? first = LevelMgr.S.Level == 1
            ? await UIMgr.S.OpenPanelAsync<GamePanel>()
            : await UIMgr.S.OpenPanelAsync<HomePanel>(args: [false]);

        // Without its first screen the game would sit on an empty window for good.
        if (first is null)
        {
            MainLoop.Fail(StartupException.BrokenInstall("The first screen cannot be built."));
            return;
        }

        // The warm-up has seen the art of the game's screens; the home screen is built only now.
        if (WarmUp.MissingArt() is { } failure)
        {
            MainLoop.Fail(failure);
            return;
        }

        CloseSelfPanel();
    }

    private void ShowPhraseLayout()
    {
        botm.SetActive(false);
        logo.Enabled = false;
        Background_Image.Sprite = SpriteLoader.S.GetSpriteByName("bg_loading");

        ResolveSplashPhrase();
        titleTxt_MyRichText.Text = m_CachedPhrase ?? "";
        nameTxt.Text = string.IsNullOrEmpty(m_CachedSignature) ? "" : $"-{m_CachedSignature}";
        Log.i(TAG, $"phrase={m_CachedPhrase}, signature={m_CachedSignature}");
    }

    private void ResolveSplashPhrase()
    {
        if (m_SplashResolved)
            return;

        m_SplashResolved = true;
        SplashPhraseRow? row = SplashPhrases.Choose();
        m_CachedPhrase = Translate(row?.phrase);
        m_CachedSignature = Translate(row?.signature);
    }
}
