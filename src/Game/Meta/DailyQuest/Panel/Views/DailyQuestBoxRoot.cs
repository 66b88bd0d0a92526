/*
 * Places the chests along a progress bar and translates completed quests into the bar's fill.
 * FillAnchorValues ties the parts together: Build puts each chest at its anchor, and
 * GetProgressFillAmount interpolates between the same anchors, so bar and chests stay aligned. The
 * table needs one entry more than there are stages. The panel calls Show for a fixed state, and
 * during a claim animates the fill itself using the two conversion methods.
 */
namespace MainGame;

/// <summary>The chests of the cycle on one bar, which reaches each chest when its stage is complete.</summary>
public sealed class DailyQuestBoxRoot : Component
{
    private const float BarWidth = 630;
    private const float BarHeight = 48;

    // The bar's fill at 0, 3, 6 and 9 completed quests.
    private static readonly float[] FillAnchorValues = [0, 0.175f, 0.59f, 1];

    public Image progress = null!;
    public List<DailyQuestBox> boxes = [];

    public static Node Build(string name)
    {
        Node bar = Kit.ProgressBar("Bar", BarWidth, BarHeight, Tone.Gold).At(-34, -88);
        var fill = bar.Require<Image>("Fill");
        var root = new DailyQuestBoxRoot { progress = fill };
        Node well = Kit.Well(name, Kit.BodyWidth, 290).Add(bar).With(root);
        for (int stage = 0; stage < DailyQuestMgr.StageCount; stage++)
        {
            // Measures the anchor from the bar's middle. With a fill 600 wide, the first chest
            // stands at -34 + (0.175 - 0.5) * 600 = -229.
            float x = bar.AnchoredPosition.X + (FillAnchorValues[stage + 1] - 0.5f) * fill.Node.Width;
            well.Add(
                Kit.Badge("Number", $"{stage + 1}", Tone.Jade, 72, 68).At(x, bar.AnchoredPosition.Y - 2),
                DailyQuestBox.Build(stage).At(x, 40).Out<DailyQuestBox>(out var box));
            root.boxes.Add(box);
        }

        return well;
    }

    /// <summary>
    /// Four quests are stage 1 with one left over: 0.175 + (0.59 - 0.175) / 3, about 0.313. Nine or
    /// more give 1 before the table is read past its end, and negative counts are taken as 0.
    /// </summary>
    public static float GetProgressFillAmount(int completedQuests)
    {
        var (stage, rest) = Math.DivRem(Math.Max(completedQuests, 0), DailyQuestMgr.TaskCount);
        return stage >= DailyQuestMgr.StageCount
            ? 1
            : float.Lerp(FillAnchorValues[stage], FillAnchorValues[stage + 1], (float)rest / DailyQuestMgr.TaskCount);
    }

    /// <summary>The world position where the bar ends at that fill.</summary>
    public Vector2 GetProgressBarTailPosition(float fill)
    {
        // Reckons from the centre of the whole rectangle, so a fill of 0.5 is the centre itself.
        Rect bar = progress.Node.WorldRect;
        return bar.Center + new Vector2((Maths.Clamp01(fill) - 0.5f) * bar.Width, 0);
    }

    public void Show(Func<int, bool> isOpened, int completedQuests)
    {
        foreach (var (stage, box) in boxes.Index())
        {
            // An opened chest cannot be tapped, so the reward bubble opens only for the others.
            box.btn.Interactable = !isOpened(stage);
            if (isOpened(stage))
                box.ShowOpened();
            else
                box.ShowClosed();
        }

        progress.FillAmount = GetProgressFillAmount(completedQuests);
    }
}
