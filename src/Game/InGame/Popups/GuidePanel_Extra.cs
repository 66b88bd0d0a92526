namespace MainGame;

/// <summary>The lesson about the extra slot. It lights the booster and the holder, and lets the player play on meanwhile.</summary>
[UIInfoConfig(nameof(GuidePanel_Extra))]
public sealed class GuidePanel_Extra : AbstractPanel
{
    public const int HighlightSortingOrder = 1100;

    private const string HandState = "Anim";
    private const float ResortInterval = 0.1f;

    [Bind("Message/Text")] private MyRichText _toastText = null!;
    private LiftedView? _extraPropItem;
    private LiftedView? _holder;
    private LiftedView? _handCanvas;
    private Action? _onClosedCallback;

    [Bind("+Hand")] public Image Hand_Image { get; private set; } = null!;
    [Bind("+Hand")] public Animator Hand_Animator { get; private set; } = null!;

    /// <summary>A dialog can be opened while the lesson shows, and the lit parts must not shine through it.</summary>
    private int LiftOrder => UIMgr.S.FindPanel<MaskPanel>() is null ? HighlightSortingOrder : Canvas.OrderOf(Node) + 1;

    /// <param name="args">The extra-slot button's node, the holder's node, and what to do on closing.</param>
    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        _extraPropItem = LiftedView.Of(args.ElementAtOrDefault(0) as Node, LiftOrder);
        _holder = LiftedView.Of(args.ElementAtOrDefault(1) as Node, LiftOrder);
        _onClosedCallback = args.ElementAtOrDefault(2) as Action;
        _toastText.Text = I18NMgr.GetCurStr("Container_Warning_Text");

        Node hand = Hand_Image.Node;
        _handCanvas = new LiftedView(hand, LiftOrder + 1);
        hand.Position = _extraPropItem?.Node.Position ?? hand.Position;
        hand.SetActive(true);
        Hand_Animator.Play(HandState);
        KeepHandSortOrderLoop().Forget();
    }

    protected override void OnClose()
    {
        base.OnClose();
        _handCanvas?.PutBack();
        _extraPropItem?.PutBack();
        _holder?.PutBack();
        _handCanvas = _extraPropItem = _holder = null;
        Hand_Image.Node.SetActive(false);
        RunOnce(ref _onClosedCallback);
    }

    [Template(nameof(GuidePanel_Extra))]
    private static Node Build() => Kit.Layer(
        nameof(GuidePanel_Extra),
        Kit.Fill("Shade", Theme.Scrim).Animated(new ClipBuilder("show").On("").Alpha((0, 0), (0.25f, 0.35f))),
        LessonPieces.Message("ic_alert", Kit.Label("Text", "", Theme.Body, 660, 140)).At(0, 364),
        LessonPieces.TappingHand("+Hand", HandState).At(330, -810).Hidden())
        .With<GuidePanel_Extra>();

    private async Task KeepHandSortOrderLoop()
    {
        while (_handCanvas is not null)
        {
            _extraPropItem?.SetOrder(LiftOrder);
            _holder?.SetOrder(LiftOrder);
            _handCanvas.SetOrder(LiftOrder + 1);
            await WaitForSeconds(ResortInterval);
        }
    }
}
