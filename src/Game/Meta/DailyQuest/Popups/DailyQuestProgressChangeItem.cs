/*
 * Animates one quest row of the progress popup in two steps. Show writes the title, the bar and
 * the count as they stood before the level, and PlayProgress then moves them to the new value and
 * stamps the check mark on a finished quest. Show must run first, because it stores the target
 * from which both the bar's share and the count text are worked out.
 */
namespace MainGame;

/// <summary>One quest in the progress popup.</summary>
public sealed class DailyQuestProgressChangeItem : Component
{
    private const float ProgressAnimDuration = 0.6f;
    private const float StampDuration = 0.2f;
    private const float StampScale = 2;

    private int m_Target;

    [Bind("Title")] public MyRichText desc { get; private set; } = null!;
    [Bind("Bar/Count")] public MyRichText protxt { get; private set; } = null!;
    [Bind("Bar/Fill")] public Image progress { get; private set; } = null!;
    [Bind("Complete")] public Image complete { get; private set; } = null!;

    public static Node Build(string name, float width) => Kit.Card(name, width, 168).With<DailyQuestProgressChangeItem>().Add(
        Kit.Icon("Icon", "ic_quest", 112).At(Anchor.Left, 96, 4),
        Kit.Label("Title", "", Theme.Body.Sized(40).Aligned(Anchor.Left), 620).At(0, 36),
        Kit.ProgressBar("Bar", 620, 52).At(0, -24).Add(Kit.Label("Count", "", Theme.On(Tone.Walnut).Sized(32), 300).At(0, 1)),
        Kit.Checkbox("Box", size: 76).At(Anchor.Right, -92, 4).With<Image>(box => box.RaycastTarget = false),
        Kit.Icon("Complete", "ic_check_jade", 124).At(Anchor.Right, -92, 4).Hidden());

    public void Show(DailyQuestConfigClass task, int reached, int target)
    {
        // Set before the bar and the count below, which both read it.
        m_Target = target;
        desc.Text = I18NMgr.GetCurStr(task.title, target);
        progress.FillAmount = ShareOf(reached);
        ShowCount(reached);
    }

    public async Task PlayProgress(int reached, bool completed)
    {
        await progress.TweenFill(ShareOf(reached), ProgressAnimDuration).WithEase(Ease.OutCubic).AsTask(DestroyToken);
        // The number changes only once the bar has stopped, so it does not run ahead of the fill.
        ShowCount(reached);
        if (!completed)
            return;

        complete.Node.SetActive(true);
        complete.Node.SetScale(StampScale);
        complete.Color = complete.Color.WithAlpha(0);
        // Not awaited: the shrink from double size runs alongside the fade below, and as both last
        // 0.2 s, waiting for the fade covers the two.
        complete.Node.TweenScale(1, StampDuration);
        await complete.TweenAlpha(1, StampDuration).AsTask(DestroyToken);
    }

    /// <summary>
    /// 3 of 4 gives 0.75 and 5 of 4 is held at 1. A target below 1 gives an empty bar instead of a
    /// division by zero.
    /// </summary>
    private float ShareOf(int reached) => m_Target < 1 ? 0 : Maths.Clamp01((float)reached / m_Target);

    /// <summary>
    /// Progress beyond the target is cut off, so 5 of 4 reads "4/4".
    /// </summary>
    private void ShowCount(int reached) => protxt.Text = $"{Math.Min(reached, m_Target)}/{m_Target}";
}
