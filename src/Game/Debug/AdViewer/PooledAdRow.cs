/*
 * Builds the nodes of one list row once, in the constructor, and then reuses them: Show fills them
 * with a unit and makes them visible, Hide switches them off for a later Show.
 */
using static MainGame.AdViewerStyle;

namespace MainGame;

/// <summary>One ad unit in the ad viewer's list. Its copy button serves whichever unit it shows at the moment.</summary>
internal sealed class PooledAdRow
{
    private const float Height = 104;
    private const float MarkWidth = 56;

    private readonly Label statusText;
    private readonly Label mainText;
    private AdDebugAdUnit? boundData;

    public PooledAdRow(Node list, Action<AdDebugAdUnit?> copy)
    {
        // The lambda reads boundData at the click, so it needs no new handler per unit. The main
        // text starts at 56 + 20 = 76, past the mark that ends at 10 + 56 = 66.
        go = CreateRounded("AdRow", c_RowOddColor).High(Height).Add(
            CreateText("Status", "", 34, Anchor.Center).Sized(MarkWidth, 64).FromLeft(10).Out(out statusText),
            CreateText("Main", "", 24).Stretched(MarkWidth + 20, 4, 130, 4).Out(out mainText),
            CreateButton("CopyUnit", "Copy", () => copy(boundData), c_BtnColor).Sized(104, 54).FromRight(14));
        list.Add(go);
    }

    public Node go { get; }

    public void Show(AdDebugAdUnit unit, string description, int zebraIndex)
    {
        boundData = unit;
        (statusText.Text, statusText.Color) = MarkOf(unit.status);
        mainText.Text = description;
        // Index 0 counts as the first, odd row.
        go.Tinted(int.IsEvenInteger(zebraIndex) ? c_RowOddColor : c_RowEvenColor).SetActive(true);
    }

    public void Hide()
    {
        boundData = null;
        go.SetActive(false);
    }
}
