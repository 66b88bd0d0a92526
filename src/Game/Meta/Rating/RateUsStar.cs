/*
 * Draws a star as filled or empty for the chosen rating and passes its own id on when tapped;
 * RateUsPanel listens to every star and calls UpdateStar on each.
 */
namespace MainGame;

/// <summary>One of the rating prompt's five stars.</summary>
public sealed class RateUsStar : Component
{
    private const float PopScale = 1.2f;
    private const float PopTime = 0.1f;

    public int id;
    public Sprite? normal;
    public Sprite? select;

    public event Action<int>? OnRateUsStarClick;

    [Bind("Star")] public Image star { get; private set; } = null!;
    [Bind("")] public MyButton button { get; private set; } = null!;

    public static Node Build(int id) => Kit.Group($"Star{id}", Kit.Icon("Star", "ic_star_empty", 140))
        .Sized(142, 150)
        .Clickable()
        .With(new RateUsStar { id = id, normal = TemplateAssets.Sprite("ic_star_empty"), select = TemplateAssets.Sprite("ic_star_gold") });

    public void UpdateStar(int selectId)
    {
        // With selectId 3, stars 1 to 3 are gold and 4 and 5 empty.
        star.Sprite = selectId < id ? normal : select;
        // A pop cut short would otherwise leave the star at an in-between size.
        star.Node.KillTweens();
        star.Node.SetScale(1);
        if (selectId == id)
            star.Node.TweenScale(PopScale, PopTime).WithLoops(2, LoopMode.Yoyo);
    }

    protected override void OnStarted() => button.AddListener(() => OnRateUsStarClick?.Invoke(id));
}
