/*
 * Supplies PraisePanel with four faces. The moods, the bindings and the Emoji list must agree in
 * order and number, because the opener picks a face by its index: 0 is "laugh" and 3 is "crowned".
 */
namespace MainGame;

/// <summary>The pass phrase after a won level.</summary>
[UIInfoConfig(nameof(GuideSucceedPanelB))]
public sealed class GuideSucceedPanelB : PraisePanel
{
    [Bind("Content/Center/emoji/+emoji1")] public Skeleton emoji1_Skeleton { get; private set; } = null!;
    [Bind("Content/Center/emoji/+emoji2")] public Skeleton emoji2_Skeleton { get; private set; } = null!;
    [Bind("Content/Center/emoji/+emoji3")] public Skeleton emoji3_Skeleton { get; private set; } = null!;
    [Bind("Content/Center/emoji/+emoji4")] public Skeleton emoji4_Skeleton { get; private set; } = null!;

    /// <summary>
    /// An index outside 0 to 3 matches no face and leaves all four hidden.
    /// </summary>
    public override IReadOnlyList<Skeleton> Emoji => [emoji1_Skeleton, emoji2_Skeleton, emoji3_Skeleton, emoji4_Skeleton];

    [Template(nameof(GuideSucceedPanelB))]
    private static Node Build() => Build(nameof(GuideSucceedPanelB), "laugh", "starry", "cool", "crowned").With<GuideSucceedPanelB>();
}
