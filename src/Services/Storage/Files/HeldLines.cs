namespace JadeTray.Services;

/// <summary>
/// The lines of the log, a journal or the log's mirror on their way to its file: held in their order, within a bound, while the file
/// cannot take them, each written whole or cut back out again, and the file turned over once it is full. Its owner holds its lock.
/// </summary>
/// <param name="bound">How many lines are held at most: an outage of hours does not fill the memory.</param>
/// <param name="now">A clock by which a step that failed is tried again after <see cref="TryAgainWait.After"/>.</param>
public sealed class HeldLines(int bound, Func<TimeSpan> now)
{
    private readonly Queue<byte[]> m_Waiting = new();
    private readonly TryAgainWait m_Retry = new(now);
    private readonly TurnOverWait m_Turn = new(now);
    private Stream? m_File;

    // Which file is open, where it tells.
    private FileIdentity? m_Identity;

    // Whether the open file ends in the middle of a line, so that the next line begins with a line's end of its own.
    private bool m_EndsInLine;

    // The file, where it began, and the bytes that a failed write was given, while the cut back to its start has failed: that file
    // takes nothing more until the part is cut away.
    private (FileIdentity? File, long Start, byte[] Bytes)? m_Torn;

    /// <summary>Opens the file to add to its end, or begins it, after making its folder where that is the owner's way.</summary>
    public required Func<Stream> Open { get; init; }

    /// <summary>What a file begins with, such as the mark of its text's encoding, written with the first line of an empty file.</summary>
    public byte[] Preamble { get; init; } = [];

    /// <summary>How the file is turned over once it is full; a file without one grows on.</summary>
    public Turning? TurnsOver { get; init; }

    /// <summary>How many lines are held.</summary>
    public int Count => m_Waiting.Count;

    /// <summary>How many lines past the bound were lost since the owner last took the count.</summary>
    public int Lost { get; private set; }

    /// <summary>Whether the hold is at its bound, so that the next line is lost unless the held ones are written first.</summary>
    public bool IsFull => m_Waiting.Count >= bound;

    /// <summary>Whether the file is open.</summary>
    public bool IsOpen => m_File is not null;

    /// <summary>Whether the file was closed by a failure, and has waited long enough since to be opened again.</summary>
    public bool MayTryAgain => m_File is null && m_Retry.HasFailed && m_Retry.MayTry;

    /// <summary>
    /// Whether the failure is one of writing a file. The runtime tells a write past the longest file that the file system allows as an
    /// argument out of range.
    /// </summary>
    public static bool IsWriteFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;

    /// <summary>Holds the line after the others, or counts it lost where the hold is full.</summary>
    public void Hold(byte[] line)
    {
        if (IsFull)
            Lost++;
        else
            m_Waiting.Enqueue(line);
    }

    /// <summary>Counts lines lost before they reached the hold, such as those that found the owner's queue of writes full.</summary>
    public void CountLost(int count) => Lost += count;

    /// <summary>Answers how many lines were lost past the bound, and counts from nothing again.</summary>
    public int TakeLost()
    {
        int lost = Lost;
        Lost = 0;
        return lost;
    }

    /// <summary>Lets go of the held lines and of their count, as a close that has said what it lost does.</summary>
    public void Drop()
    {
        m_Waiting.Clear();
        Lost = 0;
    }

    /// <summary>Turns the file over, whatever its length, and opens a new one, as the log does at the start of each run.</summary>
    /// <exception cref="IOException">The file cannot be opened; a failed turn-over goes on at the file's end and says so once.</exception>
    public void Begin() => Failing(() =>
    {
        Close();
        TurnOver();
        OpenFile();
    });

    /// <summary>Opens the file to go on at its end, as it is after a failure, or begins it where nothing lies.</summary>
    /// <exception cref="IOException">The file cannot be opened, or a part that a line left cannot be cut away.</exception>
    public void Reopen() => Failing(() =>
    {
        Close();
        OpenFile();
    });

    /// <summary>
    /// Writes the held lines in their order, opening the file first where it is closed, and turns it over where it is full and may
    /// be. A line that cannot be written stays held with those after it, and the file is closed.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened or written; what the failed write put in the file is cut away.</exception>
    public void Write() => Failing(() =>
    {
        if (m_File is null)
            OpenFile();

        while (m_Waiting.TryPeek(out byte[]? line))
        {
            if (TurnsOver is { } turning && m_File!.Position >= turning.MaxBytes && m_Turn.MayTurn)
            {
                Close();
                TurnOver();
                OpenFile();
            }

            Put(line);
            m_Waiting.Dequeue();
        }
    });

    /// <summary>Writes a line of the owner's own to the open file, whole or not at all, such as the count of what was lost.</summary>
    /// <exception cref="IOException">The file cannot be written, and is closed.</exception>
    public void WriteOwn(byte[] line) => Failing(() => Put(line));

    /// <summary>Closes the file. Each line went out whole or was cut away, so nothing that a close could write is left.</summary>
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
            m_Retry.Failed();
            throw;
        }
    }

    private void TurnOver()
    {
        if (TurnsOver is not { } turning)
            return;

        turning.Before?.Invoke();
        if (m_Turn.Turn(turning.Path, turning.Previous, turning.Report) is { } notTurned)
            turning.NotTurned(notTurned);
    }

    private void OpenFile()
    {
        m_File = Open();
        m_Identity = (m_File as IKnownFile)?.Identity;
        CutTornPart(m_File, sameOpen: false);
        m_EndsInLine = EndsInLine(m_File);
        m_Retry.Worked();
    }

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

    /// <summary>
    /// Cuts away the part that a failed write left, back to where the line began. On the open that wrote it, the part is no longer
    /// than the line; at a later open, it is cut on that file alone, known by its identity rather than its length, and only where
    /// what lies past the line's start is the first part of what the write was given. A file that was emptied, turned over, written
    /// on or replaced meanwhile keeps what it holds, even one of the same length: what is not provably this writer's own torn line
    /// is someone's, and evidence.
    /// </summary>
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

    /// <summary>Whether what lies from the start to the file's end is the first part of the bytes; the file is left at its end.</summary>
    private static bool Holds(Stream file, long start, byte[] bytes)
    {
        byte[] found = new byte[file.Length - start];
        file.Seek(start, SeekOrigin.Begin);
        file.ReadExactly(found);
        file.Seek(0, SeekOrigin.End);
        return found.AsSpan().SequenceEqual(bytes.AsSpan(0, found.Length));
    }

    /// <summary>
    /// Whether the file ends in the middle of a line, told by its last byte, as a file does whose torn end could not be cut, that a
    /// killed run left, or that someone else wrote. Such an end is kept as it is, since it is not known to be this writer's own, and
    /// the next line begins on a line of its own, so that it is read whole. A file that cannot be read is taken to end at a line's end.
    /// </summary>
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
    /// <param name="MaxBytes">How long the file grows before it is turned over.</param>
    /// <param name="Report">Takes the line for each thing that a turn-over kept aside.</param>
    /// <param name="NotTurned">Takes the one line of each outage of the turn-over.</param>
    /// <param name="Before">Made before each turn-over, such as the making of the folder again.</param>
    public sealed record Turning(
        PathName Path, PathName Previous, long MaxBytes, Action<string> Report, Action<string> NotTurned, Action? Before = null);
}
