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

    /// <summary>
    /// The stand-in as it is, with every signal that it answers, on whatever call and name, held to the ceiling: past it in a row on
    /// one thread, with no other answer between, the stand-in fails the test in its place. A retry of one call runs on one thread and
    /// asks the stand-in at each try, so however the stand-in picks its calls, a bound that was lost cannot hang the run.
    /// </summary>
    internal static Func<string, SystemCalls.Call, int> Bound(Func<string, SystemCalls.Call, int> fault)
    {
        var inARow = new ThreadLocal<int>();
        return (path, call) =>
        {
            int answer = fault(path, call);
            if (answer != SystemErrors.Interrupted)
                inARow.Value = 0;
            else if (++inARow.Value > Ceiling)
                throw Unbounded("in a row");

            return answer;
        };
    }

    /// <summary>The signal's number, for one more call.</summary>
    /// <exception cref="InvalidOperationException">The calls went on past the ceiling.</exception>
    public int Answer() => Interlocked.Increment(ref m_Answered) <= Ceiling ? SystemErrors.Interrupted : throw Unbounded("in all");

    private static InvalidOperationException Unbounded(string count) =>
        new($"A call that a signal ends early was made {Ceiling} times {count}: its retry has no bound.");
}
