/*
 * Draws a stage's tab in one of three looks that lie on top of each other. Build makes a plate and
 * a title for each look, and Show turns them on or off by comparing the tab's index with the
 * current and the viewed stage. Nothing is remembered between calls, so the panel calls Show for
 * all tabs whenever either stage changes.
 */
namespace MainGame;

/// <summary>The tab of one stage: done, chosen or still locked.</summary>
public sealed class DailyQuestStage : Component
{
    private const float Width = 248;
    private const float Height = 104;
    private const float MarkSize = 56;

    /// <summary>
    /// Holds the Done plate, which Show turns on for finished stages only.
    /// </summary>
    public Image unlockImg = null!;
    public Image selectImg = null!;
    public Node lockRoot = null!;
    public MyRichText oldTitle = null!;
    public MyRichText title = null!;
    public MyRichText lockTitle = null!;
    public MyButton btn = null!;

    public static Node Build(string name)
    {
        Node tab = Kit.Group(name).Sized(Width, Height).Clickable().Add(
            Plate("Done", Tone.Ivory, "ic_check_jade"),
            Title("DoneTitle", Tone.Ivory, besideMark: true),
            Plate("Chosen", Tone.Jade, null),
            Title("Title", Tone.Jade, besideMark: false),
            Plate("Locked", Tone.Grey, "ic_lock_gold").Add(Title("Title", Tone.Grey, besideMark: true)));
        // Two nodes are called Title: the chosen look's lies directly under the tab, the locked
        // one's under Locked, hence the longer path.
        return tab.With(new DailyQuestStage
        {
            unlockImg = tab.Require<Image>("Done"),
            oldTitle = tab.Require<MyRichText>("DoneTitle"),
            selectImg = tab.Require<Image>("Chosen"),
            title = tab.Require<MyRichText>("Title"),
            lockRoot = tab.Require("Locked"),
            lockTitle = tab.Require<MyRichText>("Locked/Title"),
            btn = tab.Require<MyButton>(),
        });
    }

    /// <summary>
    /// With stage 1 current and viewed, tab 0 is done, tab 1 chosen and tab 2 locked. With all
    /// stages complete the current stage is 3, and every tab shows as done.
    /// </summary>
    public void Show(int stage, int currentStage, int viewingStage)
    {
        // All three titles get the text, so it does not matter which look is turned on below.
        title.Text = oldTitle.Text = lockTitle.Text = I18NMgr.GetCurStr("daily_mission_stage", stage + 1);
        bool isDone = stage < currentStage;
        // Done wins over chosen: the last stage is still viewed after the cycle is complete, and
        // both plates would otherwise show.
        bool isChosen = stage == viewingStage && !isDone;
        oldTitle.Node.SetActive(isDone);
        unlockImg.Node.SetActive(isDone);
        title.Node.SetActive(isChosen);
        selectImg.Node.SetActive(isChosen);
        lockRoot.SetActive(stage > currentStage);
    }

    /// <summary>
    /// The sprite's name is built from the tone in lower case, so Tone.Jade needs a sprite called
    /// kit_btn_jade.
    /// </summary>
    private static Node Plate(string name, Tone tone, string? mark) =>
        Kit.Image(name, $"kit_btn_{tone}".ToLowerInvariant(), Width, Height)
            .Add(mark is null ? null : Kit.Icon("Mark", mark, MarkSize).At(Anchor.Left, 52, Kit.FaceY(Height)));

    /// <summary>
    /// Beside a mark the text is smaller, narrower and moved 28 to the right, which leaves room for
    /// the icon on the left.
    /// </summary>
    private static Node Title(string name, Tone tone, bool besideMark) =>
        Kit.Label(name, "", Theme.On(tone) with { Size = besideMark ? 34 : 40, Wrap = false }, besideMark ? 140 : 190)
            .At(besideMark ? 28 : 0, Kit.FaceY(Height));
}
