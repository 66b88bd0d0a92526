/*
 * Moves the magnet offer in and out of the screen, runs its countdown bar and passes taps to one
 * callback. OnCreated stores the resting place, from which the flights in both directions are
 * worked out. The owner calls Init and SetClickCallback once, then SetMode before each FlyIn,
 * because the flight reads the mode. Each entrance and exit first goes through StopMoving, which
 * turns the button off; it turns on again when an entrance has finished. The bar runs on a tween
 * of its own, and its end triggers nothing here.
 */
namespace MainGame;

/// <summary>The magnet that flies in from the left edge as an offer. It only animates and reports taps; the screen has the rules.</summary>
public sealed class FlyMagnet : Component
{
    private const string OpenState = "FlyMagnet_Open_ani";
    private const string CloseState = "FlyMagnet_Close_ani";
    private const float FlyInSeconds = 0.6f;
    private const float FlyOutSeconds = 0.4f;
    private const float PopInSeconds = 0.3f;

    [Bind("Body/Root")] public MyButton Root = null!;
    [Bind("")] public CanvasGroup canvasGroup = null!;
    [Bind("Body/Root/Ad")] public Node AdContent = null!;
    [Bind("Body/Root/Free")] public Node FreeContent = null!;
    [Bind("Time/Fill")] public Image ProgressBar = null!;

    [Bind("")] private Animator m_Animator = null!;
    /// <summary>
    /// Kept so that the countdown can be stopped by itself: it runs on the bar, which StopMoving
    /// does not touch.
    /// </summary>
    [NotCloned] private Tween? _progressTweener;
    private Action? _onClickCallback;
    /// <summary>
    /// The resting place in the parent's coordinates, read once in OnCreated before anything has
    /// moved the node.
    /// </summary>
    private Vector2 _originalPosition;
    private bool _isFreeMode;

    /// <summary>
    /// One full width left of the parent's origin at the resting height: with a width of 200 and a
    /// resting place of (104, 0) this is (-200, 0).
    /// </summary>
    private Vector2 OffScreen => _originalPosition.WithX(-Node.Width);

    /// <summary>The widget, for a parent that lies on the left edge of the screen.</summary>
    public static Node Build(string name) => Kit.Group(
        name,
        Fx.Trail("Trail", 90, FxPalette.Gold),
        Kit.ProgressBar("Time", 150, 32, Tone.Gold).At(0, -108),
        Kit.Group(
            "Body",
            Fx.Glow("Glow", 300, FxPalette.Gold),
            Kit.Image("Root", "kit_booster", 170, 170).Blocking().With<MyButton>().Add(
                Kit.Icon("Icon", "ic_prop_magnet", 116).At(0, 6),
                Kit.Icon("Ad", "ic_ad_video", 76).At(56, -54),
                Kit.Tag("Free", "magnet_free", 150).At(0, -62).Hidden()),
            Fx.Sparkle("Glints", 190, 190, FxPalette.Gold, perSecond: 5)))
        .Sized(200, 240)
        .At(104, 0)
        .Faded(1)
        .With(new Animator
        {
            PlaysOnEnable = false,
            Clips =
            [
                new ClipBuilder(OpenState).On("Body").Bob(10, 2).On("Body/Root/Icon", 0.1f).Wobble(14, 0.8f).Pulse(1.14f, 0.6f).Ambient(),
                new ClipBuilder(CloseState).On("Body").MoveY((0, 0)).On("Body/Root/Icon").Turn((0, 0)).Scale((0, 1)),
            ],
        })
        .With<FlyMagnet>();

    public void Init() => Hide(immediate: true);

    public void SetClickCallback(Action? callback) => _onClickCallback = callback;

    /// <summary>
    /// Does nothing while no callback is set.
    /// </summary>
    public void OnClick() => _onClickCallback?.Invoke();

    public void SetMode(bool isFree)
    {
        _isFreeMode = isFree;
        AdContent.SetActive(!isFree);
        FreeContent.SetActive(isFree);
    }

    public void FlyIn(Action? onComplete)
    {
        // Only the ad offer is reported, and its ad starts loading here, so that the flight and
        // the time before a tap already count towards the load.
        if (!_isFreeMode)
        {
            GameReportHelper.S.ReportRewardBtn((int)GameAdMgr.RewardAdScene.FlyingItem);
            AdsMgr.S.LoadReward(AdsMgr.OfferScenario);
        }

        // Full alpha and scale are set again because a pop-up by Show that was cut short may have
        // left them part of the way.
        Appear(OffScreen, alpha: 1, scale: 1);
        Node.PlayParticles();
        ProgressBar.FillAmount = 1;
        AudioHelper.S.PlaySoundShoot("flyingicon");
        // The button takes taps only once the magnet has landed. onComplete comes last, so a
        // countdown started there does not include the flight.
        Node.TweenLocalPosition(_originalPosition, FlyInSeconds).WithEase(Ease.OutBack).OnComplete(() =>
        {
            m_Animator.Play(OpenState);
            Root.Interactable = true;
            onComplete?.Invoke();
        });
    }

    /// <summary>Pops up in its place, without the flight.</summary>
    public void Show()
    {
        Appear(_originalPosition, alpha: 0, scale: 0);
        canvasGroup.TweenAlpha(1, PopInSeconds);
        Node.TweenScale(1, PopInSeconds).WithEase(Ease.OutBack).OnComplete(() => Root.Interactable = true);
    }

    /// <summary>
    /// Ends the countdown and the taps at once in both modes. Without immediate, the node stays
    /// active for the 0.4 seconds of the flight out and is switched off when it ends.
    /// </summary>
    public void Hide(bool immediate)
    {
        StopProgress();
        StopMoving();
        // The close clip puts the bob, turn and scale of the open clip back to rest, so the next
        // entrance does not start from a tilted icon.
        m_Animator.Play(CloseState);
        if (immediate)
            Node.SetActive(false);
        else
            Node.TweenLocalPosition(OffScreen, FlyOutSeconds).WithEase(Ease.InBack).OnComplete(() => Node.SetActive(false));
    }

    /// <summary>
    /// Restarts from a full bar, whatever ran before. The linear ease keeps the fill in step with
    /// the time left: after 5 of 15 seconds it stands at two thirds.
    /// </summary>
    public void StartProgress(float duration)
    {
        StopProgress();
        ProgressBar.FillAmount = 1;
        _progressTweener = ProgressBar.TweenFill(0, duration).WithEase(Ease.Linear);
    }

    /// <summary>
    /// Leaves the fill where it stands, and may be called when no countdown is running.
    /// </summary>
    public void StopProgress()
    {
        _progressTweener?.Kill();
        _progressTweener = null;
    }

    public void TestFlyIn() => FlyIn(null);

    public void TestHide() => Hide(immediate: false);

    protected override void OnCreated()
    {
        Root.AddListener(OnClick);
        _originalPosition = Node.LocalPosition;
    }

    protected override void OnDestroyed()
    {
        Root.ClearClicked();
        StopProgress();
    }

    private void Appear(Vector2 localPosition, float alpha, float scale)
    {
        // Comes before the values are set, or a tween still running would overwrite them on its
        // next step.
        StopMoving();
        Node.LocalPosition = localPosition;
        Node.SetScale(scale);
        canvasGroup.Alpha = alpha;
        Node.SetActive(true);
    }

    // A flight that ran on would finish after the next one had begun, and leave the widget hidden or tappable at the wrong time.
    private void StopMoving()
    {
        Root.Interactable = false;
        Node.KillTweens();
        // The fade runs on the canvas group and not on the node, so it has to be stopped
        // separately.
        canvasGroup.KillTweens();
    }
}
