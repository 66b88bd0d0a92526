namespace JadeTray.Engine;

/// <summary>
/// How an emitter's particles are born, move and look. Lengths are in the emitter's units, times in seconds and angles in degrees
/// anticlockwise from the x axis. Vary one with <c>with</c>.
/// </summary>
public sealed record ParticleStyle
{
    private static readonly Curve s_FadeOut = new((0.5f, 1), (1, 0));
    private static readonly Curve s_Steady = Curve.Constant(1);

    public Sprite? Sprite { get; init; }

    public BlendMode Blend { get; init; }

    public float Delay { get; init; }

    /// <summary>How long the emitter gives off particles; when it loops, the time between two bursts.</summary>
    public float Duration { get; init; } = 1;

    public bool Loops { get; init; }

    /// <summary>Starts as though it had been running for a whole lifetime: for snow, petals and fireflies.</summary>
    public bool Prewarm { get; init; }

    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; init; }

    public float PerSecond { get; init; }

    /// <summary>Particles for each unit that the emitter travels.</summary>
    public float PerUnit { get; init; }

    public int MaxCount { get; init; } = 300;

    /// <summary>Leaves the particles where they were born when the emitter moves on.</summary>
    public bool StaysBehind { get; init; }

    /// <summary>The size of the box in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>How far out along its heading a particle is born.</summary>
    public Between Radius { get; init; }

    public Between Heading { get; init; } = (0, 360);

    public Between Speed { get; init; }

    public Between Lifetime { get; init; } = 1;

    public Vector2 Gravity { get; init; }

    /// <summary>How quickly the air takes the speed away: 3 leaves a twentieth of it after a second.</summary>
    public float Drag { get; init; }

    /// <summary>How far a particle swings from side to side, as a falling leaf does.</summary>
    public Between Sway { get; init; }

    public Between Size { get; init; } = 32;

    /// <summary>Width divided by height.</summary>
    public float Aspect { get; init; } = 1;

    public Between Rotation { get; init; }

    /// <summary>Degrees a second.</summary>
    public Between Spin { get; init; }

    /// <summary>Turns a second about its own axis, which shows as a flicker in width.</summary>
    public Between Tumble { get; init; }

    /// <summary>Points the sprite's x axis the way that the particle flies.</summary>
    public bool FacesHeading { get; init; }

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>The factor on the size from birth (0) to death (1).</summary>
    public Curve SizeOverLife { get; init; } = s_Steady;

    public Curve AlphaOverLife { get; init; } = s_FadeOut;

    /// <summary>When the last particle of one round has died.</summary>
    public float TotalSeconds => Delay + Duration + Lifetime.Max;
}
