namespace ZorvaFramework;

/// <summary>Ready effects as detached nodes, for templates to compose. Each plays whenever its node becomes active.</summary>
public static class Fx
{
    public static Node Emitter(string name, ParticleStyle style) => Node.Detached(name).With(new ParticleEmitter { Style = style });

    /// <summary>A flash, a ring, streaks and glints, reaching about the radius and over within a second.</summary>
    public static Node Burst(string name, float radius, FxPalette palette) => Kit.Group(
        name,
        Emitter("Halo", FxStyles.Flash(radius * 2.3f, palette.Deep.WithAlpha(0.75f), 0.55f) with { Blend = BlendMode.Normal }),
        Emitter("Flash", FxStyles.Flash(radius * 1.7f, palette.Light, 0.35f)),
        Emitter("Ring", FxStyles.Ring(radius * 2, palette.Main)),
        Emitter("Streaks", FxStyles.Streaks(6 + (int)(radius / 25), radius, palette)),
        Emitter("Sparks", FxStyles.Sparks(6 + (int)(radius / 15), radius, palette)));

    /// <summary>Glints that come and go over an area for as long as the node is active.</summary>
    public static Node Sparkle(string name, float width, float height, FxPalette palette, float perSecond = 8) =>
        Emitter(name, FxStyles.Twinkle(new Vector2(width, height), perSecond, palette));

    /// <summary>A ribbon of light and a wake of glitter behind whatever carries it.</summary>
    public static Node Trail(string name, float width, FxPalette palette, float fadeTime = 0.3f) => Kit.Group(
        name,
        Ribbon("Ribbon", width, palette.Main, palette.Deep, fadeTime),
        Ribbon("Core", width * 0.4f, Color.White, palette.Light, fadeTime * 0.75f),
        Emitter("Wake", FxStyles.Wake(palette, width * 0.8f)));

    /// <summary>A single <see cref="JadeTray.Engine.Trail"/>.</summary>
    public static Node Ribbon(string name, float width, Color head, Color tail, float fadeTime) => Node.Detached(name).With(
        new Trail { Sprite = FxStyles.Sprite("fx_ribbon"), Width = width, Color = head, TailColor = tail, FadeTime = fadeTime });

    /// <summary>A soft light that breathes.</summary>
    public static Node Glow(string name, float size, FxPalette palette) => Kit.Group(
        name,
        Picture("Halo", "fx_glow", size, palette.Deep.WithAlpha(0.8f)),
        Picture("Heart", "fx_glow", size * 0.65f, palette.Light).Additive())
        .Animated(new ClipBuilder("breathe").On("Halo").Pulse(1.12f, 1.6f).On("Heart").Pulse(0.88f, 1.6f).Ambient());

    /// <summary>Two cannons of confetti, <paramref name="width"/> apart, that fire up and towards each other.</summary>
    public static Node Confetti(string name, float width = 1000, float height = 1500, int count = 140) => Kit.Group(
        name,
        Emitter("Left", FxStyles.Confetti(count / 2, height) with { Heading = (48, 86) }).At(-width / 2, 0),
        Emitter("Right", FxStyles.Confetti(count / 2, height) with { Heading = (94, 132) }).At(width / 2, 0));

    /// <summary>One of the "fx_" sprites as a plain, square image.</summary>
    public static Node Picture(string name, string sprite, float size, Color color) =>
        Node.Detached(name).Sized(size, size).With(new Image { Sprite = FxStyles.Sprite(sprite), Color = color, RaycastTarget = false });

    /// <summary>Gives the node an <see cref="Animator"/>, which plays the first clip whenever the node becomes active.</summary>
    public static Node Animated(this Node node, params AnimationClip[] clips) => node.With(new Animator { Clips = clips });

    /// <summary>Holds back all the emitters of a branch by some seconds.</summary>
    public static Node Delayed(this Node node, float seconds)
    {
        foreach (ParticleEmitter emitter in node.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            emitter.Style = emitter.Style with { Delay = emitter.Style.Delay + seconds };
        return node;
    }
}
