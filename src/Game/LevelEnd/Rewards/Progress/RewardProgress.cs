namespace MainGame;

/// <summary>The chest progress bar of a fixed width, whose layout shares that width among the segments.</summary>
public sealed class RewardProgress : BaseRewardProgress
{
    public static Node Build(string name, float width = 700) => Kit.Group(
        name,
        Kit.Image("Cells", "kit_bar_track", width, BarHeight)
            .AsRow(Gap, new Insets(Rim, 0, Rim, 0), fit: false)
            .With<HorizontalLayout>(row => row.ControlChildWidth = row.ExpandChildWidth = true)
            .Out(out var cells),
        RewardProgressItem.Build("Item").Hidden().Out<RewardProgressItem>(out var segment))
        .Sized(width, BarHeight)
        .With(new RewardProgress { content = cells, item = segment });

    protected override Vector2 ChestPointOf(Node lastSegment)
    {
        Layout.Rebuild(content);
        return lastSegment.Position;
    }
}
