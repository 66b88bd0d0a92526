namespace JadeTray.Engine;

/// <summary>The keyboard. The host reports it between frames; the game asks for a key's state, and typing goes to the focus.</summary>
public static class Keyboard
{
    private static readonly HashSet<Key> s_Held = [];
    private static readonly Dictionary<Key, FrameMark> s_Pressed = [];
    private static readonly Dictionary<Key, FrameMark> s_Released = [];
    private static IKeyboardFocus? s_Focus;

    static Keyboard() => StaticState.OnReset(() =>
    {
        s_Held.Clear();
        s_Pressed.Clear();
        s_Released.Clear();
        s_Focus = null;
    });

    /// <summary>What receives typing. A component loses the focus when it is disabled or the pointer is pressed elsewhere.</summary>
    public static IKeyboardFocus? Focus
    {
        get => s_Focus is Component { IsActiveAndEnabled: false } ? null : s_Focus;
        set
        {
            var previous = s_Focus;
            s_Focus = value;
            if (previous != value && previous is not (null or Component { IsAlive: false }))
                Guard.Run(previous.OnFocusLost);
        }
    }

    public static bool Shift => IsHeld(Key.Shift);

    public static bool Control => IsHeld(Key.Control);

    public static bool IsHeld(Key key) => s_Held.Contains(key);

    /// <summary>True throughout the first frame after the key went down, unless the focus took it.</summary>
    public static bool WasPressed(Key key) => s_Pressed.GetValueOrDefault(key).IsNow;

    /// <summary>True throughout the first frame after the key came up.</summary>
    public static bool WasReleased(Key key) => s_Released.GetValueOrDefault(key).IsNow;

    /// <summary>Reports a key going down, or repeating while it is held.</summary>
    public static void Down(Key key)
    {
        Ambience.Stir();
        bool isNew = s_Held.Add(key);
        if (Focus is { } focus)
            Guard.Run(() => focus.OnKey(key));
        else if (isNew)
            s_Pressed[key] = FrameMark.Next;
    }

    public static void Up(Key key)
    {
        if (s_Held.Remove(key))
            s_Released[key] = FrameMark.Next;
    }

    /// <summary>Reports typed text, after the system has applied its layout and input method.</summary>
    public static void Type(string text)
    {
        if (Focus is { } focus)
            Guard.Run(() => focus.OnText(text));
    }

    /// <summary>Lets go of every key, as when the window loses focus.</summary>
    public static void ReleaseAll()
    {
        foreach (var key in s_Held.ToArray())
            Up(key);
    }

    internal static void BlurUnlessWithin(Node? pressed)
    {
        if (pressed is null || s_Focus is not Component owner || !pressed.IsWithin(owner.Node))
            Focus = null;
    }
}
