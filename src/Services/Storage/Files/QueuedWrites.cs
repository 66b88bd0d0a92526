namespace JadeTray.Services;

/// <summary>
/// The writes of one file, made on the thread pool one after another in the order in which they were handed, so that a caller, such
/// as a tap on the main thread, never waits for the system's calls on the file. Each write is made in its caller's flow of work.
/// </summary>
/// <param name="failed">Hears a write that threw what no write should, a bug, which its caller would have heard; the next write goes on.</param>
/// <param name="bound">How many writes of lines may wait at most: a file whose call hangs does not fill the memory.</param>
public sealed class QueuedWrites(Action<Exception> failed, int bound = QueuedWrites.MaxQueued)
{
    /// <summary>How many writes wait at most for a file whose writer is held up, by default.</summary>
    public const int MaxQueued = 10_000;

    /// <summary>
    /// How long a close waits for the writes that it finds: each of the layer's calls is bounded, and this bounds them all, so that a
    /// close ends even on a file system that does not answer. The store's close waits as long.
    /// </summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    // The writer of the file whose write this thread is making, if any.
    [ThreadStatic] private static QueuedWrites? t_Writing;

    private readonly object m_Gate = new();
    private readonly Queue<(Action Write, ExecutionContext? Flow, int Lines)> m_Waiting = new();

    // How many writes were handed, and how many have ended or were dropped: a drain waits until the second reaches the first as it
    // found it.
    private long m_Handed;
    private long m_Ended;
    private bool m_IsRunning;

    /// <summary>How many lines the waiting writes, and the one under way, carry.</summary>
    public int Lines { get; private set; }

    /// <summary>Whether this thread is making one of the writes, so that waiting for them here would wait for itself.</summary>
    public bool IsWriting => t_Writing == this;

    /// <summary>
    /// Hands a write, carrying so many lines, to go after the others, and returns at once. One that carries none, such as a close's,
    /// is always taken.
    /// </summary>
    /// <returns>False where the bound is reached: the write is not made, and its owner says that its lines were lost.</returns>
    public bool Post(Action write, int lines = 1)
    {
        bool start;
        lock (m_Gate)
        {
            if (lines > 0 && m_Waiting.Count >= bound)
                return false;

            m_Waiting.Enqueue((write, ExecutionContext.Capture(), lines));
            m_Handed++;
            Lines += lines;
            start = !m_IsRunning;
            m_IsRunning = true;
        }

        if (start)
            ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
        return true;
    }

    /// <summary>
    /// Waits until every write handed before this call has been made, for as long as the wait at most, and answers whether they were.
    /// On the writer's own thread, it answers at once whether nothing else waits.
    /// </summary>
    public bool Drain(TimeSpan wait)
    {
        DateTime until = DateTime.UtcNow + wait;
        lock (m_Gate)
        {
            if (IsWriting)
                return m_Waiting.Count == 0;

            long target = m_Handed;
            while (m_Ended < target)
            {
                TimeSpan left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(m_Gate, left))
                    return m_Ended >= target;
            }

            return true;
        }
    }

    /// <summary>Drops the writes that have not begun, as a close that waited long enough does, and answers how many lines they carried.</summary>
    public int Drop()
    {
        lock (m_Gate)
        {
            int lines = 0;
            while (m_Waiting.TryDequeue(out var dropped))
            {
                lines += dropped.Lines;
                m_Ended++;
            }

            Lines -= lines;
            Monitor.PulseAll(m_Gate);
            return lines;
        }
    }

    private void Run()
    {
        t_Writing = this;
        try
        {
            while (true)
            {
                (Action Write, ExecutionContext? Flow, int Lines) next;
                lock (m_Gate)
                {
                    if (!m_Waiting.TryDequeue(out next))
                    {
                        m_IsRunning = false;
                        return;
                    }
                }

                try
                {
                    if (next.Flow is null)
                        next.Write();
                    else
                        ExecutionContext.Run(next.Flow, static write => ((Action)write!)(), next.Write);
                }
                catch (Exception bug)
                {
                    failed(bug);
                }
                finally
                {
                    lock (m_Gate)
                    {
                        Lines -= next.Lines;
                        m_Ended++;
                        Monitor.PulseAll(m_Gate);
                    }
                }
            }
        }
        finally
        {
            t_Writing = null;
        }
    }
}
