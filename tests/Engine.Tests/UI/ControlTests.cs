/*
 * Checks buttons, toggles and sliders with pointer input on the canvas that Stage sets up. A click
 * goes to the topmost box under the pointer and from there up through its parents, never to a
 * sibling underneath, and the tests rely on that to tell who answered.
 */
namespace JadeTray.Engine.Tests;

public sealed class ControlTests : Stage
{
    /// <summary>
    /// A button that is not interactable still swallows the click, while a disabled one lets it
    /// rise to the parent. Hiding the node removes it from hit testing, so the box below answers.
    /// The frozen group sits on Root and silences all three buttons without dimming.
    /// </summary>
    [Theory]
    [InlineData("ready", "button", false)]
    [InlineData("not interactable", null, true)]
    [InlineData("in a frozen group", null, false)]
    [InlineData("disabled", "parent", false)]
    [InlineData("hidden", "below", false)]
    public void A_buttons_state_decides_who_gets_the_click(string state, string? expected, bool isDimmed)
    {
        string? clicked = null;
        Root.AddComponent<Button>().Clicked += () => clicked = "parent";
        Box(Color.Red).Node.AddComponent<Button>().Clicked += () => clicked = "below";
        var face = Box(Color.White);
        var button = face.Node.AddComponent(new Button { TargetGraphic = face });
        button.Clicked += () => clicked = "button";

        button.Interactable = state != "not interactable";
        button.Enabled = state != "disabled";
        face.Node.SetActive(state != "hidden");
        Root.AddComponent(new CanvasGroup { Interactable = state != "in a frozen group" });
        Click(0, 0);

        Assert.Equal(expected, clicked);
        Assert.Equal(isDimmed, face.Tint != Color.White);
    }

    [Fact]
    public void A_click_switches_a_toggle_and_a_clone_shows_its_own_checkmark()
    {
        var left = Box(Color.White, x: -50).Node.AddComponent<Toggle>();
        left.Checkmark = new Node("Check", left.Node);
        var right = left.Clone(Root);
        right.Node.AnchoredPosition = new Vector2(50, 0);
        List<bool> changes = [];
        right.ValueChanged += changes.Add;

        Click(50, 0);
        Click(50, 0);
        Click(-50, 0);

        Assert.Equal([true, false], changes);
        // Right was switched twice and left once; a clone still pointing at left's checkmark would
        // mix these up.
        Assert.Equal((true, false), (left.Checkmark.IsActive, right.Node.Require("Check").IsActive));
    }

    [Fact]
    public void A_slider_jumps_to_a_press_on_its_track_but_not_on_its_handle_and_stays_in_range()
    {
        var track = Box(Color.White).Node;
        var handle = Box(Color.Red, size: 30, parent: track).Node;
        var slider = track.AddComponent(new Slider { Handle = handle, MinValue = 10, MaxValue = 110, WholeNumbers = true });
        List<float> values = [];
        slider.ValueChanged += values.Add;

        // The track spans -50 to 50 for values 10 to 110, so value = 60 + x and 80.2 rounds to 80.
        Click(20.2f, 0);
        Assert.Equal(20, handle.Position.X, 0.01f);
        // Within the handle, 10 right of its centre. That distance is kept, so moving to 27 puts
        // the centre at 17 and the value at 77.
        Pointer.Down(new Vector2(30, 0));
        Pointer.Move(new Vector2(27, 0));
        Pointer.Up(new Vector2(500, 0));

        Assert.Equal([80, 77, 110], values);
    }
}
