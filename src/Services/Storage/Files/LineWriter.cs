using System.Collections.Concurrent;

namespace JadeTray.Services;

/// <summary>
/// The one writer of the lines of the log, a journal or the log's mirror: written in order on the thread pool, so that a tap never
/// waits on the file, held within a bound while the file cannot take them, each written whole or cut back out, turned over once full.
/// </summary>
/// <param name="bound">How many lines it holds for a file that cannot take them: an outage of hours does not fill the memory.</param>
/// <param name="queued">How many writes wait at most, so that a file whose call hangs does not fill the memory.</param>
public sealed class LineWriter(int bound, Func<TimeSpan> now, Action<Exception> failed, int queued = LineWriter.MaxQueued)
{
    public const int MaxQueued = 10_000;

    // The one wait between a failed step and its next try: a full disk is asked once in a while rather than at every line.
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    // A close ends even on a file system that does not answer; a store used alone waits as long for a held file.
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    // Guards the queue of writes; never held over a call on the file. The held lines are counted by a close on another thread.
    private readonly object m_Gate = new();
    private readonly Queue<(Action Write, int Lines)> m_Writes = new();
    private readonly ConcurrentQueue<byte[]> m_Held = new();
    private bool m_IsRunning;

    // Open, closed, closed and waited for, which is said once, or given up, a close that let go of writes, which no drain answers made.
    private int m_Closing;

    // The lines of the write under way, and when the writer last began or ended a write, on Environment.TickCount64.
    private int m_UnderWay;
    private long m_LastStep = Environment.TickCount64;

    // Lines refused by the bound of either queue, or dropped, that are not said yet.
    private int m_Lost;

    // What the system said as a step on the file last failed and closed it, and when; null while the file takes its lines.
    private (string Message, TimeSpan At)? m_Failed;

    // A file that cannot be turned over is written on at its end, tried again after a while, and said once for each outage.
    private TimeSpan? m_TurnFailedAt;
    private Stream? m_File;
    private FileIdentity? m_Identity;
    private bool m_Begun;

    // Whether the open file ends in the middle of a line, so that the next line begins with a line's end of its own.
    private bool m_EndsInLine;

    // The file, start and bytes of a failed write while its cut back has failed: that file takes nothing until the part is cut away.
    private (FileIdentity? File, long Start, byte[] Bytes)? m_Torn;

    public required Func<Stream> Open { get; init; }

    public byte[] Preamble { get; init; } = [];

    public Turning? TurnsOver { get; init; }

    // The log keeps its file open, turns it over at its first open and tries one that failed after a wait; the others open at each write.
    public bool StaysOpen { get; init; }

    public string Name { get; set; } = "";

    // Take what the system said as an outage begins, and how many lines that waited were written as it ends.
    public Action<string>? Unwritable { get; init; }

    public Action<int>? Rewritten { get; init; }

    // Says, after a write that works, how many lines were lost meanwhile: they stay counted where it throws.
    public Action<int>? SaysLost { get; init; }

    // Says how many lines the close's last write could not write, and the line of a close given up at its deadline.
    public Action<int>? LostAtClose { get; init; }

    public Action<string>? GivenUp { get; init; }

    public string? Failure => m_Failed?.Message;

    public int Held => m_Held.Count;

    public int Lost => Volatile.Read(ref m_Lost);

    public bool IsClosed => Volatile.Read(ref m_Closing) > 0;

    public static string Count(int lines) => lines == 1 ? "1 line" : $"{lines} lines";

    // A write that carries no lines, such as a close's, is always taken while the writer is open; a refused one's lines are lost.
    public bool Post(Action write, int lines = 1, bool last = false)
    {
        lock (m_Gate)
        {
            if (m_Closing > 0)
                return false;
            if (lines > 0 && m_Writes.Count >= queued)
            {
                Interlocked.Add(ref m_Lost, lines);
                return false;
            }

            Enqueue(write, lines);
            m_Closing = last ? 1 : 0;
        }

        return true;
    }

    public void Hold(byte[] line)
    {
        if (m_Held.Count >= bound)
            Interlocked.Increment(ref m_Lost);
        else
            m_Held.Enqueue(line);
    }

    // On the writer's thread: what waited goes first, which also makes room for the lines in a full hold, and then the lines.
    public void Put(IEnumerable<byte[]> lines)
    {
        bool tries = m_File is not null || !StaysOpen || MayTry(m_Failed?.At);
        if (tries && Held > 0)
            tries = WriteNow();

        // Held, the lines of the write under way are counted as such.
        foreach (byte[] line in lines)
            Hold(line);
        Volatile.Write(ref m_UnderWay, 0);
        if (tries)
            WriteNow();
    }

    // On the writer's thread: tries the file at once, however short its wait has been, as what it holds may have no later chance.
    public bool WriteNow()
    {
        int waited = Held;
        if (m_File is null && (m_Begun || !StaysOpen) && Held + Lost == 0)
            return true;

        try
        {
            if (m_File is null)
                OpenFile(StaysOpen && !m_Begun ? TurnsOver : null);
            m_Begun = true;

            while (m_Held.TryPeek(out byte[]? line))
            {
                if (TurnsOver is { } turning && m_File!.Position >= turning.MaxBytes && MayTry(m_TurnFailedAt))
                    OpenFile(turning);

                WriteOwn(line);
                m_Held.TryDequeue(out _);
            }

            if (m_Failed is not null && waited > 0)
                Rewritten?.Invoke(waited);
            m_Failed = null;
            if (SaysLost is { } says && Lost is var lost and > 0)
            {
                says(lost);
                Interlocked.Add(ref m_Lost, -lost);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (m_Failed is null)
                Unwritable?.Invoke(error.Message);
            m_Failed = (error.Message, now());
        }

        if (!StaysOpen || m_Failed is not null)
            CloseFile();
        return m_Failed is null;
    }

    public void Reopen() => Volatile.Write(ref m_Closing, 0);

    // A close or a crash never comes on a writer's thread, as every write's failure is caught.
    public void BeginClose() => Post(WriteLast, lines: 0, last: true);

    // Given up at the deadline that the writers share, it lets go of the writes not begun and says them with those refused or dropped,
    // apart from the lines of the write under way and those held, which are written only if the call that holds the writer ends.
    public void EndClose(CloseDeadline deadline)
    {
        BeginClose();
        if (Interlocked.CompareExchange(ref m_Closing, 2, 1) != 1 || Drain(deadline))
            return;

        int lost;
        int inCall;
        lock (m_Gate)
        {
            lost = m_Writes.Sum(write => write.Lines) + Interlocked.Exchange(ref m_Lost, 0);
            m_Writes.Clear();
            m_Closing = 3;
            inCall = m_UnderWay + m_Held.Count;
        }

        string call = $"a call on it had not ended after {deadline.Span.TotalSeconds:0.#} seconds";
        if (lost > 0)
            GivenUp?.Invoke($"{Count(lost)} could not be written to {Name}: {call}{(inCall > 0 ? $", with {Count(inCall)} in it" : "")}.");
        else if (inCall > 0)
            GivenUp?.Invoke($"{Count(inCall)} may not have been written to {Name}: {call}.");
    }

    // Waits for the writes handed before it through one of its own, which a closed writer takes too. Past the deadline it waits while
    // each step takes no longer than the span: a writer held in a call is given up, one still writing, as the log at a close, is not.
    public bool Drain(CloseDeadline? deadline = null)
    {
        deadline ??= new(CloseWait);
        var made = new TaskCompletionSource();
        lock (m_Gate)
            Enqueue(() => made.TrySetResult(), 0);
        while (!made.Task.IsCompleted)
        {
            TimeSpan step = deadline.Span - TimeSpan.FromMilliseconds(Environment.TickCount64 - Interlocked.Read(ref m_LastStep));
            TimeSpan left = step > deadline.Left ? step : deadline.Left;
            if (left <= TimeSpan.Zero)
                return false;
            made.Task.Wait(left);
        }

        return Volatile.Read(ref m_Closing) != 3;
    }

    // On the writer's thread, from a hook of a write: one write, so that a line's end or preamble is cut back with a torn line.
    public void WriteOwn(byte[] line)
    {
        Stream file = m_File!;
        long start = file.Position;
        byte[] bytes = start == 0 ? [.. Preamble, .. line] : m_EndsInLine ? [(byte)'\n', .. line] : line;
        try
        {
            file.Write(bytes);
            file.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A full disk takes the first part of a line and refuses the rest; the line is held and written whole later.
            m_Torn = (m_Identity, start, bytes);
            try
            {
                CutTornPart(file, sameOpen: true);
            }
            catch (Exception cut) when (cut is IOException or UnauthorizedAccessException)
            {
                // Cut at the next open, before anything else is written.
            }

            throw;
        }

        m_EndsInLine = false;
    }

    // The appender's file holds nothing back, each write being the system's, so its close makes no call that fails.
    private void CloseFile()
    {
        m_File?.Dispose();
        m_File = null;
    }

    private void WriteLast()
    {
        WriteNow();
        CloseFile();
        int lost = Interlocked.Exchange(ref m_Lost, 0) + m_Held.Count;
        m_Held.Clear();

        if (lost > 0)
            LostAtClose?.Invoke(lost);
    }

    private void Enqueue(Action write, int lines)
    {
        ExecutionContext? flow = ExecutionContext.Capture();
        m_Writes.Enqueue((flow is null ? write : () => ExecutionContext.Run(flow, static state => ((Action)state!)(), write), lines));
        if (m_IsRunning)
            return;

        m_IsRunning = true;
        m_LastStep = Environment.TickCount64;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
    }

    private void Run()
    {
        while (true)
        {
            (Action Write, int Lines) next;
            lock (m_Gate)
            {
                m_LastStep = Environment.TickCount64;
                m_IsRunning = m_Writes.TryDequeue(out next);
                m_UnderWay = next.Lines;
                if (!m_IsRunning)
                    return;
            }

            try
            {
                next.Write();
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
        }
    }

    private void OpenFile(Turning? turning)
    {
        CloseFile();
        if (turning is not null)
        {
            turning.Before?.Invoke();
            try
            {
                DataFile.Rotate(turning.Path, turning.Previous, turning.Report);
                m_TurnFailedAt = null;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                if (m_TurnFailedAt is null)
                    turning.NotTurned($"{Name} cannot be turned over, so it is written on at its end until it can be: {error.Message}");
                m_TurnFailedAt = now();
            }
        }

        m_File = Open();
        m_Identity = (m_File as IKnownFile)?.Identity;
        CutTornPart(m_File, sameOpen: false);

        // A torn end that could not be cut, that a killed run left or that someone else wrote, is not known to be this writer's own: it
        // is kept, and the next line begins on a line of its own. The open, or the cut, left the file at its end; a new file is empty.
        m_EndsInLine = false;
        if (m_File.Position > 0)
        {
            m_File.Seek(-1, SeekOrigin.Current);
            m_EndsInLine = m_File.ReadByte() is not ('\n' or -1);
        }
    }

    // A step may be tried at once, unless it failed a moment ago; a clock set back does not hold it off.
    private bool MayTry(TimeSpan? failedAt) => failedAt is not { } at || now() - at >= RetryAfter || now() < at;

    // Cuts what a failed write left back to where its line began; at a later open, only on that file, known by its identity, not its
    // length, and where what lies past the start begins the write's bytes: what is not provably this writer's own is evidence, and kept.
    private void CutTornPart(Stream file, bool sameOpen)
    {
        if (m_Torn is not { } torn)
            return;

        bool sameFile = sameOpen || (torn.File is { } tornFile && m_Identity == tornFile);
        long length = sameFile ? file.Length : 0;
        if (length > torn.Start && length - torn.Start <= torn.Bytes.Length)
        {
            byte[] found = new byte[sameOpen ? 0 : length - torn.Start];
            file.Seek(torn.Start, SeekOrigin.Begin);
            file.ReadExactly(found);
            if (found.AsSpan().SequenceEqual(torn.Bytes.AsSpan(0, found.Length)))
                file.SetLength(torn.Start);
        }

        m_Torn = null;
    }

    /// <summary>How the file is turned over once it is full: to the previous name, through <see cref="DataFile.Rotate"/>.</summary>
    /// <param name="NotTurned">Takes the one line of each outage of the turn-over.</param>
    public sealed record Turning(
        PathName Path, PathName Previous, long MaxBytes, Action<string> Report, Action<string> NotTurned, Action? Before = null);
}
