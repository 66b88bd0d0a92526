/*
 * Draws the holder from kit images in five variants, without a running level. Stage stacks them
 * 340 apart around the middle of the canvas, and Build makes one: a bar with tray, dividers and an
 * optional decoration, then the held tiles on top. Both bar and tiles take their positions from
 * SlotX, so they stay in line when the slot sizes change.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The holder's trays, dividers and lights around three held tiles.</summary>
internal static class HolderMockUp
{
    private const int SlotCount = 4;
    private const float SlotSpacing = 140;
    /// <summary>
    /// 4 slots of 140 make 560; the tray and the lights are drawn larger than this by fixed
    /// amounts.
    /// </summary>
    private const float BarWidth = SlotCount * SlotSpacing;
    private const float BarHeight = 205;
    private const float HeldScale = 0.5f;

    private static readonly int[] s_Held = [1101, 2201, 1205];

    public static void Stage(GameRig rig)
    {
        Kit.Layer("Holders",
            Build("holder_tray").At(0, 680),
            Build("holder_tray", Light("holder_warning")).At(0, 340),
            Build("holder_tray", Light("holder_glow")),
            Build("holder_tray", Kit.Image("Extra", "holder_extra_frame").At(SlotX(SlotCount - 1), 0)).At(0, -340),
            Build("holder_tray_plain", withPlates: true).At(0, -680)).OnCanvas().Clone();
        rig.Step();
    }

    public static Node Build(string tray, Node? decoration = null, bool withPlates = false)
    {
        // Plates sit in the middle of the four slots. Lines sit between them, so there are three,
        // at -140, 0 and 140.
        var dividers = withPlates
            ? Enumerable.Range(0, SlotCount).Select(slot => Kit.Image("Plate", "holder_plate").At(SlotX(slot), 0))
            : Enumerable.Range(1, SlotCount - 1).Select(slot => Kit.Image("Line", "holder_line").At(SlotX(slot - 0.5f), 0));
        var bar = Kit.Group("Bar", [Kit.Image("Tray", tray, BarWidth + 88, BarHeight + 70).At(0, -15), .. dividers, decoration]);

        // A tile's thickness puts the middle of its picture off the middle of its slot.
        bar.At(BoardSize.LayerStepX * HeldScale / 2, -BoardSize.LayerStepY * HeldScale / 2);
        var held = s_Held.Select((face, slot) => TileArtSheets.FaceUp(face).At(SlotX(slot), 0).Scaled(HeldScale));
        return Kit.Group("Holder", bar).Add(held);
    }

    private static Node Light(string sprite) => Kit.Image("Light", sprite, BarWidth + 148, BarHeight + 118).At(0, -7);

    /// <summary>
    /// Centres the row on zero: slot 0 is at -210 and slot 3 at 210. Takes fractions, so that 0.5
    /// is the border between the first two slots.
    /// </summary>
    private static float SlotX(float slot) => (slot - (SlotCount - 1) / 2f) * SlotSpacing;
}
