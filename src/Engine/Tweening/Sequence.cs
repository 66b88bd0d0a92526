namespace JadeTray.Engine;

/// <summary>
/// Tweens, pauses and callbacks on one time line. A tween that joins a sequence must be fully set up, and belongs to the sequence
/// from then on: killing by its own target no longer reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double Start, Tween Tween)> m_Steps = [];
    private double m_End;
    private double m_LastAppend;
    private double m_Position;

    internal Sequence()
        : base(0)
    {
        Ease = Ease.Linear;
    }

    // A sequence that ends runs out even when its nodes are gone, so that its callbacks are not lost. An endless one must not.
    internal override bool IsOrphaned => base.IsOrphaned || (Loops == Forever && HasLostItsNodes());

    /// <summary>Plays the tween after everything that is in the sequence so far.</summary>
    public Sequence Append(Tween tween)
    {
        m_LastAppend = m_End;
        return Add(m_End, tween);
    }

    /// <summary>Starts the tween together with the step that was appended last.</summary>
    public Sequence Join(Tween tween) => Add(m_LastAppend, tween);

    public Sequence Insert(float time, Tween tween) => Add(Math.Max(time, 0), tween);

    public Sequence AppendInterval(float seconds)
    {
        m_LastAppend = m_End;
        GrowTo(m_End + Math.Max(seconds, 0));
        return this;
    }

    public Sequence AppendCallback(Action? callback) => Append(Tweens.Delay(0, callback));

    public Sequence InsertCallback(float time, Action? callback) => Insert(time, Tweens.Delay(0, callback));

    private protected override void Apply(float progress, bool backwards)
    {
        double time = progress * m_End;
        if (backwards || time < m_Position)
        {
            RewindSteps(time);
            return;
        }

        m_Position = time;
        for (int i = 0; i < m_Steps.Count && m_Steps[i].Start <= time + TimeSlack; i++)
            m_Steps[i].Tween.PlayTo(time - m_Steps[i].Start);
    }

    private protected override void Rewind() => RewindSteps(0);

    private protected override void OnDied()
    {
        foreach (var (_, tween) in m_Steps)
            tween.Kill();
    }

    // The last step goes back first, so that of two steps on one value the earlier has the last word.
    private void RewindSteps(double time)
    {
        for (int i = m_Steps.Count - 1; i >= 0; i--)
        {
            if (m_Steps[i].Start <= m_Position + TimeSlack)
                m_Steps[i].Tween.RewindTo(time - m_Steps[i].Start);
        }

        m_Position = time;
    }

    private Sequence Add(double time, Tween tween)
    {
        if (tween.Loops == Forever)
            throw new ArgumentException("An endless tween cannot be a step of a sequence.", nameof(tween));
        if (tween.IsStep || tween.HasBegun || tween == this)
            throw new ArgumentException("Only a fresh tween can become a step of a sequence.", nameof(tween));

        tween.IsStep = true;
        double start = time + tween.Delay;
        m_Steps.Insert(m_Steps.FindLastIndex(step => step.Start <= start) + 1, (start, tween));
        GrowTo(start + tween.Length);
        return this;
    }

    private void GrowTo(double end)
    {
        m_End = Math.Max(m_End, end);
        Duration = (float)m_End;
    }

    private bool HasLostItsNodes()
    {
        bool lostOne = false;
        foreach (var (_, tween) in m_Steps)
        {
            if (tween.Owner is { IsAlive: true })
                return false;
            lostOne |= tween.Owner is not null;
        }

        return lostOne;
    }
}
