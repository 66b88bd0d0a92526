namespace MainGame;

/// <summary>The win-streak progress bar, which grows with its goal and places its segments itself.</summary>
public sealed class RewardProgressNew : BaseRewardProgress
{
    private const float WidestRow = 700;

    public float spacing = Gap;
    public float paddingLeft = Rim;
    public float paddingRight = Rim;

    public static Node Build(string name) => Kit.Group(
        name,
        Kit.Image("Cells", "kit_bar_track", WidestRow, BarHeight).Out(out var cells),
        RewardProgressItem.Build("Item").Hidden().Out<RewardProgressItem>(out var segment))
        .Sized(WidestRow, BarHeight)
        .With(new RewardProgressNew { content = cells, item = segment });

    public override void Init(int max, int current)
    {
        base.Init(max, current);
        content.Width = max switch
        {
            < 4 => 620,
            < 7 => 660,
            _ => WidestRow,
        };

        foreach (var (index, segment) in Items.Index())
        {
            float width = (content.Width - paddingLeft - paddingRight - spacing * (max - 1)) / max;
            segment.Node.At(Anchor.Left, paddingLeft + index * (width + spacing) + width / 2, 0).Width = width;
        }
    }

    // The row's outer end, which is the left edge of a mirrored segment.
    protected override Vector2 ChestPointOf(Node lastSegment) =>
        lastSegment.ToWorld(new Vector2(MathF.CopySign(lastSegment.Width / 2, lastSegment.LocalScale.X), 0));
}
