namespace JadeTray.Engine;

/// <summary>The mouse. The host reports it between frames, in world (canvas) units, and handlers are called at once.</summary>
public static class Pointer
{
    private const float DefaultDragThreshold = 12;

    private static Press? s_Press;
    private static List<Node> s_Hovered = [];
    private static FrameMark s_Pressed;
    private static FrameMark s_Released;

    static Pointer() => StaticState.OnReset(() =>
    {
        s_Press = null;
        s_Hovered = [];
        s_Pressed = default;
        s_Released = default;
        Position = default;
        Enabled = true;
        DragThreshold = DefaultDragThreshold;
    });

    public static Vector2 Position { get; private set; }

    public static bool IsHeld => s_Press is not null;

    /// <summary>True throughout the first frame after the button went down.</summary>
    public static bool WasPressed => s_Pressed.IsNow;

    /// <summary>True throughout the first frame after the button came up.</summary>
    public static bool WasReleased => s_Released.IsNow;

    /// <summary>While false, the pointer touches nothing. A press under way still gets its release.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>How far a press must move to become a drag.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    public static void Down(Vector2 position)
    {
        if (IsHeld)
            Cancel();

        var pointer = MoveTo(position) with { PressPosition = position };
        s_Pressed = FrameMark.Next;
        Keyboard.BlurUnlessWithin(pointer.Target);
        s_Press = new Press(position, pointer.Target);
        s_Press.Begin(pointer);
    }

    public static void Move(Vector2 position)
    {
        var pointer = MoveTo(position);
        if (pointer.Delta != Vector2.Zero)
            s_Press?.Move(pointer);
    }

    public static void Up(Vector2 position)
    {
        if (position != Position)
            Move(position);

        End(MoveTo(position));
    }

    /// <summary>Turns the wheel by some notches: y is positive away from the user, x to the right.</summary>
    public static void Wheel(Vector2 position, Vector2 notches)
    {
        var pointer = MoveTo(position) with { Scroll = notches };
        PointerRoute.Send<IScrollHandler>(PointerRoute.Find<IScrollHandler>(pointer.Target), handler => handler.OnScroll(pointer));
    }

    /// <summary>Releases the press without a click, as when the window loses focus.</summary>
    public static void Cancel()
    {
        var pointer = Describe(target: null, Vector2.Zero) with { Cancelled = true };
        End(pointer);
        Hover(pointer);
    }

    private static void End(PointerEvent pointer)
    {
        if (s_Press is not { } press)
            return;

        s_Press = null;
        s_Released = FrameMark.Next;
        press.End(pointer);
    }

    private static PointerEvent MoveTo(Vector2 position)
    {
        Ambience.Stir();
        var delta = position - Position;
        Position = position;
        var pointer = Describe(Enabled && Screen.Rect.Contains(position) ? HitTest.TopAt(position) : null, delta);
        Hover(pointer);
        return pointer;
    }

    private static PointerEvent Describe(Node? target, Vector2 delta) => new()
    {
        Position = Position,
        PressPosition = s_Press?.Position ?? Position,
        Delta = delta,
        Target = target,
        Dragging = s_Press is { Dragging: true },
    };

    private static void Hover(PointerEvent pointer)
    {
        var before = s_Hovered;
        List<Node> now = [];
        for (var node = pointer.Target; node is not null; node = node.Parent)
            now.Add(node);

        s_Hovered = now;
        foreach (var node in before.Except(now))
            PointerRoute.Send<IPointerExitHandler>(node, handler => handler.OnPointerExit(pointer));
        foreach (var node in now.Except(before))
            PointerRoute.Send<IPointerEnterHandler>(node, handler => handler.OnPointerEnter(pointer));
    }
}
