namespace JadeTray.Engine;

/// <summary>Moves its content behind a viewport by dragging, flinging and the wheel. A <see cref="RectMask"/> does the clipping.</summary>
public class ScrollView : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float SpringBackRate = 14;
    private const float WheelRate = 22;
    private const float VelocitySmoothingRate = 20;
    private const float Stiffness = 0.55f;
    private const float RestSpeed = 4;
    private const float RestDistance = 0.25f;

    /// <summary>The share of a fling's speed that is left after a second.</summary>
    private const float DecelerationRate = 0.135f;

    [NotCloned]
    private bool m_IsDragging;
    private Vector2 m_GrabPoint;
    private Vector2 m_GrabPosition;
    private Vector2 m_WheelTravel;
    private (Vector2 Position, Rect Range) m_Reported;

    /// <summary>Raised with the normalised position, late in each frame in which the content moved or changed size.</summary>
    public event Action<Vector2>? ValueChanged;

    public Node? Content { get; set; }

    /// <summary>The window onto the content; the scroll view's own node when null.</summary>
    public Node? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; }

    /// <summary>How far one notch of the wheel scrolls.</summary>
    public float WheelStep { get; set; } = 160;

    public Vector2 Velocity { get; set; }

    /// <summary>(0, 0) shows the content's bottom left and (1, 1) its top right; beyond that while it is pulled past an end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    public float HorizontalPosition
    {
        get => GetNormalized(Axis.Horizontal);
        set => SetNormalized(Axis.Horizontal, value);
    }

    public float VerticalPosition
    {
        get => GetNormalized(Axis.Vertical);
        set => SetNormalized(Axis.Vertical, value);
    }

    private Vector2 FreeAxes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private Node View => Viewport ?? Node;

    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        m_WheelTravel = Vector2.Zero;
    }

    public virtual void OnPointerDown(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (Content is null)
            return;

        StopMovement();
        m_IsDragging = true;
        m_GrabPoint = SpaceOf(Content).ToLocal(pointer.PressPosition);
        m_GrabPosition = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (Content is null || !m_IsDragging)
            return;

        var wanted = m_GrabPosition + ((SpaceOf(Content).ToLocal(pointer.Position) - m_GrabPoint) * FreeAxes);
        var excess = Excess(wanted, RangeOf(Content));
        Content.AnchoredPosition = wanted - excess + (Movement == ScrollMovement.Elastic ? Stretch(excess) : Vector2.Zero);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => m_IsDragging = false;

    public virtual void OnScroll(PointerEvent pointer)
    {
        // Most mice have one wheel, which then serves a sideways list too.
        var notches = Vertical ? -pointer.Scroll : new Vector2(pointer.Scroll.Y - pointer.Scroll.X, 0);
        Velocity = Vector2.Zero;
        m_WheelTravel += notches * WheelStep * FreeAxes;
    }

    protected override void OnDisabled()
    {
        m_IsDragging = false;
        StopMovement();
    }

    protected override void OnLateFrame()
    {
        if (Content is not { IsAlive: true } content)
            return;

        float seconds = Time.UnscaledDelta;
        var range = RangeOf(content);
        var position = content.AnchoredPosition;
        if (!m_IsDragging)
            content.AnchoredPosition = Coast(RollWheel(position, range, seconds), range, seconds);
        else if (seconds > 0)
            Velocity = Vector2.Lerp(Velocity, (position - m_Reported.Position) / seconds, Share(VelocitySmoothingRate, seconds));

        if (Vector2.Distance(range.Size, m_Reported.Range.Size) < RestDistance && content.AnchoredPosition == m_Reported.Position)
            return;

        m_Reported = (content.AnchoredPosition, range);
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>How much of the way an exponential approach covers in some time.</summary>
    private static float Share(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);

    private Vector2 RollWheel(Vector2 position, Rect range, float seconds)
    {
        if (m_WheelTravel == Vector2.Zero)
            return position;

        m_WheelTravel -= Excess(position + m_WheelTravel, range);
        var step = m_WheelTravel.Length() < RestDistance ? m_WheelTravel : m_WheelTravel * Share(WheelRate, seconds);
        m_WheelTravel -= step;
        return position + step;
    }

    private Vector2 Coast(Vector2 position, Rect range, float seconds)
    {
        Velocity *= Velocity.Length() > RestSpeed ? FreeAxes * MathF.Pow(DecelerationRate, seconds) : Vector2.Zero;
        position += Velocity * seconds;

        var excess = Excess(position, range);
        if (excess.Length() < RestDistance / 100)
            return position;

        float pull = Movement == ScrollMovement.Clamped || excess.Length() < RestDistance ? 1 : Share(SpringBackRate, seconds);
        float brake = (1 - pull) * (1 - pull);
        Velocity *= new Vector2(excess.X == 0 ? 1 : brake, excess.Y == 0 ? 1 : brake);
        return position - (excess * pull);
    }

    /// <summary>How far the content follows a pull past its end: less and less, and never a whole viewport.</summary>
    private Vector2 Stretch(Vector2 excess) =>
        excess * Stiffness / (Vector2.One + (Vector2.Abs(excess) * Stiffness / Vector2.Max(View.Rect.Size, Vector2.One)));

    private Vector2 Excess(Vector2 position, Rect range) =>
        (position - Vector2.Clamp(position, range.Min, range.Max)) * FreeAxes;

    private Node SpaceOf(Node content) => content.Parent ?? View;

    /// <summary>The anchored positions at which the content fills the viewport. Smaller content rests where its pivot says.</summary>
    private Rect RangeOf(Node content)
    {
        var view = View.Rect;
        if (SpaceOf(content) is var space && space != View && Matrix3x2.Invert(space.LocalToWorld, out var toSpace))
            view = view.Transform(View.LocalToWorld * toSpace);

        var size = Vector2.Max(content.Rect.Size * content.LocalScale, view.Size);
        var hidden = size - view.Size;
        var anchor = content.LocalPosition - content.AnchoredPosition;
        var highest = view.Min + (size * content.Pivot) - anchor;
        return new Rect(highest - hidden, hidden);
    }

    private float GetNormalized(Axis axis)
    {
        if (Content is null)
            return 0;

        var range = RangeOf(Content);
        float hidden = range.Size.Along(axis);
        return hidden > 0 ? (range.Max - Content.AnchoredPosition).Along(axis) / hidden : 0;
    }

    private void SetNormalized(Axis axis, float value)
    {
        if (Content is null)
            return;

        Layout.RefreshAll();
        var range = RangeOf(Content);
        Content.AnchoredPosition = Content.AnchoredPosition.With(axis, (range.Max - (range.Size * value)).Along(axis));
        Velocity = Velocity.With(axis, 0);
        m_WheelTravel = m_WheelTravel.With(axis, 0);
    }
}
