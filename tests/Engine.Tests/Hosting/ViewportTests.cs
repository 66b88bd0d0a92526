/*
 * Checks that window pixels, counted from the top left, map to a canvas of 1080 by 1920 units
 * around its centre, whatever the window's proportions.
 */
namespace JadeTray.Engine.Tests;

public sealed class ViewportTests
{
    /// <summary>
    /// In a window of 540 by 1200 the canvas takes 540 by 960 pixels and leaves 120 above, so pixel
    /// (540, 120) is its upper right corner.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 135, 240, -270, 480)]
    [InlineData(1600, 900, 800, 900, 0, -960)]
    [InlineData(1600, 900, 547, 0, -540, 960)]
    [InlineData(540, 1200, 540, 120, 540, 960)]
    public void A_pixel_maps_to_the_same_place_on_the_canvas_in_any_window(int width, int height, int x, int y, int worldX, int worldY)
    {
        using var host = new HeadlessHost();

        Assert.Equal(new Vector2(worldX, worldY), new Viewport(width, height).ToWorld(new Vector2(x, y)));
    }
}
