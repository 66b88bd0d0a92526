namespace ZorvaFramework;

/// <summary>
/// The kinds of particle that effects are made of. Vary one with <c>with</c>, and place it with <see cref="Fx.Emitter"/>.
/// </summary>
public static class FxStyles
{
    private static readonly Curve s_Twinkle = new((0, 0), (0.2f, 1, Ease.OutQuad), (0.55f, 0.6f), (0.7f, 0.8f), (1, 0));
    private static readonly Curve s_Shrink = new((0, 0.5f), (0.12f, 1, Ease.OutQuad), (1, 0, Ease.InQuad));
    private static readonly Curve s_Expand = new((0, 0.25f), (1, 1, Ease.OutCubic));
    private static readonly Curve s_Flare = new((0, 1), (1, 0, Ease.InOutSine));
    private static readonly Curve s_LateFade = new((0.75f, 1), (1, 0));
    private static readonly Curve s_InAndOut = new((0, 0), (0.15f, 1), (0.8f, 1), (1, 0));

    private static readonly Color[] s_Festive =
        [Color.Rgb(0xF5C542), Color.Rgb(0xE8503F), Color.Rgb(0x3ECF9A), Color.Rgb(0xFFF6E0), Color.Rgb(0xFF9BB8), Color.Rgb(0x56B9F5)];

    /// <summary>One soft ball of light that swells and dies.</summary>
    public static ParticleStyle Flash(float size, Color color, float seconds = 0.45f) =>
        Single("fx_glow", size, color, seconds) with { Blend = BlendMode.Additive };

    /// <summary>One widening ring.</summary>
    public static ParticleStyle Ring(float size, Color color, float seconds = 0.5f) => Single("fx_ring", size, color, seconds);

    /// <summary>One slowly turning sunburst.</summary>
    public static ParticleStyle Rays(float size, Color color, float seconds = 0.7f) =>
        Single("fx_rays", size, color, seconds) with { Blend = BlendMode.Additive, Rotation = (0, 360), Spin = 40 };

    /// <summary>Four-pointed glints that are thrown out to about the radius and twinkle there.</summary>
    public static ParticleStyle Sparks(int count, float radius, FxPalette palette) => Thrown("fx_spark", count, radius, drag: 5) with
    {
        Lifetime = (0.5f, 0.95f),
        Size = new Between(0.7f, 1.5f) * (26 + radius * 0.13f),
        Gravity = new Vector2(0, -radius),
        Rotation = (-15, 15),
        Colors = palette.All,
        SizeOverLife = s_Twinkle,
    };

    /// <summary>Tumbling five-pointed stars.</summary>
    public static ParticleStyle Stars(int count, float radius, FxPalette palette) => Thrown("fx_star", count, radius, drag: 4) with
    {
        Lifetime = (0.6f, 1),
        Size = new Between(0.7f, 1.25f) * (18 + radius * 0.13f),
        Gravity = new Vector2(0, -radius * 3),
        Rotation = (0, 360),
        Spin = (-260, 260),
        Colors = [palette.Main, palette.Main, palette.Deep],
        SizeOverLife = s_Shrink,
    };

    /// <summary>Short lines of light that shoot outwards.</summary>
    public static ParticleStyle Streaks(int count, float radius, FxPalette palette) => Thrown("fx_streak", count, radius, drag: 8) with
    {
        Radius = radius * 0.25f,
        Lifetime = (0.25f, 0.42f),
        Size = new Between(0.07f, 0.11f) * radius,
        Aspect = 5.5f,
        FacesHeading = true,
        Colors = [palette.Light, palette.Main],
        SizeOverLife = s_Shrink,
    };

    /// <summary>Chips of a broken thing, which fly up and fall.</summary>
    public static ParticleStyle Shards(int count, float radius, params Color[] colors) => Thrown("fx_shard", count, radius, drag: 2.5f) with
    {
        Heading = (-30, 210),
        Lifetime = (0.45f, 0.75f),
        Size = new Between(0.1f, 0.22f) * radius,
        Gravity = new Vector2(0, -2400),
        Rotation = (0, 360),
        Spin = (-540, 540),
        Colors = colors,
    };

    /// <summary>Petals that are blown outwards and flutter down.</summary>
    public static ParticleStyle Petals(int count, float radius, FxPalette palette) => Thrown("fx_petal", count, radius, drag: 3.5f) with
    {
        Lifetime = (0.9f, 1.4f),
        Size = (34, 58),
        Gravity = new Vector2(0, -420),
        Rotation = (0, 360),
        Spin = (-160, 160),
        Tumble = (0.3f, 0.9f),
        Colors = palette.All,
    };

    /// <summary>Paper that is shot upwards to about the height and flutters down.</summary>
    public static ParticleStyle Confetti(int count, float height) => Thrown("fx_confetti", count, height, drag: 2.6f) with
    {
        Heading = (55, 125),
        Lifetime = (1.9f, 2.9f),
        Size = (22, 38),
        Aspect = 0.65f,
        Gravity = new Vector2(0, -850),
        Sway = (5, 30),
        Rotation = (0, 360),
        Spin = (-300, 300),
        Tumble = (0.6f, 1.8f),
        Colors = s_Festive,
    };

    /// <summary>Glints that come and go within an area, for ever.</summary>
    public static ParticleStyle Twinkle(Vector2 area, float perSecond, FxPalette palette) => new()
    {
        Sprite = Sprite("fx_spark"),
        Loops = true,
        PerSecond = perSecond,
        Area = area,
        Heading = 90,
        Speed = (5, 40),
        Lifetime = (0.6f, 1),
        Size = (34, 78),
        Colors = palette.All,
        SizeOverLife = s_Twinkle,
        AlphaOverLife = s_LateFade,
    };

    /// <summary>Glitter that a moving emitter leaves along its way.</summary>
    public static ParticleStyle Wake(FxPalette palette, float size = 50) => Twinkle(new Vector2(size), 14, palette) with
    {
        PerUnit = 0.045f,
        StaysBehind = true,
        Heading = (0, 360),
        Speed = (10, 90),
        Gravity = new Vector2(0, -160),
        Lifetime = (0.3f, 0.65f),
        Size = new Between(0.5f, 1.25f) * size,
    };

    /// <summary>Petals, leaves or motes that drift down through an area, for ever, behind a screen.</summary>
    public static ParticleStyle Drift(string sprite, Vector2 area, float perSecond, params Color[] colors) => new()
    {
        Sprite = Sprite(sprite),
        Loops = true,
        Prewarm = true,
        PerSecond = perSecond,
        Area = area,
        Heading = (235, 265),
        Speed = (50, 110),
        Lifetime = (6, 9),
        Size = (22, 44),
        Sway = (15, 50),
        Rotation = (0, 360),
        Spin = (-50, 50),
        Tumble = (0.1f, 0.35f),
        Colors = colors,
        AlphaOverLife = s_InAndOut,
    };

    /// <summary>One of the small white "fx_" sprites. They are kept for good: effects come and go many times a minute.</summary>
    public static Sprite? Sprite(string name) => SpriteLoader.S.GetSpriteByName(name);

    private static ParticleStyle Single(string sprite, float size, Color color, float seconds) => new()
    {
        Sprite = Sprite(sprite),
        Duration = 0,
        Burst = 1,
        Lifetime = seconds,
        Size = size,
        Colors = [color],
        SizeOverLife = s_Expand,
        AlphaOverLife = s_Flare,
    };

    // Against drag, a particle comes to rest at its first speed divided by the drag.
    private static ParticleStyle Thrown(string sprite, int count, float radius, float drag) => new()
    {
        Sprite = Sprite(sprite),
        Duration = 0,
        Burst = count,
        Speed = new Between(0.45f, 1.1f) * (radius * drag),
        Drag = drag,
        AlphaOverLife = s_LateFade,
    };
}
