namespace JadeTray.Engine;

/// <summary>A tween of one value from where it stands to an end value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> m_Get;
    private readonly Action<T> m_Set;
    private readonly Func<T, T, float, T> m_Lerp;
    private readonly Func<T, T, T> m_Add;
    private T? m_GivenStart;
    private T m_Start;
    private T m_End;
    private bool m_IsRelative;

    internal ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(duration)
    {
        m_Get = get;
        m_Set = set;
        m_End = end;
        m_Lerp = lerp;
        m_Add = add;
    }

    /// <summary>Starts from this value, which is written at once, even when the tween is delayed.</summary>
    public ValueTween<T> From(T start)
    {
        m_GivenStart = start;
        m_Set(start);
        return this;
    }

    /// <summary>Takes the end value as a distance from the start.</summary>
    public ValueTween<T> Relative()
    {
        m_IsRelative = true;
        return this;
    }

    private protected override void Begin()
    {
        m_Start = m_GivenStart ?? m_Get();
        if (m_IsRelative)
            m_End = m_Add(m_Start, m_End);
    }

    private protected override void Apply(float progress, bool backwards) =>
        m_Set(progress == 1 ? m_End : m_Lerp(m_Start, m_End, progress));
}
