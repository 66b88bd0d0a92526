namespace JadeTray.Services;

/// <summary>
/// The one wait of the log and the journals between a step that failed and its next try, such as an open or a turn-over: a full
/// disk is asked once in a while rather than at every line.
/// </summary>
/// <param name="now">The owner's clock. One that is set back does not hold the next try off for as long.</param>
public sealed class TryAgainWait(Func<TimeSpan> now)
{
    public static readonly TimeSpan After = TimeSpan.FromSeconds(5);

    // When the step last failed; null while it works.
    private TimeSpan? m_FailedAt;

    public bool HasFailed => m_FailedAt is not null;

    /// <summary>Whether the step may be tried now: at once, unless it failed a moment ago.</summary>
    public bool MayTry => m_FailedAt is not { } failedAt || now() - failedAt >= After || now() < failedAt;

    /// <summary>Takes note of a failure; answers whether it is the first of an outage.</summary>
    public bool Failed()
    {
        bool isNew = m_FailedAt is null;
        m_FailedAt = now();
        return isNew;
    }

    public void Worked() => m_FailedAt = null;
}
