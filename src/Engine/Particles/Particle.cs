/*
 * Carries one particle's random draws and its motion, while gravity, drag and the curves are read
 * from the ParticleStyle passed to Advance and Draw. The constructor draws the lasting traits
 * once, Advance moves the flight on, and Draw turns age and velocity into one tinted quad. Because
 * this is a mutable struct, Advance must be called through a reference to the stored element, as
 * ParticleEmitter does; on a copy the step would be lost.
 */
namespace JadeTray.Engine;

/// <summary>One particle in flight.</summary>
internal struct Particle
{
    private const float SwaysPerSecond = 0.45f;

    /// <summary>Where the emitter stood in the world when the particle was born.</summary>
    public readonly Vector2 Birthplace;

    private readonly Color m_Color;
    private readonly float m_Lifetime;
    private readonly float m_Size;
    private readonly float m_Rotation;
    private readonly float m_Spin;
    private readonly float m_Tumble;
    private readonly float m_Sway;
    /// <summary>
    /// Shared by sway and tumble, and random so that particles born together do not swing or turn
    /// in step.
    /// </summary>
    private readonly float m_Phase;
    private Vector2 m_Offset;
    private Vector2 m_Velocity;
    private float m_Age;

    public Particle(ParticleStyle style, Vector2 birthplace)
    {
        Random random = Chance.Cosmetic;
        Vector2 heading = Maths.Direction(style.Heading.Draw());
        Birthplace = birthplace;
        // Area scatters the birth within a box, then the radius pushes it out along the same
        // heading that the velocity takes.
        m_Offset = style.Area * new Vector2(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) + heading * style.Radius.Draw();
        m_Velocity = heading * style.Speed.Draw();
        m_Color = style.Colors[random.Next(style.Colors.Count)];
        m_Lifetime = style.Lifetime.Draw();
        m_Size = style.Size.Draw();
        m_Rotation = style.Rotation.Draw();
        m_Spin = style.Spin.Draw();
        m_Tumble = style.Tumble.Draw();
        m_Sway = style.Sway.Draw();
        m_Phase = random.Range(0, MathF.Tau);
    }

    public readonly bool IsDead => m_Age >= m_Lifetime;

    /// <summary>Its distance from its birthplace, in the emitter's units.</summary>
    public readonly Vector2 Offset => m_Offset + new Vector2(m_Sway * MathF.Sin(m_Phase + MathF.Tau * SwaysPerSecond * m_Age), 0);

    public void Advance(ParticleStyle style, float seconds)
    {
        // The mean of the two velocities keeps a flight the same length at any frame rate.
        Vector2 before = m_Velocity;
        // From rest, with gravity -100, no drag and a step of 0.1, the velocity becomes -10 and
        // the offset changes by the mean, -5 * 0.1 = -0.5.
        m_Velocity = (m_Velocity + style.Gravity * seconds) * MathF.Exp(-style.Drag * seconds);
        m_Offset += (before + m_Velocity) / 2 * seconds;
        m_Age += seconds;
    }

    public readonly void Draw(Mesh mesh, ParticleStyle style, Vector2 centre, Color tint)
    {
        float life = m_Age / m_Lifetime;
        Color color = m_Color * tint;
        color = color.WithAlpha(color.A * style.AlphaOverLife.Evaluate(life));
        float halfSize = m_Size * style.SizeOverLife.Evaluate(life) / 2;
        // Follows the current velocity, so the sprite turns as gravity bends the flight; sway is
        // not part of the velocity and does not turn it.
        float heading = style.FacesHeading ? float.RadiansToDegrees(MathF.Atan2(m_Velocity.Y, m_Velocity.X)) : 0;
        // Without the test for zero, a particle that does not tumble would be stuck at the random
        // width cos(m_Phase).
        float facing = m_Tumble == 0 ? 1 : MathF.Cos(m_Phase + MathF.Tau * m_Tumble * m_Age);

        Vector2 axis = Maths.Direction(heading + m_Rotation + m_Spin * m_Age);
        // Aspect widens only this axis: size 32 with aspect 2 gives 64 by 32. A negative facing
        // mirrors the quad.
        Vector2 right = axis * halfSize * style.Aspect * facing;
        Vector2 up = new Vector2(-axis.Y, axis.X) * halfSize;
        mesh.AddQuad(
            new Vertex(centre - right - up, color, Vector2.Zero),
            new Vertex(centre - right + up, color, Vector2.UnitY),
            new Vertex(centre + right + up, color, Vector2.One),
            new Vertex(centre + right - up, color, Vector2.UnitX));
    }
}
