namespace JadeTray.Engine;

/// <summary>
/// The base of the controls. One that is not interactable swallows the pointer and looks dimmed; a disabled one looks as usual and
/// lets the pointer through to its parents; an inactive one is not there at all.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = true;

    /// <summary>Whether the control and the canvas groups above it all let it answer.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowInteraction(Node);

    [field: NotCloned]
    public bool IsPressed { get; private set; }

    /// <summary>The graphic that is tinted to show the state; none by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f, 1);

    public Color DisabledTint { get; set; } = new(0.72f, 0.72f, 0.72f, 0.7f);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        IsPressed = IsInteractable;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        ShowState();
    }

    protected override void OnEnabled() => ShowState();

    protected override void OnDisabled()
    {
        IsPressed = false;
        ShowState();
    }

    private void ShowState() => TargetGraphic?.Tint = this switch
    {
        { Enabled: true, Interactable: false } => DisabledTint,
        { IsPressed: true } => PressedTint,
        _ => Color.White,
    };
}
