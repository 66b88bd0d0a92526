/*
 * Builds the bar from the controller's own boundary and multiplier tables, so the drawn zones
 * match those that decide the win. The parts of each zone are then found by name and handed to the
 * controller with the track and the arrow.
 */
namespace MainGame;

/// <summary>The looks of the timing bar: five lacquered zones in a gold frame, with a line of advice above and the pointer below.</summary>
internal static class TimingBarTemplate
{
    private const float TrackWidth = 800;
    private const float ZoneHeight = 92;
    private const float ZoneY = 6;

    public static Node Build(string name)
    {
        // Built in index order, which the controller relies on: entry i of each array it receives
        // belongs to zone i.
        Node[] zones = [.. Enumerable.Range(0, TimingBarControler.ZoneMultipliers.Count).Select(Zone)];
        return Kit.Group(
            name,
            Kit.Text("Tip", "timing_bar_tip", Theme.Light.Sized(44), 920, 110).At(0, 140),
            Kit.Image("Frame", "timing_bar"),
            Kit.Group("Track", zones).Sized(TrackWidth, ZoneHeight).At(0, ZoneY).Out(out var track),
            Kit.Image("Arrow", "timing_arrow").At(0, -76).Out(out var arrow))
            .With(new TimingBarControler
            {
                barRect = track,
                arrowRect = arrow,
                zoneHighlights = [.. zones.Select(zone => zone.Require("Highlight"))],
                multiplierTexts = [.. zones.Select(zone => zone.Require("Text"))],
                zoneSelectedMarks = [.. zones.Select(zone => zone.Require("Mark"))],
            });
    }

    private static Node Zone(int index)
    {
        // Boundaries are shares of the track. Zone 1 runs from 0.3 to 0.45, so it starts at 240,
        // is 120 wide and has its middle at 300 from the left end.
        float left = TimingBarControler.ZoneBoundaries[index] * TrackWidth;
        float width = TimingBarControler.ZoneBoundaries[index + 1] * TrackWidth - left;
        // Build looks up "Highlight", "Mark" and "Text" by these names. The highlight is slightly
        // narrower than its zone, which leaves a gap of 4 between neighbours, while the mark's
        // outline reaches 8 beyond each side.
        return Kit.Group(
            $"Zone{index}",
            Kit.Image("Highlight", "kit_rounded", width - 4, ZoneHeight).Tinted(Color.White.WithAlpha(0.4f))
                .With<Image>(image => image.BorderScale = 0.5f).Hidden(),
            Kit.Group("Mark", Kit.Image("Outline", "kit_outline", width + 16, ZoneHeight + 20), Fx.Burst("Burst", 150, FxPalette.Gold))
                .Hidden(),
            Kit.Label("Text", $"x{TimingBarControler.ZoneMultipliers[index]}", Theme.Overlay with { Size = 54, Wrap = false }, width - 6))
            .At(Anchor.Left, left + width / 2, 0);
    }
}
