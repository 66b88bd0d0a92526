/*
 * Shows the streak held by StreakStarMgr as a tier picture, a count and a progress bar with three
 * dots. Show opens it plainly, while ShowFirstUnlock passes true and returns a task. That flag
 * hides the close button and decides what the main button does after closing the dialog: finish
 * the task, or open the game screen and then close the home screen. The callback that finishes the
 * task is static, because it is set before the panel is opened.
 */
namespace MainGame;

/// <summary>Explains the win streak and shows how far it has come. From the home screen, its main button starts the next level.</summary>
[UIInfoConfig(nameof(StreakStarPanel))]
public sealed class StreakStarPanel : BaseDialogPanel
{
    private const string Body = "Content/Content/";
    /// <summary>
    /// The name comes twice because the template nests the bar in a group of the same name.
    /// </summary>
    private const string Bar = Body + "Image (1)/Image (1)/";

    /// <summary>
    /// Indexed by tier, 0 to 3. Tier 0 needs a sprite too, since the bar already fills before the
    /// first threshold is reached.
    /// </summary>
    private static readonly string[] TierProgressSprites =
        ["remove_schedule_green", "remove_schedule_green", "remove_schedule_yellow", "remove_schedule_purple"];

    /// <summary>
    /// Indexed by tier as well. At tier 0 no dot counts as reached, so the null only keeps the
    /// positions in step.
    /// </summary>
    private static readonly string?[] TierDotSprites =
        [null, "remove_schedule_green_icon", "remove_schedule_yellow_icon", "remove_schedule_purple_icon"];

    private static Action? _onCloseCallback;

    private bool _isFirstUnlock;

    /// <summary>
    /// The callback outlives any one panel, so a reset of static state has to drop it.
    /// </summary>
    static StreakStarPanel() => StaticState.OnReset(() => _onCloseCallback = null);

    [Bind(Body + "State/+State1")] public Node State1 { get; private set; } = null!;
    [Bind(Body + "State/+State2")] public Node State2 { get; private set; } = null!;
    [Bind(Body + "State/+State3")] public Node State3 { get; private set; } = null!;
    [Bind(Body + "State/+StateLock")] public Image StateLock { get; private set; } = null!;
    [Bind(Bar + "+Progress")] public Image Progress { get; private set; } = null!;
    [Bind(Bar + "+PogressDot1")] public Image PogressDot1 { get; private set; } = null!;
    [Bind(Bar + "+PogressDot2")] public Image PogressDot2 { get; private set; } = null!;
    [Bind(Bar + "+PogressDot3")] public Image PogressDot3 { get; private set; } = null!;
    [Bind(Body + "+Streak")] public MyRichText Streak { get; private set; } = null!;
    [Bind(Body + "+GotIt")] public MyButton GotIt { get; private set; } = null!;
    [Bind("Content/Top/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/Top/+Close")] public MyButton Close { get; private set; } = null!;

    public static void Show() => UIMgr.S.OpenPanel<StreakStarPanel>();

    /// <summary>Opens the dialog without its close button, and ends when its main button is pressed.</summary>
    public static Task ShowFirstUnlock()
    {
        var pressed = new TaskCompletionSource();
        // SetResult throws when called a second time, so this callback must run only once.
        _onCloseCallback = pressed.SetResult;
        UIMgr.S.OpenPanel<StreakStarPanel>(true);
        return pressed.Task;
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnAnswer(GotIt, OnGotItClick);
        OnAnswerAndClose(Close);
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        _isFirstUnlock = args.TryGet<bool>(0);
        Close.Node.SetActive(!_isFirstUnlock);
        RefreshUI();
    }

    /// <summary>
    /// A null name, or one that the loader finds no sprite for, leaves the present picture in
    /// place.
    /// </summary>
    private static void ShowSprite(Image image, string? sprite)
    {
        if (sprite is not null)
            image.Sprite = SpriteLoader.S.GetSpriteByName(sprite) ?? image.Sprite;
    }

    private void RefreshUI()
    {
        StreakStarMgr streak = StreakStarMgr.S;
        int[] thresholds = streak.GetTierThresholds();
        RefreshStateVisual(streak.Tier);
        RefreshStreakText(streak.StreakCount);
        RefreshProgress(streak.StreakCount, thresholds, streak.Tier);
        RefreshProgressDots(streak.Tier, thresholds);
    }

    private void RefreshStreakText(int count) => Streak.SetKey("streak_count_display", count);

    private void RefreshProgress(int count, int[] thresholds, int tier)
    {
        // The cast avoids integer division: a streak of 4 with thresholds 3, 6 and 10 fills 0.4 of
        // the bar, not 0.
        Progress.FillAmount = (float)count / thresholds[^1];
        ShowSprite(Progress, TierProgressSprites[tier]);
    }

    private void RefreshStateVisual(int tier)
    {
        StateLock.Node.SetActive(tier == 0);
        // Tier 0 shows the first star pair together with the lock, as a preview of what the first
        // tier brings.
        State1.SetActive(tier <= 1);
        State2.SetActive(tier == 2);
        State3.SetActive(tier == 3);
    }

    private void RefreshProgressDots(int tier, int[] thresholds)
    {
        Image[] dots = [PogressDot1, PogressDot2, PogressDot3];
        foreach ((int index, Image dot) in dots.Index())
        {
            Node node = dot.Node;
            // Each dot stands at its threshold's share of the last one: 3, 6 and 10 give 0.3, 0.6
            // and 1.
            float share = (float)thresholds[index] / thresholds[^1];
            // The height is read before the anchors move and then put back with a zero x offset,
            // which leaves the dot exactly on its share of the bar.
            float y = node.AnchoredPosition.Y;
            node.SetAnchors(node.AnchorMin.WithX(share), node.AnchorMax.WithX(share));
            node.At(0, y);
            node.Require<Label>("Text").Text = thresholds[index].ToString(CultureInfo.InvariantCulture);
            // Reached dots all take the current tier's colour: at tier 2 the first two are yellow
            // and the third keeps its sprite.
            if (index < tier)
                ShowSprite(dot, TierDotSprites[tier]);
        }
    }

    private void OnGotItClick()
    {
        EventReportMgr.S.ReportEvent(
            GameReportEvents.streakpage_paly,
            new Dictionary<string, object?> { ["level"] = LevelMgr.S.Level, ["streak"] = StreakStarMgr.S.StreakCount });
        // Closing comes before the callback, because SetResult may run the waiting code at once,
        // inside this call.
        CloseSelfPanel();
        if (_isFirstUnlock)
        {
            RunOnce(ref _onCloseCallback);
            return;
        }

        // The home screen stays until the game screen has loaded, or nothing would be on show meanwhile.
        UIMgr.S.OpenPanel<GamePanel>(_ => UIMgr.S.ClosePanel<HomePanel>());
    }
}
