namespace GameScripts.Core;

/// <summary>A position while a deal is laid in playing order: once it has its tile, it counts as cleared.</summary>
public sealed class PlacementSlot(int index, int layer, int row, int col) : ITileCell
{
    public int Index { get; } = index;

    public int Layer { get; } = layer;

    public int Row { get; } = row;

    public int Col { get; } = col;

    /// <summary>The slots of higher layers that overlap this one.</summary>
    public List<PlacementSlot> Top { get; } = [];

    /// <summary>The slots that touch this one on its left or right.</summary>
    public List<PlacementSlot> Nearby { get; } = [];

    public int Group { get; set; }

    public bool Removed { get; set; }

    public bool IsClickable => !Top.Exists(cover => !cover.Removed) && !IsHemmedIn();

    /// <summary>The one clickable slot whose tile, parked in the holder, opens the way to this blocked one.</summary>
    public PlacementSlot? GetHelperSlot()
    {
        PlacementSlot? singleCover = null;
        foreach (var cover in Top)
        {
            if (cover.Removed)
                continue;

            if (singleCover is not null)
                return null;

            singleCover = cover;
        }

        if (singleCover is not null)
            return singleCover.IsClickable && !IsHemmedIn() ? singleCover : null;

        return IsHemmedIn() ? ClickableNeighbour(onRight: false) ?? ClickableNeighbour(onRight: true) : null;
    }

    private bool IsHemmedIn()
    {
        bool left = false;
        bool right = false;
        foreach (var side in Nearby)
        {
            left |= !side.Removed && side.Col <= Col;
            right |= !side.Removed && side.Col > Col;
        }

        return left && right;
    }

    private PlacementSlot? ClickableNeighbour(bool onRight) =>
        Nearby.Find(side => !side.Removed && (side.Col > Col) == onRight && side.IsClickable);
}
