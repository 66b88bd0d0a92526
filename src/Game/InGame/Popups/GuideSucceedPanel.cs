/*
 * Supplies PraisePanel with two faces. The moods given to Build become the nodes that the
 * properties bind, so index 0 in the opener's arguments shows "smile" and index 1 "starry".
 */
namespace MainGame;

/// <summary>The praise after a step of the tutorial.</summary>
[UIInfoConfig(nameof(GuideSucceedPanel))]
public sealed class GuideSucceedPanel : PraisePanel
{
    [Bind("Content/Center/emoji/+emoji1")] public Skeleton emoji1 { get; private set; } = null!;
    [Bind("Content/Center/emoji/+emoji2")] public Skeleton emoji2 { get; private set; } = null!;

    public override IReadOnlyList<Skeleton> Emoji => [emoji1, emoji2];

    [Template(nameof(GuideSucceedPanel))]
    private static Node Build() => Build(nameof(GuideSucceedPanel), "smile", "starry").With<GuideSucceedPanel>();
}
