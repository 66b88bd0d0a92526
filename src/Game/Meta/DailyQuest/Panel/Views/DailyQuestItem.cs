/*
 * Draws one quest as a row and switches it between open and completed. Build makes the nodes empty
 * and collects the ones that change; Show fills them and can be called again whenever quest,
 * progress or stage changes. Go button and completion mark share one place, and Show leaves
 * exactly one of them visible. During a claim the panel works on the button, mark and burst
 * directly.
 */
namespace MainGame;

/// <summary>The row of one quest: what to do, how far it is, and a go button or the completion mark.</summary>
public sealed class DailyQuestItem : Component
{
    private const float Height = 212;
    private const float TextWidth = 388;
    /// <summary>
    /// Label and bar have the same width and share this middle, 154 + 194 = 348, so their edges
    /// line up.
    /// </summary>
    private const float TextX = 154 + TextWidth / 2;
    private const float ActionX = -112;

    public Image icon = null!;
    public MyRichText desc = null!;
    public MyRichText protxt = null!;
    public MyButton btn = null!;
    public Image progress = null!;
    public Image complete = null!;
    public Node doneEf = null!;

    public static Node Build(string name)
    {
        Node row = Kit.Card(name, Kit.BodyWidth, Height).Add(
            Kit.Icon("Icon", "ic_quest", 112).At(Anchor.Left, 84, 4),
            Kit.Label("Desc", "", Theme.Body.Sized(38).Aligned(Anchor.Left), TextWidth, 100).At(Anchor.Left, TextX, 36),
            Kit.ProgressBar("Bar", TextWidth, 50).At(Anchor.Left, TextX, -46).Add(
                Kit.Label("Count", "", Theme.Overlay with { Size = 30, Wrap = false }, TextWidth - 60)),
            Kit.Button("Go", "daily_mission_go", Tone.Gold, 180, 108).Edit("Text", text => text.Width = 130).At(Anchor.Right, ActionX, 0),
            Kit.Icon("Complete", "ic_check_jade", 112).At(Anchor.Right, ActionX, 4),
            Fx.Burst("Done", 150, FxPalette.Gold).At(Anchor.Right, ActionX, 4).Hidden());
        // The lookups go by the node names given above. Bar/Fill is the exception: that node comes
        // from Kit.ProgressBar.
        return row.With(new DailyQuestItem
        {
            icon = row.Require<Image>("Icon"),
            desc = row.Require<MyRichText>("Desc"),
            protxt = row.Require<MyRichText>("Bar/Count"),
            btn = row.Require<MyButton>("Go"),
            progress = row.Require<Image>("Bar/Fill"),
            complete = row.Require<Image>("Complete"),
            doneEf = row.Require("Done"),
        });
    }

    public void Show(DailyQuestConfigClass quest, int value, int target)
    {
        // Progress can exceed the target; 7 of 5 is shown as 5/5 with a full bar.
        int shown = Math.Min(value, target);
        icon.Sprite = SpriteLoader.S.GetSpriteByName(IconOf((QuestKind)quest.id));
        desc.Text = I18NMgr.GetCurStr(quest.title, target);
        protxt.Text = $"{shown}/{target}";
        // A target below 1 gives an empty bar instead of a division by zero. The cast keeps the
        // fraction: 2 of 3 fills about 0.67, where whole numbers would give 0.
        progress.FillAmount = target < 1 ? 0 : (float)shown / target;
        // Mark and button test opposite conditions on the same numbers, so they are not visible
        // together.
        complete.Node.SetActive(value >= target);
        btn.Node.SetActive(value < target);
    }

    /// <summary>
    /// A quest id without a name in QuestKind still casts, and then gets the general icon that
    /// Build also starts with.
    /// </summary>
    private static string IconOf(QuestKind kind) => kind switch
    {
        QuestKind.PassLevels => "ic_trophy",
        QuestKind.EliminatePairs => "ic_tiles",
        QuestKind.UseBoosters => "ic_magic_wand",
        QuestKind.Combos => "ic_flame",
        QuestKind.PassLevelsInARow => "ic_crown",
        QuestKind.PassLevelsQuickly => "ic_star_gold",
        QuestKind.EliminateCoveredTiles => "ic_lotus",
        _ => "ic_quest",
    };
}
