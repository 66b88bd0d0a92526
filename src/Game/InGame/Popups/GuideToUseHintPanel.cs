/*
 * Makes the player tap one booster button by lifting it and the holder above a scrim. OnPanelOpen
 * lifts both, listens for the tap and starts ShowHand, which brings in the pointing hand a moment
 * later. The tap puts the parts back, closes the panel and then runs the opener's callback.
 * OnClose restores the parts as well, so closing by another route leaves nothing lifted, but the
 * callback does not run then.
 */
namespace MainGame;

/// <summary>The forced-undo lesson: only the holder and the Undo button stay lit, and only a tap on the button ends it.</summary>
[UIInfoConfig(nameof(GuideToUseHintPanel))]
public sealed class GuideToUseHintPanel : AbstractPanel
{
    private const string HandState = "GuideHandMove";
    private const float HandDelay = 0.1f;

    private Action? _onComplete;
    private LiftedView? _undoPropItem;
    private LiftedView? _holder;

    [Bind("Content/+guide")] public Canvas guide { get; private set; } = null!;
    [Bind("Content/+guide/+Hand")] public Image Hand_Image { get; private set; } = null!;
    [Bind("Content/+guide/+Hand")] public Animator Hand_Animator { get; private set; } = null!;

    /// <summary>
    /// Worked out at each read, because the panel's own order can change while it is open. The hand
    /// goes one higher, above the lit button.
    /// </summary>
    private int HighlightOrder => maxSortingOrder + UIMgr.CANVAS_OFFSET;

    private MyButton? UndoButton => _undoPropItem?.Node.GetComponent<MyButton>();

    /// <param name="args">What to do after the tap, the Undo button's <see cref="PropItem"/>, and the holder.</param>
    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        _onComplete = args.ElementAtOrDefault(0) as Action;
        // Kept hidden until ShowHand has moved the hand from its place in the template to the
        // button.
        guide.Node.SetActive(false);
        // A missing argument or a node that is no longer alive gives null here, and later steps
        // then skip that part.
        _holder = LiftedView.Of((args.ElementAtOrDefault(2) as GameCardHolder)?.Node, HighlightOrder);
        _undoPropItem = LiftedView.Of((args.ElementAtOrDefault(1) as PropItem)?.Node, HighlightOrder);
        UndoButton?.AddListener(OnUndoClicked);
        ShowHand().Forget();
    }

    // The lit button is the only way out, so it must stay above the scrim wherever the manager puts this panel.
    protected override void OnSortingLayerUpdate()
    {
        _holder?.SetOrder(HighlightOrder);
        _undoPropItem?.SetOrder(HighlightOrder);
        guide.SortingOrder = HighlightOrder + 1;
    }

    protected override void OnClose()
    {
        base.OnClose();
        RestoreAll();
    }

    [Template(nameof(GuideToUseHintPanel))]
    private static Node Build() => Kit.Layer(
        nameof(GuideToUseHintPanel),
        Kit.Scrim().Animated(new ClipBuilder("show").On("").Alpha((0, 0), (0.25f, Theme.Scrim.A))),
        Kit.Layer(
            "Content",
            LessonPieces.Message("ic_prop_undo", Kit.Text("Text", "guide_force_undo", Theme.Body, 660, 140)).At(0, 364),
            Kit.Layer("+guide", LessonPieces.TappingHand("+Hand", HandState).At(0, -810)).OnCanvas(0).With(new FixCanvas { skip = true })))
        .With<GuideToUseHintPanel>();

    private async Task ShowHand()
    {
        await WaitForSeconds(HandDelay);
        guide.Node.SetActive(true);
        guide.SortingOrder = HighlightOrder + 1;
        // A tap during the delay may already have cleared this field.
        if (_undoPropItem is not null)
            Hand_Image.Node.Position = _undoPropItem.Node.Position;
        Hand_Animator.Play(HandState);
    }

    private void OnUndoClicked()
    {
        RestoreAll();
        // The callback is taken out of the field and run last, so that by then the button is back
        // in its place and the panel has been told to close.
        Action? onComplete = _onComplete;
        _onComplete = null;
        CloseSelfPanel();
        onComplete?.Invoke();
    }

    /// <summary>
    /// Runs on the tap and again from OnClose; the second time the fields are null and nothing
    /// happens.
    /// </summary>
    private void RestoreAll()
    {
        // Has to come before the fields are cleared, since the button is looked up through
        // _undoPropItem.
        UndoButton?.Clicked -= OnUndoClicked;
        _undoPropItem?.PutBack();
        _holder?.PutBack();
        _undoPropItem = _holder = null;
    }
}
