/*
 * Checks how presses, drags, clicks and keys find their receivers. Listen puts a listener on a new
 * white box, and the listeners write what they receive into the shared list m_Heard, so a test
 * compares both the events and their order. Pointer and Keyboard are driven directly through
 * static calls, while key presses take effect with the next Host.Step. The HitTest tests ask for
 * the topmost node, or for a clickable point, without sending any event.
 */
namespace JadeTray.Engine.Tests;

public sealed class PointerTests : Stage
{
    private readonly List<string> m_Heard = [];

    [Fact]
    public void A_click_on_a_child_rises_to_the_handler_and_needs_the_release_on_it_too()
    {
        var node = Listen<PressListener>();
        // The child has no handler of its own, so the events have to climb to its parent.
        Box(Color.Red, size: 20, parent: node);

        Click(0, 0);
        Pointer.Down(Vector2.Zero);
        // The point (90, 90) lies outside the box, which ends at 50. The release still goes to the
        // pressed node, but no click follows.
        Pointer.Up(new Vector2(90));

        Assert.Equal(["down", "up", "click", "down", "up"], m_Heard);
    }

    [Fact]
    public void The_release_reaches_a_node_that_was_hidden_meanwhile()
    {
        var node = Listen<PressListener>();
        Pointer.Down(Vector2.Zero);
        node.SetActive(false);
        Pointer.Up(Vector2.Zero);

        Assert.Equal(["down", "up"], m_Heard);
    }

    [Fact]
    public void Losing_focus_releases_the_press_without_a_click()
    {
        Listen<PressListener>();
        Pointer.Down(Vector2.Zero);
        Pointer.Cancel();
        // The press is already over, so this release must not be heard.
        Pointer.Up(Vector2.Zero);

        Assert.Equal(["down", "cancelled"], m_Heard);
    }

    [Fact]
    public void A_parents_drag_takes_over_a_press_only_past_the_threshold()
    {
        // The inner call runs first: the box that listens for drags is the parent, and the one
        // that listens for presses lies on top of it.
        Listen<PressListener>(Listen<DragListener>());
        Pointer.Down(Vector2.Zero);
        Pointer.Up(new Vector2(Pointer.DragThreshold - 1, 0));
        Assert.Equal(["down", "up", "click"], m_Heard);

        m_Heard.Clear();
        Pointer.Down(Vector2.Zero);
        Pointer.Move(new Vector2(30, 0));
        Pointer.Up(new Vector2(40, 0));
        // The press is cancelled before the drag begins, so a button is not left pressed. The
        // first drag comes from the move, the second from the release at a new place.
        Assert.Equal(["down", "cancelled", "begin", "drag", "drag", "end"], m_Heard);
    }

    [Fact]
    public void The_pointer_passes_through_whatever_is_switched_off_for_it()
    {
        var below = Box(Color.Red).Node;
        // Each case adds a cover that stays in the scene, so a switch that failed would also block
        // the cases after it. A canvas lets the pointer through because it has no raycaster.
        Action<Image>[] switches =
        [
            image => image.RaycastTarget = false,
            image => image.Node.AddComponent<Canvas>(),
            image => image.Node.AddComponent(new CanvasGroup { BlocksRaycasts = false }),
            image => image.Node.SetScale(0),
        ];

        Assert.All(switches, switchOff =>
        {
            // A clear colour does not make an image passable; it is hit until the switch is
            // thrown.
            var cover = Box(Color.Clear);
            Assert.Same(cover.Node, HitTest.TopAt(Vector2.Zero));
            switchOff(cover);
            Assert.Same(below, HitTest.TopAt(Vector2.Zero));
        });

        Root.Require<Raycaster>().Enabled = false;
        Assert.Null(HitTest.TopAt(Vector2.Zero));
    }

    [Fact]
    public void A_click_point_avoids_covers_inner_buttons_and_the_edge_of_the_screen()
    {
        var node = Listen<PressListener>();
        node.AnchoredPosition = new Vector2(90, 0);
        Box(Color.Red, size: 40, parent: node).Node.AddComponent<Button>();
        var cover = Box(Color.Blue, size: 200, y: 70).Node;

        // The node spans x from 40 to 140, but the canvas ends at 100, and the cover hides what
        // lies above y = -30. Only the strip with x from 40 to 100 and y from -50 to -30 is left.
        var point = Assert.NotNull(HitTest.FindClickPoint(node));
        Click(point.X, point.Y);
        Assert.Contains("click", m_Heard);

        cover.AnchoredPosition = Vector2.Zero;
        Assert.Null(HitTest.FindClickPoint(node));
    }

    [Fact]
    public void A_key_counts_as_pressed_for_one_frame_and_not_while_something_has_the_focus()
    {
        Keyboard.Down(Key.Escape);
        Host.Step();
        Assert.True(Keyboard.WasPressed(Key.Escape));
        // A second Down without a release acts like a key repeat: the key stays held but is not
        // newly pressed.
        Keyboard.Down(Key.Escape);
        Host.Step();
        Assert.Equal((false, true), (Keyboard.WasPressed(Key.Escape), Keyboard.IsHeld(Key.Escape)));

        // Without the release, the next Escape would be taken as a repeat, and the check for
        // WasPressed would prove nothing.
        Keyboard.ReleaseAll();
        Keyboard.Focus = Listen<Typist>().Require<Typist>();
        // A click on the focused box keeps the focus, while the later one at (90, 90) misses it
        // and takes the focus away.
        Click(0, 0);
        Keyboard.Down(Key.Escape);
        Keyboard.Type("é");
        Host.Step();
        Click(90, 90);
        Keyboard.Type("lost");

        Assert.False(Keyboard.WasPressed(Key.Escape));
        Assert.Equal(["Escape", "é", "blur"], m_Heard);
    }

    /// <summary>
    /// Passes the shared list to the new listener, and returns the node so that calls can be nested
    /// as parents.
    /// </summary>
    private Node Listen<T>(Node? parent = null) where T : Listener, new() =>
        Box(Color.White, parent: parent).Node.AddComponent(new T { Heard = m_Heard }).Node;

    private abstract class Listener : Component
    {
        public List<string> Heard { get; init; } = [];
    }

    private sealed class PressListener : Listener, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEvent pointer) => Heard.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Heard.Add(pointer.Cancelled ? "cancelled" : "up");

        public void OnPointerClick(PointerEvent pointer) => Heard.Add("click");
    }

    private sealed class DragListener : Listener, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEvent pointer) => Heard.Add("begin");

        public void OnDrag(PointerEvent pointer) => Heard.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => Heard.Add("end");
    }

    private sealed class Typist : Listener, IKeyboardFocus
    {
        public void OnKey(Key key) => Heard.Add(key.ToString());

        public void OnText(string text) => Heard.Add(text);

        public void OnFocusLost() => Heard.Add("blur");
    }
}
