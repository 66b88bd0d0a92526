/*
 * Builds pieces of screen with Kit, puts them on a canvas and works them with simulated clicks and
 * wheel turns. The Show helper clones the piece and runs one frame, so that nodes have their
 * places before a test measures or clicks them. The checks cover both the layout and what the
 * listeners were told.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class KitTests
{
    [Fact]
    public void A_dialog_grows_with_its_body_and_its_buttons_take_clicks_through_their_decorations()
    {
        using var rig = GameRig.WithUI();
        var screen = Show(rig, Kit.Dialog("Setting_Title", Kit.Column("Content", 20,
            Kit.Button("+Yes", "Revive", icon: "ic_ad_video").Add(Kit.Badge("Count", "3")),
            Kit.Button("+No", "Setting_Restart").Hidden())));
        var frame = screen.Require("Content");
        var height = frame.Height;
        var clicked = new List<string>();
        // Inactive buttons are included because +No is still hidden here and would otherwise get
        // no listener.
        foreach (var button in screen.GetComponentsInChildren<MyButton>(includeInactive: true))
            button.AddListener(() => clicked.Add(button.Name));

        frame.Require("Content/+No").SetActive(true);
        rig.Step();
        foreach (var path in new[] { "Content/+Yes", "Content/+No", "Top/+Close" })
            rig.Headless.Click(frame.Require(path).Position);

        // Showing +No adds one button and one column gap of 20 to the frame.
        Assert.Equal(height + Kit.ButtonHeight + 20, frame.Height);
        Assert.Equal(["+Yes", "+No", "+Close"], clicked);
        Assert.Equal("Settings", frame.Require<Label>("Top/+Title").Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-880)]
    public void A_long_dropdown_opens_at_its_value_scrolls_and_closes_on_a_click_elsewhere(float y)
    {
        using var rig = GameRig.WithUI();
        var dropdown = Show(rig, Kit.Dropdown("Levels", 400).At(0, y)).Require<Dropdown>("Levels");
        var picked = new List<int>();
        dropdown.SetOptions(Enumerable.Range(0, 5000).Select(index => $"Level {index}"));
        dropdown.SetValueWithoutNotify(3000);
        dropdown.ValueChanged += picked.Add;

        rig.Click(dropdown);
        // Finding this row at all shows that the list opened at its value, and the wheel then has
        // to bring row 3010 into being.
        rig.Headless.Wheel(Row("Level 3000").Position, -6);
        rig.RunFor(1);
        rig.Click(Row("Level 3010"));
        rig.Click(dropdown);
        Assert.True(dropdown.IsOpen);
        // This click lands away from the list, so it closes the popup and must not add a second
        // pick.
        rig.Headless.Click(new Vector2(500, 900));

        Assert.False(dropdown.IsOpen);
        Assert.Equal([3010], picked);
        Assert.Equal("Level 3010", dropdown.Caption?.Text);

        // Single throws if no row carries the text or if more than one does, so a stale row left
        // by scrolling fails the test.
        Node Row(string text) => dropdown.Node.Require("Popup/List").GetComponentsInChildren<Button>()
            .Single(row => row.GetComponentInChildren<Label>()?.Text == text).Node;
    }

    private static Node Show(GameRig rig, Node piece)
    {
        var screen = Kit.Layer("Screen", piece).OnCanvas().Clone();
        rig.Step();
        return screen;
    }
}
