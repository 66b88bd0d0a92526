/*
 * Checks the text labels, buttons, touch handling and swipe detection of the UI. The label and
 * button tests place a node under the panel root of a rig with UI, drive it through a key, a
 * language change or the pointer, and compare its text, scale or recorded calls. The swipe test
 * needs no rig, since it hands pointer events straight to the input.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class WidgetTests
{
    [Theory]
    [InlineData(TransTxtPostType.None, "big RED fish")]
    [InlineData(TransTxtPostType.ToUpper, "BIG RED FISH")]
    [InlineData(TransTxtPostType.ToLower, "big red fish")]
    [InlineData(TransTxtPostType.Capital1st, "Big red fish")]
    [InlineData(TransTxtPostType.Capital1stAny, "Big Red Fish")]
    public void A_label_formats_its_text_and_gives_it_its_capitals(TransTxtPostType type, string expected)
    {
        using GameRig rig = RigWithTexts();
        var label = NewNode().AddComponent(new MyRichText { type = type });

        // The casing works on the formatted text, so it also reaches the argument: Capital1st
        // turns "big RED fish" into "Big red fish", lowering RED as well.
        label.SetKey("fish", "RED");

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_label_follows_the_language_catches_up_when_shown_again_and_a_fixed_one_stays()
    {
        using GameRig rig = RigWithTexts();
        MyText[] labels = [NewLabel(), NewLabel(), NewLabel()];
        // An inactive label keeps its old text through the language change and takes the new one
        // when it is activated. The third label stays in English because isOnlyText is set.
        labels[1].Node.SetActive(false);
        labels[2].isOnlyText = true;

        I18NMgr.S.ChangeLanguage(AllLanguage.German);
        Assert.Equal(["Fisch 1", "big 1 fish", "big 1 fish"], labels.Select(label => label.Text));
        labels[1].Node.SetActive(true);
        Assert.Equal("Fisch 1", labels[1].Text);

        static MyText NewLabel()
        {
            MyText label = NewNode().AddComponent<MyText>();
            label.SetKey("fish", 1);
            return label;
        }
    }

    [Theory]
    [InlineData(true, 1.9f, "down click")]
    [InlineData(false, 2f, "")]
    public void A_button_answers_the_touch_only_while_interactable_and_returns_to_its_own_scale(bool on, float pressed, string expected)
    {
        using GameRig rig = GameRig.WithUI();
        Node node = NewNode();
        // A scale other than 1 shows that the press is relative: 2 * 0.95 = 1.9, and the release
        // must come back to 2, not to 1.
        node.SetScale(2f);
        node.AddComponent<Image>();
        MyButton button = node.AddComponent(new MyButton { Interactable = on });
        List<string> calls = [];
        button.AddDownListener(() => calls.Add("replaced"));
        // The second down listener takes the place of the first, so "replaced" must not turn up
        // among the calls.
        button.AddDownListener(() => calls.Add("down"));
        button.AddListener(() => calls.Add("click"));

        Pointer.Down(Vector2.Zero);
        rig.RunFor(0.2);
        Assert.Equal(pressed, node.LocalScale.Y, precision: 3);
        Assert.Equal(on, Audio.Played.Contains("button"));

        Pointer.Up(Vector2.Zero);
        rig.RunFor(0.2);
        Assert.Equal((2f, expected), (node.LocalScale.Y, string.Join(' ', calls)));
    }

    [Fact]
    public void A_breathing_button_breathes_on_after_a_click_within_one_frame()
    {
        using GameRig rig = GameRig.WithUI();
        Node node = NewNode();
        node.AddComponent<Image>();
        node.AddComponent(new MyButton { buttonIdle = true });

        Pointer.Down(Vector2.Zero);
        // No frame runs between down and up, so press and release meet in the same frame.
        // Afterwards there must be exactly one idle component, and a scale of 0.95 at 0.7 s shows
        // that it is still moving the node.
        Pointer.Up(Vector2.Zero);
        rig.RunFor(0.7);

        Assert.Single(node.GetComponents<MyButtonIdle>());
        Assert.Equal(0.95f, node.LocalScale.X, precision: 2);
    }

    /// <summary>
    /// The two holds bracket the long-press limit, which lies between 0.45 and 0.55 s. Beyond it
    /// the release reports "end" in place of a click.
    /// </summary>
    [Theory]
    [InlineData(0.45, "click")]
    [InlineData(0.55, "long end")]
    public void A_long_press_swallows_its_click(double held, string expected)
    {
        using GameRig rig = GameRig.WithUI();
        Node node = NewNode();
        node.AddComponent<Image>();
        TouchProbe touch = node.AddComponent<TouchProbe>();

        Pointer.Down(Vector2.Zero);
        rig.RunFor(held);
        Pointer.Up(Vector2.Zero);

        Assert.Equal(expected, string.Join(' ', touch.Calls));
    }

    /// <summary>
    /// A width of 9 is too short and 11 is enough. At (20, 25) the drag is long but rises more than
    /// it runs, so it has no direction.
    /// </summary>
    [Theory]
    [InlineData(11, 3, ScrollInput.Right)]
    [InlineData(-11, 0, ScrollInput.Left)]
    [InlineData(9, 0, ScrollInput.Neither)]
    [InlineData(20, 25, ScrollInput.Neither)]
    public void A_swipe_has_a_direction_when_it_is_long_and_level_enough(float x, float y, int expected)
    {
        // Starts as null so that a callback that never ran fails the test: Neither has to be
        // reported too, not left out.
        int? reported = null;
        var input = new ScrollInput { endDragAction = direction => reported = direction };

        input.OnBeginDrag(new PointerEvent());
        input.OnEndDrag(new PointerEvent { Position = new Vector2(x, y) });

        Assert.Equal(expected, reported);
    }

    /// <summary>
    /// Needs a rig with UI to be open already, because it reads the panel root. The pointer tests
    /// press at the origin, which the node's area has to cover.
    /// </summary>
    private static Node NewNode() => new("Widget", UIMgr.S.uiRoot.panelRoot) { Size = new Vector2(400f, 100f) };

    private static GameRig RigWithTexts() => GameRig.WithUI(new GameRigOptions
    {
        Arrange = _ =>
        {
            // The argument stands in the middle in English and at the end in German, so 1 gives
            // "big 1 fish" or "Fisch 1".
            BuiltInResources.Replace("Localization/English/strings", """[{ "key": "fish", "data": "big {0} fish" }]""");
            BuiltInResources.Replace("Localization/German/strings", """[{ "key": "fish", "data": "Fisch {0}" }]""");
        },
    });

    /// <summary>
    /// Records the touch hooks in the order in which they are called, so one joined string checks
    /// both which ran and when.
    /// </summary>
    private sealed class TouchProbe : BaseTouch
    {
        public List<string> Calls { get; } = [];

        protected override void OnTouchClick() => Calls.Add("click");

        protected override void OnLongTouchClick() => Calls.Add("long");

        protected override void OnLongTouchEnd() => Calls.Add("end");
    }
}
