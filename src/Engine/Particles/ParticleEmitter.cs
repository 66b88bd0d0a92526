using System.Runtime.InteropServices;

namespace JadeTray.Engine;

/// <summary>
/// Gives off and draws particles of one <see cref="ParticleStyle"/>. Its colour tints them all. Disabling it clears them.
/// A style that loops is decoration, and slows to a stop with the <see cref="Ambience"/>, its particles in the air too.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private const float PrewarmStep = 0.1f;

    [NotCloned]
    private readonly List<Particle> m_Particles = [];

    private float m_Clock;
    private float m_Owed;
    private int m_Bursts;
    private Vector2? m_LastPosition;

    public ParticleEmitter()
    {
        RaycastTarget = false;
    }

    public ParticleStyle Style
    {
        get;
        set
        {
            field = value;
            Blend = value.Blend;
        }
    } = new();

    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>A rectangle in the world outside which no particle is drawn.</summary>
    public Rect? VisibleArea { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True until the last particle has died.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    public int Count => m_Particles.Count;

    protected override Sprite? MeshSprite => Style.Sprite;

    /// <summary>Starts a round from its beginning. Particles that are in the air fly on.</summary>
    public void Play()
    {
        IsEmitting = true;
        m_Clock = -Style.Delay;
        m_Owed = 0;
        m_Bursts = 0;
        m_LastPosition = null;
    }

    /// <summary>Gives off no more particles; with <paramref name="clear"/>, those in the air vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (!clear)
            return;

        m_Particles.Clear();
        SetDirty();
    }

    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            Spawn(Node.Position);
    }

    protected override void OnEnabled()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisabled() => Stop(clear: true);

    // Late, so that particles are born where the frame's tweens have put the emitter.
    protected override void OnLateFrame()
    {
        if (!IsPlaying)
            return;

        if (IsEmitting && m_LastPosition is null && Style.Prewarm)
        {
            for (float time = 0; time < Style.Lifetime.Max; time += PrewarmStep)
                Advance(PrewarmStep);
        }

        Advance(Time.Delta, Style.Loops ? Ambience.Pace : 1);
    }

    protected override void BuildMesh(Mesh mesh)
    {
        if (!Matrix3x2.Invert(Node.LocalToWorld, out Matrix3x2 worldToLocal))
            return;

        foreach (ref readonly Particle particle in CollectionsMarshal.AsSpan(m_Particles))
        {
            Vector2 centre = particle.Offset + (Style.StaysBehind ? Vector2.Transform(particle.Birthplace, worldToLocal) : Vector2.Zero);
            if (VisibleArea is not { } area || area.Contains(Node.ToWorld(centre)))
                particle.Draw(mesh, Style, centre, ShownColor);
        }
    }

    private void Advance(float seconds, float pace = 1)
    {
        // What a motion leaves behind lives out its short time whatever the pace, or a flight at rest would leave it hanging in the air.
        float aging = Style.PerUnit > 0 ? seconds : seconds * pace;
        if (Count > 0 && aging > 0)
            SetDirty();
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(m_Particles))
            particle.Advance(Style, aging);
        m_Particles.RemoveAll(static particle => particle.IsDead);

        if (IsEmitting)
            GiveOff(seconds * pace);
    }

    private void GiveOff(float seconds)
    {
        Vector2 position = Node.Position;
        Vector2 previous = m_LastPosition ?? position;
        m_LastPosition = position;
        float before = MathF.Max(m_Clock, 0);
        m_Clock += seconds;
        if (m_Clock < 0)
            return;

        int round = Style.Loops && Style.Duration > 0 ? (int)(m_Clock / Style.Duration) : 0;
        if (m_Bursts <= round)
        {
            m_Bursts = round + 1;
            Emit(Style.Burst);
        }

        float until = Style.Loops ? m_Clock : MathF.Min(m_Clock, Style.Duration);
        m_Owed += Style.PerSecond * (until - before) + Style.PerUnit * Vector2.Distance(previous, position);
        int due = (int)m_Owed;
        m_Owed -= due;

        // Spread along the way travelled, or a fast emitter would leave a clump for every frame.
        for (int i = 1; i <= due; i++)
            Spawn(Vector2.Lerp(previous, position, (float)i / due));
        IsEmitting = Style.Loops || m_Clock < Style.Duration;
    }

    private void Spawn(Vector2 worldPosition)
    {
        if (Count >= Style.MaxCount)
            return;

        m_Particles.Add(new Particle(Style, worldPosition));
        SetDirty();
    }
}
