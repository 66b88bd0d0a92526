namespace JadeTray.Services;

/// <summary>
/// The lines of the log, a journal or the log's mirror on their way to its file: held in order within a bound, each written whole or
/// cut back out, the file turned over once full. Its owner holds its lock; the bound keeps an outage of hours from filling the memory.
/// </summary>
public sealed class HeldLines(int bound, Func<TimeSpan> now)
{
    // The one wait between a failed step and its next try: a full disk is asked once in a while rather than at every line.
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    private readonly Queue<byte[]> m_Waiting = new();

    // When a step on the file last failed and closed it; null once it opens again.
    private TimeSpan? m_FailedAt;

    // A file that cannot be turned over is written on at its end, tried again after a while, and said once for each outage.
    private TimeSpan? m_TurnFailedAt;
    private Stream? m_File;
    private FileIdentity? m_Identity;

    // Whether the open file ends in the middle of a line, so that the next line begins with a line's end of its own.
    private bool m_EndsInLine;

    // The file, where it began, and the bytes that a failed write was given, while the cut back to its start has failed: that file
    // takes nothing more until the part is cut away.
    private (FileIdentity? File, long Start, byte[] Bytes)? m_Torn;

    public required Func<Stream> Open { get; init; }

    public byte[] Preamble { get; init; } = [];

    // A file without one grows on.
    public Turning? TurnsOver { get; init; }

    public int Count => m_Waiting.Count;

    public int Lost { get; private set; }

    public bool IsFull => m_Waiting.Count >= bound;

    public bool IsOpen => m_File is not null;

    public bool MayTryAgain => m_File is null && m_FailedAt is not null && MayTry(m_FailedAt);

    // The runtime tells a write past the longest file that the file system allows as an argument out of range.
    public static bool IsWriteFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;

    public void Hold(byte[] line)
    {
        if (IsFull)
            Lost++;
        else
            m_Waiting.Enqueue(line);
    }

    public void CountLost(int count) => Lost += count;

    public int TakeLost()
    {
        int lost = Lost;
        Lost = 0;
        return lost;
    }

    public void Drop()
    {
        m_Waiting.Clear();
        Lost = 0;
    }

    // As the log does at the start of each run, whatever the file's length.
    public void Begin() => Failing(TurnOver);

    // A line that cannot be written stays held with those after it; what its write put in the file is cut away, and the file closed.
    public void Write() => Failing(() =>
    {
        if (m_File is null)
            OpenFile();

        while (m_Waiting.TryPeek(out byte[]? line))
        {
            if (TurnsOver is { } turning && m_File!.Position >= turning.MaxBytes && MayTry(m_TurnFailedAt))
                TurnOver();

            Put(line);
            m_Waiting.Dequeue();
        }
    });

    public void WriteOwn(byte[] line) => Failing(() => Put(line));

    // Each line went out whole or was cut away, so nothing that a close could write is left.
    public void Close()
    {
        m_Identity = null;
        try
        {
            m_File?.Dispose();
        }
        catch (Exception error) when (IsWriteFailure(error))
        {
            // The failure is already known; the file is closed all the same.
        }

        m_File = null;
    }

    private void Failing(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error) when (IsWriteFailure(error))
        {
            Close();
            m_FailedAt = now();
            throw;
        }
    }

    // Closes the file, turns it over where it turns, and opens the next one.
    private void TurnOver()
    {
        Close();
        if (TurnsOver is { } turning)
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
                    turning.NotTurned(
                        $"{turning.Path.Path} cannot be turned over, so it is written on at its end until it can be: {error.Message}");
                m_TurnFailedAt = now();
            }
        }

        OpenFile();
    }

    private void OpenFile()
    {
        m_File = Open();
        m_Identity = (m_File as IKnownFile)?.Identity;
        CutTornPart(m_File, sameOpen: false);
        m_EndsInLine = EndsInLine(m_File);
        m_FailedAt = null;
    }

    // A step may be tried at once, unless it failed a moment ago; a clock set back does not hold it off.
    private bool MayTry(TimeSpan? failedAt) => failedAt is not { } at || now() - at >= RetryAfter || now() < at;

    private void Put(byte[] line)
    {
        Stream file = m_File!;
        long start = file.Position;

        // One write, so that the line's end or the preamble before it is cut back with the line where the line cannot be written whole.
        byte[] bytes = start == 0 ? [.. Preamble, .. line] : m_EndsInLine ? [(byte)'\n', .. line] : line;
        try
        {
            file.Write(bytes);
            file.Flush();
        }
        catch (Exception error) when (IsWriteFailure(error))
        {
            // A full disk takes the first part of a line and refuses the rest; the line is held and written whole later.
            m_Torn = (m_Identity, start, bytes);
            try
            {
                CutTornPart(file, sameOpen: true);
            }
            catch (Exception cut) when (IsWriteFailure(cut))
            {
                // Cut at the next open, before anything else is written.
            }

            throw;
        }

        m_EndsInLine = false;
    }

    // Cuts the part that a failed write left back to where the line began. At a later open, only on that file, known by its identity
    // rather than its length, and only where what lies past the start is the first part of what the write was given: a file emptied,
    // turned over, written on or replaced meanwhile keeps what it holds, since what is not provably this writer's own is evidence.
    private void CutTornPart(Stream file, bool sameOpen)
    {
        if (m_Torn is not { } torn)
            return;

        bool sameFile = sameOpen || (torn.File is { } tornFile && m_Identity == tornFile && file.CanRead);
        long length = sameFile ? file.Length : 0;
        bool isPart = length > torn.Start && length - torn.Start <= torn.Bytes.Length;
        if (sameFile && isPart && (sameOpen || Holds(file, torn.Start, torn.Bytes)))
        {
            file.SetLength(torn.Start);
            file.Seek(0, SeekOrigin.End);
        }

        m_Torn = null;
    }

    // Whether what lies from the start to the file's end is the first part of the bytes; the file is left at its end.
    private static bool Holds(Stream file, long start, byte[] bytes)
    {
        byte[] found = new byte[file.Length - start];
        file.Seek(start, SeekOrigin.Begin);
        file.ReadExactly(found);
        file.Seek(0, SeekOrigin.End);
        return found.AsSpan().SequenceEqual(bytes.AsSpan(0, found.Length));
    }

    // A torn end that could not be cut, that a killed run left or that someone else wrote, is kept as it is, since it is not known to
    // be this writer's own, and the next line begins on a line of its own. A file that cannot be read is taken to end at a line's end.
    private static bool EndsInLine(Stream file)
    {
        // The open, or the cut, left the file at its end.
        long end = file.Position;
        if (!file.CanRead || end == 0)
            return false;

        file.Position = end - 1;
        int last = file.ReadByte();
        file.Position = end;
        return last is not ('\n' or -1);
    }

    /// <summary>How the file is turned over once it is full: to the previous name, through <see cref="DataFile.Rotate"/>.</summary>
    /// <param name="NotTurned">Takes the one line of each outage of the turn-over.</param>
    public sealed record Turning(
        PathName Path, PathName Previous, long MaxBytes, Action<string> Report, Action<string> NotTurned, Action? Before = null);
}
