namespace MainGame;

/// <summary>The chest of one stage.</summary>
public sealed class DailyQuestBox : Component
{
    private const float ChestScale = 0.25f;

    public MyButton btn = null!;
    public Skeleton Box = null!;

    public static Node Build(int stage) => Kit.Group($"Box{stage + 1}")
        .Sized(170, 170)
        .Clickable()
        .Out<MyButton>(out var button)
        .Add(ChestTemplate.Build("Chest")
            .Scaled(ChestScale)
            .With<Skeleton>(chest => chest.SetSkin($"box{stage + 1}"))
            .Out<Skeleton>(out var box))
        .With(new DailyQuestBox { btn = button, Box = box });

    public void ShowClosed() => Box.Play("hold", loop: false);

    // The last pose of the opening clip, without the fireworks that showing that clip would set off again.
    public void ShowOpened() => Box.Play("open", loop: false, from: 1);

    /// <summary>Notes where the chest stands before a reward page borrows it. The result puts it back, opened.</summary>
    public Action Lend()
    {
        Node chest = Box.Node;
        var (position, scale) = (chest.LocalPosition, chest.LocalScale);
        return () =>
        {
            chest.KillTweens();
            chest.SetParent(Node, keepWorld: false);
            (chest.LocalPosition, chest.LocalScale) = (position, scale);
            chest.SetActive(true);
            chest.GetComponent<CanvasGroup>()?.Alpha = 1;
            ShowOpened();
        };
    }
}
