namespace MainGame;

/// <summary>One segment of a chest progress bar: a dark body under an overlay that shows once the segment is reached.</summary>
public sealed class RewardProgressItem : Component
{
    private const float LightUpTime = 0.3f;

    public Image fill = null!;
    public Image slider = null!;
    public Sprite? unselect;
    public Sprite? select;
    public Sprite? startSelect;
    public Sprite? startUnselect;

    public void Init(bool start, bool end, bool selected)
    {
        // Both ends share their sprites: the mirror turns the last one's rounding outwards.
        if (end)
            Node.LocalScale = new Vector2(-1, 1);

        bool startOrEnd = start || end;
        fill.Sprite = startOrEnd ? startUnselect : unselect;
        slider.Sprite = startOrEnd ? startSelect : select;
        slider.Color = Color.White.WithAlpha(selected ? 1 : 0);
    }

    public void LightUp() => slider.TweenAlpha(1, LightUpTime);

    internal static Node Build(string name) => Kit.Image(name, "reward_cell_middle").Out<Image>(out var body)
        .Add(Kit.Image("Slider", "reward_cell_middle_lit").Stretched().Out<Image>(out var overlay))
        .With(new RewardProgressItem
        {
            fill = body,
            slider = overlay,
            unselect = body.Sprite,
            select = overlay.Sprite,
            startUnselect = TemplateAssets.Sprite("reward_cell_end"),
            startSelect = TemplateAssets.Sprite("reward_cell_end_lit"),
        });
}
