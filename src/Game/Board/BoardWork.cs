namespace MainGame;

/// <summary>
/// Keeps count of the board's running steps. Tiles are pooled, so a step that outlived its level would move a tile of the next one:
/// a restart therefore abandons the running steps and lets them run out before the tiles are dealt again.
/// </summary>
internal sealed class BoardWork
{
    private int m_Attempt;
    private int m_Running;

    public bool IsIdle => m_Running == 0;

    /// <summary>Starts a step, which lasts until it is disposed.</summary>
    public Step Begin()
    {
        m_Running++;
        return new Step(this, m_Attempt);
    }

    /// <summary>A test for whether the present attempt is over, for a sequence that moves no tile and need not be waited for.</summary>
    public Func<bool> WatchAttempt()
    {
        int attempt = m_Attempt;
        return () => attempt != m_Attempt;
    }

    public void AbandonAll() => m_Attempt++;

    public Task WhenIdle() => IsIdle ? Task.CompletedTask : Wait.Until(() => IsIdle);

    /// <summary>One running step. After each of its waits it asks <see cref="IsAbandoned"/>.</summary>
    public readonly struct Step(BoardWork work, int attempt) : IDisposable
    {
        public bool IsAbandoned => attempt != work.m_Attempt;

        public void Dispose() => work.m_Running--;
    }
}
