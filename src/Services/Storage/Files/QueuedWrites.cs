namespace JadeTray.Services;

/// <summary>
/// The writes of one file, made in order on the thread pool in their caller's flow of work, so that a tap never waits on the file.
/// The bound keeps a file whose call hangs from filling the memory; a write that throws, a bug, goes to the callback.
/// </summary>
public sealed class QueuedWrites(Action<Exception> failed, int bound = QueuedWrites.MaxQueued)
{
    public const int MaxQueued = 10_000;

    // A close ends even on a file system that does not answer; a store used alone waits as long for a held file.
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    [ThreadStatic] private static QueuedWrites? t_Writing;

    private readonly object m_Gate = new();
    private readonly Queue<(Action Write, ExecutionContext? Flow, int Lines)> m_Waiting = new();

    // How many writes were handed, how many have ended or were dropped, and how many of those were made: a drain waits until the
    // second reaches the first as it found it, and answers whether the third has.
    private long m_Handed;
    private long m_Ended;
    private long m_Made;
    private bool m_IsRunning;
    private bool m_IsClosed;

    // The lines of the write under way, and when the writer last began or ended a write, on Environment.TickCount64.
    private int m_UnderWay;
    private long m_LastStep = Environment.TickCount64;

    // How many lines found the queue full since the owner last took them.
    private int m_Refused;

    // Read by a close that gives up a writer held up in a call.
    public int Held
    {
        get => Volatile.Read(ref field);
        set => Volatile.Write(ref field, value);
    }

    // Waiting for the writes on this thread would wait for itself.
    public bool IsWriting => t_Writing == this;

    public bool IsClosed => Volatile.Read(ref m_IsClosed);

    // A write that carries no lines, such as a close's, is always taken while the writer is open; a refused one's lines are counted.
    public bool Post(Action write, int lines = 1)
    {
        lock (m_Gate)
        {
            if (m_IsClosed)
                return false;
            if (lines > 0 && m_Waiting.Count >= bound)
            {
                m_Refused += lines;
                return false;
            }

            Enqueue(write, lines);
        }

        return true;
    }

    public void Close(Action last)
    {
        lock (m_Gate)
        {
            if (!m_IsClosed)
                Enqueue(last, 0);
            m_IsClosed = true;
        }
    }

    public int TakeRefused()
    {
        lock (m_Gate)
        {
            int refused = m_Refused;
            m_Refused = 0;
            return refused;
        }
    }

    // Past the deadline it waits while each write takes no longer than its span: a writer held up in a call is given up, and one that
    // still writes, such as the log taking the other writers' last lines, is not. On the writer's own thread, it waits for nothing.
    public bool Drain(CloseDeadline deadline)
    {
        lock (m_Gate)
        {
            if (IsWriting)
                return m_Waiting.Count == 0;

            long target = m_Handed;
            while (m_Ended < target)
            {
                TimeSpan left = deadline.LeftAfter(m_LastStep);
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(m_Gate, left);
            }

            return m_Made >= target;
        }
    }

    public Unwritten? Drop()
    {
        lock (m_Gate)
        {
            int lines = 0;
            while (m_Waiting.TryDequeue(out var dropped))
            {
                lines += dropped.Lines;
                m_Ended++;
            }

            Monitor.PulseAll(m_Gate);
            var unwritten = new Unwritten(lines + m_Refused, m_IsRunning ? m_UnderWay + Held : 0, m_IsRunning);
            m_Refused = 0;
            return unwritten.Lost + unwritten.InCall > 0 ? unwritten : null;
        }
    }

    private void Enqueue(Action write, int lines)
    {
        m_Waiting.Enqueue((write, ExecutionContext.Capture(), lines));
        m_Handed++;
        if (m_IsRunning)
            return;

        m_IsRunning = true;
        m_LastStep = Environment.TickCount64;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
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

                    m_UnderWay = next.Lines;
                    m_LastStep = Environment.TickCount64;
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
                    // A callback that throws in turn is a bug of its own, which must not end the writer, nor the process from its thread.
                    try
                    {
                        failed(bug);
                    }
                    catch (Exception)
                    {
                        // What the callback would have said is lost; the next write goes on.
                    }
                }
                finally
                {
                    lock (m_Gate)
                    {
                        m_UnderWay = 0;
                        m_LastStep = Environment.TickCount64;
                        m_Ended++;
                        m_Made++;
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

    public static string Count(int lines) => lines == 1 ? "1 line" : $"{lines} lines";

    /// <summary>What a writer given up at its close leaves unwritten.</summary>
    /// <param name="Lost">The lines of the writes that had not begun, and of those that found the queue full.</param>
    /// <param name="InCall">The lines of the write under way, and those that it was to write first: written only if its call ends.</param>
    public sealed record Unwritten(int Lost, int InCall, bool IsHeldUp)
    {
        public string Said(string file, TimeSpan waited)
        {
            string seconds = $"{waited.TotalSeconds:0.#} seconds";
            if (Lost == 0)
                return $"{Count(InCall)} may not have been written to {file}: a call on it had not ended after {seconds}.";

            string why = IsHeldUp
                ? $"a call on it had not ended after {seconds}{(InCall > 0 ? $", with {Count(InCall)} in it" : "")}"
                : $"its writer had not begun after {seconds}";
            return $"{Count(Lost)} could not be written to {file}: {why}.";
        }
    }
}
