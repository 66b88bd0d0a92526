namespace JadeTray.Engine;

/// <summary>An unchangeable function of time through keys. Before the first key and after the last it holds their values.</summary>
public sealed class Curve
{
    private readonly Keyframe[] m_Keys;

    public Curve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        m_Keys = [.. keys.OrderBy(key => key.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => m_Keys;

    /// <summary>The time of the last key.</summary>
    public float Length => m_Keys[^1].Time;

    public static Curve Constant(float value) => new(new Keyframe(0, value));

    public float Evaluate(float time)
    {
        if (time < m_Keys[0].Time)
            return m_Keys[0].Value;

        for (int i = 1; i < m_Keys.Length; i++)
        {
            Keyframe from = m_Keys[i - 1];
            Keyframe to = m_Keys[i];
            if (time < to.Time)
                return float.Lerp(from.Value, to.Value, to.Ease.Evaluate((time - from.Time) / (to.Time - from.Time)));
        }

        return m_Keys[^1].Value;
    }
}
