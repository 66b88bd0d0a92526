/*
 * Scrolls one shared node across the screen, showing on it either the comment pill or the tip
 * bubble. Both kinds take the same path: Renew cancels the running scroll, one visual replaces the
 * other, the text sets the width and canvas order, and PlayDanmuAnimation moves the node. While
 * _isPropBubblePlaying is set, the comment triggers return early, which gives tips precedence.
 * HideAll clears that flag together with both visuals.
 */
namespace MainGame;

/// <summary>The strip through which one line at a time scrolls: a comment during a long level, or a tip about a booster.</summary>
public sealed partial class GamePanel_Danmu : MyComponent
{
    public const int defaultCanvasOrder = 20;
    public const int topCanvasOrder = 999;

    /// <summary>
    /// The time for a whole crossing whatever the width, so a wider line moves faster.
    /// </summary>
    private const float ScrollSeconds = 12;
    private const float CommentPadding = 100;

    [Bind("")] public Canvas canvas = null!;
    [Bind("Comment")] public Image img = null!;
    [Bind("Comment/Text")] public MyRichText txt = null!;
    [Bind("Bubble")] public Image img2 = null!;
    [Bind("Bubble/Text")] public MyRichText txt2 = null!;
    [Bind("Bubble/Icon")] public Image propIcon = null!;

    public Sprite? hintIcon;
    public Sprite? undoIcon;
    public Sprite? shuffleIcon;

    /// <summary>
    /// Shared by comments and tips, so that starting either one stops the other's scroll.
    /// </summary>
    [NotCloned] private CancellationTokenSource? _animCts;
    private bool _isPropBubblePlaying;

    public bool IsPropBubblePlaying => _isPropBubblePlaying;

    public static Node Build(string name) => Kit.Group(
        name,
        Kit.Pill("Comment", 600, 88).Add(Line(Theme.Light.Sized(44))).Hidden(),
        Kit.Card("Bubble", 600, 120)
            .Add(Kit.Icon("Icon", "ic_prop_hint", 92), Line(Theme.Body.Sized(44)))
            .AsRow(18, new Insets(34, 18, 44, 10))
            .Edit("Text", text => text.Fitted(width: true))
            .Hidden())
        .OnCanvas(defaultCanvasOrder)
        .With(new FixCanvas { skip = true })
        .With(new GamePanel_Danmu
        {
            hintIcon = TemplateAssets.Sprite("ic_prop_hint"),
            undoIcon = TemplateAssets.Sprite("ic_prop_undo"),
            shuffleIcon = TemplateAssets.Sprite("ic_prop_shuffle"),
        });

    public void Init() => HideAll();

    /// <summary>A tip replaces whatever is scrolling, and no comment interrupts it.</summary>
    public void ShowPropBubble(string text, RewardType propType)
    {
        CancellationToken token = Renew(ref _animCts);
        propIcon.Sprite = propType switch
        {
            RewardType.Undo => undoIcon,
            RewardType.Shuffle => shuffleIcon,
            RewardType.Hint => hintIcon,
            _ => null,
        };
        // Reward types without a sprite here get no icon, and the bubble then holds text alone.
        propIcon.Node.SetActive(propIcon.Sprite is not null);

        _isPropBubblePlaying = true;
        ShowPropBubbleVisual();
        UpdatePropBubbleTxt(text, topCanvasOrder);
        PlayDanmuAnimation(img2.Node, token).Forget();
    }

    /// <summary>Takes a tip off the screen at once. A comment scrolls on.</summary>
    public void HidePropBubble()
    {
        // Comments use the same token source, so without this check the call would cancel a
        // scrolling comment too.
        if (!_isPropBubblePlaying)
            return;

        Cancel(ref _animCts);
        HideAll();
    }

    public void CleanAll()
    {
        Cancel(ref _timerCts);
        Cancel(ref _animCts);
        HideAll();
        EngineLog.Info("[Danmu] 🧹 完全清理");
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Cancel(ref _timerCts);
        Cancel(ref _animCts);
    }

    private static Node Line(TextStyle style) =>
        Kit.Label("Text", "", style with { Wrap = false }, 500, 72).With<MyRichText>(label => label.AutoSize = false);

    private static void Cancel(ref CancellationTokenSource? source)
    {
        CancellationTokenSource? running = source;
        // The field is emptied before Cancel, which can run waiting code at once; that code then
        // finds no source to cancel or dispose a second time.
        source = null;
        running?.Cancel();
        running?.Dispose();
    }

    private CancellationToken Renew(ref CancellationTokenSource? source)
    {
        Cancel(ref source);
        // Linked to DestroyToken, so the work also stops when the component is destroyed.
        source = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        return source.Token;
    }

    private void HideAll()
    {
        HideDanmuVisual();
        HidePropBubbleVisual();
        _isPropBubblePlaying = false;
    }

    private void ShowDanmuVisual()
    {
        HidePropBubbleVisual();
        img.Node.SetActive(true);
    }

    private void HideDanmuVisual() => img.Node.SetActive(false);

    private void ShowPropBubbleVisual()
    {
        HideDanmuVisual();
        img2.Node.SetActive(true);
    }

    private void HidePropBubbleVisual()
    {
        img2.Node.SetActive(false);
        propIcon.Node.SetActive(false);
    }

    private void UpdateTxt(string text, int canvasOrder)
    {
        txt.Text = text;
        txt.Node.Width = txt.PreferredWidth;
        // The pill is wider than its text by the padding: a text of 700 gives a pill of 800.
        img.Node.Width = txt.PreferredWidth + CommentPadding;
        canvas.SortingOrder = canvasOrder;
    }

    private void UpdatePropBubbleTxt(string text, int canvasOrder)
    {
        txt2.Text = text;
        // The bubble's width comes from its row of icon and text, so the layout is rebuilt instead
        // of setting a width.
        Layout.Rebuild(img2.Node);
        canvas.SortingOrder = canvasOrder;
    }

    private async Task PlayDanmuAnimation(Node bgRect, CancellationToken token)
    {
        try
        {
            // The line waits out of sight for a frame, until its new size is laid out.
            Node.KillTweens();
            // Two screen widths to the side keeps even a wide line out of view while its size is
            // still unsettled.
            Node.AnchoredPosition = Node.AnchoredPosition.WithX(2 * Screen.Size.X);
            await Wait.NextFrame(token);

            // Half the screen plus half the line puts its edge just off screen. A screen of 1080
            // and a line of 600 give 840, so the node travels from 840 to -840.
            float justOutside = (Screen.Size.X + bgRect.Width) / 2;
            Node.AnchoredPosition = Node.AnchoredPosition.WithX(justOutside);
            await Node.TweenAnchoredX(-justOutside, ScrollSeconds).WithEase(Ease.Linear).AsTask(token);
            // Guards HideAll in case the tween's task ends normally after a cancel: it would
            // otherwise hide the line that has taken over.
            token.ThrowIfCancellationRequested();
            HideAll();
        }
        catch (OperationCanceledException)
        {
            // Nothing is hidden here, because the code that cancelled the scroll decides what
            // shows next.
            EngineLog.Info("[Danmu] 动画被取消");
        }
    }
}
