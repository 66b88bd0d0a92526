using JadeTray.Services;

namespace JadeTray.Harness;

/// <summary>
/// A signal that ends a call of the system early every time it is made, as a test's stand-in answers it. The storage gives such a
/// call up after its bound; one whose bound was lost would make it again for ever, so past a ceiling far above any bound the stand-in
/// fails the test in its place, at once, rather than let the run hang.
/// </summary>
public sealed class EndlessSignals
{
    /// <summary>How many calls the stand-in ends early before it takes them for a retry without a bound.</summary>
    public const int Ceiling = 1000 * UnixCalls.MaxInterrupted;

    private int m_Answered;

    /// <summary>How many calls it has ended early.</summary>
    public int Answered => Volatile.Read(ref m_Answered);

    /// <summary>The signal's number, for one more call.</summary>
    /// <exception cref="InvalidOperationException">The calls went on past the ceiling.</exception>
    public int Answer() => Interlocked.Increment(ref m_Answered) <= Ceiling ? SystemErrors.Interrupted
        : throw new InvalidOperationException($"A call that a signal ends early was made {Ceiling} times: its retry has no bound.");
}
