namespace JadeTray.Engine;

/// <summary>The course of a punch or a shake: swings away from a place of rest that end back on it.</summary>
internal sealed class Jolt
{
    private readonly Vector2[] m_Turns;

    private Jolt(float duration, int vibrato, Func<int, float, Vector2> turnAt)
    {
        Duration = duration;
        int swings = Math.Max(2, (int)(vibrato * duration));
        m_Turns = new Vector2[swings + 1];
        for (int i = 0; i < swings - 1; i++)
            m_Turns[i + 1] = turnAt(i, 1 - (float)i / swings);
    }

    public float Duration { get; }

    /// <summary>Springs out by the punch and swings back to rest.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="elasticity">How far the swings go to the other side, from 0 (not at all) to 1 (as far).</param>
    public static Jolt Punch(Vector2 punch, float duration, int vibrato, float elasticity) =>
        new(duration, vibrato, (swing, left) => punch * left * (swing % 2 == 0 ? 1 : -Maths.Clamp01(elasticity)));

    /// <summary>Rattles about the place of rest, by at most the strength on each axis.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="randomness">By how many degrees a swing may stray from the line of the strength.</param>
    public static Jolt Shake(Vector2 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        float line = float.RadiansToDegrees(MathF.Atan2(strength.Y, strength.X));
        return new Jolt(duration, vibrato, (swing, left) =>
            strength * Maths.Direction(line + swing * 180 + Chance.Cosmetic.Range(-randomness, randomness)) * (fadeOut ? left : 1));
    }

    public Vector2 OffsetAt(float progress)
    {
        float position = Maths.Clamp01(progress) * (m_Turns.Length - 1);
        int swing = Math.Min((int)position, m_Turns.Length - 2);
        return Vector2.Lerp(m_Turns[swing], m_Turns[swing + 1], Ease.OutQuad.Evaluate(position - swing));
    }
}
