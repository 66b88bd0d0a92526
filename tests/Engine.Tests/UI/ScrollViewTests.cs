/*
 * Checks scrolling by code, wheel and drag on a window 100 units high with content of 1100, which
 * leaves 1000 units to scroll. The content hangs from the window's top edge, so Offset is 0 at the
 * top and grows to 1000 at the bottom, while the normalised position runs the other way, from 1 to
 * 0. The constructor runs one frame before a test begins to listen or scroll.
 */
namespace JadeTray.Engine.Tests;

public sealed class ScrollViewTests : Stage
{
    private readonly Node m_Content;
    private readonly ScrollView m_View;

    public ScrollViewTests()
    {
        var window = Box(Color.White).Node;
        var top = Anchor.Top.ToPivot();
        m_Content = new Node("Content", window) { AnchorMin = top, AnchorMax = top, Pivot = top, Size = new Vector2(100, 1100) };
        m_View = window.AddComponent(new ScrollView { Content = m_Content, Horizontal = false });
        Host.Step();
    }

    private float Offset => m_Content.AnchoredPosition.Y;

    [Fact]
    public void The_normalised_position_runs_from_the_bottom_to_the_top_and_changes_are_reported_once()
    {
        List<float> reported = [];
        m_View.ValueChanged += position => reported.Add(position.Y);
        Assert.Equal(1, m_View.VerticalPosition);

        m_View.VerticalPosition = 0.25f;
        Host.Step(5);

        // (1 - 0.25) * 1000 = 750.
        Assert.Equal(750, Offset);
        Assert.Equal([0.25f], reported);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_step_and_stops_at_the_end()
    {
        Pointer.Wheel(Vector2.Zero, new Vector2(0, -2));
        Host.RunFor(1);
        Assert.Equal(2 * m_View.WheelStep, Offset, 0.01f);

        Pointer.Wheel(Vector2.Zero, new Vector2(0, -50));
        Host.RunFor(1);
        Assert.Equal(1000, Offset, 0.01f);
    }

    [Fact]
    public void A_fling_follows_the_pointer_on_its_own_axis_then_coasts_to_rest()
    {
        // Horizontal scrolling is off, so the 30 units sideways are dropped. Six units a frame
        // give the speed that the release carries on with.
        DragBy(new Vector2(30, 60));
        Assert.Equal(new Vector2(0, 60), m_Content.AnchoredPosition);

        Pointer.Up(Pointer.Position);
        Host.RunFor(4);
        Assert.InRange(Offset, 120, 400);
        Assert.Equal(Vector2.Zero, m_View.Velocity);
    }

    /// <summary>
    /// Elastic content follows the pointer by less than the 60 units pulled, and clamped content
    /// does not move. The height of 40 covers content that is shorter than its window.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Elastic, -59, -10, 1100)]
    [InlineData(ScrollMovement.Elastic, -59, -10, 40)]
    [InlineData(ScrollMovement.Clamped, 0, 0, 1100)]
    public void Content_pulled_past_its_end_comes_back(ScrollMovement movement, float least, float most, float height)
    {
        (m_View.Movement, m_Content.Height) = (movement, height);
        DragBy(new Vector2(0, -60));
        Assert.InRange(Offset, least, most);

        Pointer.Cancel();
        Host.RunFor(1);
        Assert.Equal(0, Offset, 0.01f);
    }

    /// <summary>
    /// Leaves the pointer down, so the caller must end the drag with Up or Cancel. Moving over ten
    /// frames gives the view a speed to measure.
    /// </summary>
    private void DragBy(Vector2 distance)
    {
        Pointer.Down(Vector2.Zero);
        for (int i = 1; i <= 10; i++)
        {
            Pointer.Move(distance * i / 10);
            Host.Step();
        }
    }
}
