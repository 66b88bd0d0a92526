/*
 * Shows the daily quest icon and keeps its countdown up to date. Build stores the nodes the
 * component works on, Init freezes the animation, sets the click action and writes the first
 * countdown, and PlayEnterAnim sets the icon moving. Init has to come before PlayEnterAnim, since
 * its freeze would stop a running animation.
 */
namespace MainGame;

/// <summary>The icon of the daily quests, with the time that is left of their cycle.</summary>
public sealed class HomePanel_DailyQuest : MyComponent
{
    private const float CountdownInterval = 1;

    public MyButton? btn;
    public Image? icon;
    public Skeleton? anim;
    public string loopAnimName = HomeIcon.LoopClip;
    public MyRichText? countdownText;

    private Action? _onClick;
    private float _countdownTimer;

    public CanvasGroup? CanvasGroup => GetComponent<CanvasGroup>();

    public static Node Build(string name)
    {
        Node root = HomeIcon.Build(name, Kit.Icon("", "ic_quest", 132).At(0, 6).Out<Image>(out var scroll));
        return root.With(new HomePanel_DailyQuest
        {
            btn = root.Require<MyButton>(),
            icon = scroll,
            anim = root.Require<Skeleton>("Anim"),
            countdownText = root.Require<MyRichText>("Caption/Text"),
        });
    }

    public void Init(Action? onClick)
    {
        HomeIcon.Freeze(anim);
        _onClick = onClick;
        btn?.AddListener(OnClick);
        RefreshCountdown();
    }

    public void PlayEnterAnim() => HomeIcon.PlayEntrance(anim, loopAnimName);

    public void RefreshCountdown() => countdownText?.Text = DailyQuestMgr.FormatCountdown(DailyQuestMgr.S.RemainingMillis);

    /// <summary>
    /// Does nothing until Init has supplied an action.
    /// </summary>
    public void OnClick() => _onClick?.Invoke();

    protected override void OnFrame()
    {
        _countdownTimer += Time.Delta;
        if (_countdownTimer < CountdownInterval)
            return;

        // Starting again from 0 drops the fraction of a frame beyond the second. No error builds
        // up, because the text is worked out from RemainingMillis each time.
        _countdownTimer = 0;
        RefreshCountdown();
    }
}
