using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JadeTray.Services;

/// <summary>
/// A journal with one time-stamped JSON object a line. A full file becomes "name.previous.jsonl", replacing the one before it,
/// so the journal never takes much more than twice its limit, save while it cannot be turned over.
/// </summary>
/// <param name="path">The journal, named by the data folder that holds it (<see cref="DataFolder.Name"/>).</param>
/// <param name="makeFolder">Makes the journal's folder when it is missing, as the data folder makes its folders.</param>
public sealed class JsonLinesFile(PathName path, long maxBytes, IServiceContext context, Action<PathName> makeFolder) : IClosingWriter, IDisposable
{
    /// <summary>How many lines a journal that cannot be written holds for its next write: an outage of hours does not fill the memory.</summary>
    internal const int MaxWaiting = 1000;

    private static readonly JsonSerializerOptions s_Format = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Action<PathName> m_MakeFolder = makeFolder;
    private readonly Lock m_Gate = new();
    private readonly HeldLines m_Lines = new(MaxWaiting, () => context.UtcNow - DateTimeOffset.UnixEpoch)
    {
        Open = () => DataFile.Append(path, context.LogWarning),
        TurnsOver = new(path, path.Sibling(Path.GetFileName(Path.ChangeExtension(path.Path, ".previous.jsonl"))), maxBytes, context.LogWarning, context.LogWarning),
    };

    private readonly QueuedWrites m_Writes = new(bug => context.LogError($"{path} could not be written: {bug.Message}"));

    // The failure of the outage, which was said once; null while the journal writes.
    private string? m_Failure;
    private bool m_HasFolder;
    private int m_Ended;

    /// <summary>
    /// Hands the line to the journal's writer, which writes it on another thread after those appended before it, and returns at once.
    /// A line that cannot be written is held, with one warning for each outage, and written in its order at the next append that
    /// works or at the close. What is past the bound, or still held at the close, is lost, and how many is said; so is a line
    /// appended after the close. Whatever lies at the journal's name that is no file of its own is kept aside, with a warning, and a
    /// new journal begun. A full journal that cannot be turned over takes the line all the same, with one warning, and is turned over
    /// once it has waited a while.
    /// </summary>
    public void Append(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var entry = new { time = context.UtcNow, name, parameters = parameters ?? new Dictionary<string, object?>() };
        byte[] line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(entry, s_Format) + '\n');
        if (!m_Writes.Post(() => Write(line)) && m_Writes.IsClosed)
            context.LogWarning($"1 line could not be written to {path}: it was appended after the journal was closed.");
    }

    /// <summary>
    /// Waits until every line appended before it has been written, or held where the journal cannot be written, for as long as a
    /// close waits at most, and answers whether it has: a reader of the journal's file calls it first.
    /// </summary>
    public bool Drain() => m_Writes.Drain(new CloseDeadline(QueuedWrites.CloseWait));

    /// <summary>Hands the writer its last write, which writes what the journal still holds and says what it lost, and takes no line after it.</summary>
    public void BeginClose() => m_Writes.Close(WriteLast);

    /// <summary>
    /// Waits for the last write until the close's deadline, which the other writers share, and where it is not made by then, says in
    /// one line what the journal could not write. A journal closed before does not wait again.
    /// </summary>
    public void EndClose(CloseDeadline deadline)
    {
        BeginClose();
        if (Interlocked.Exchange(ref m_Ended, 1) == 0 && !m_Writes.Drain(deadline) && m_Writes.Drop() is { } unwritten)
            context.LogWarning(unwritten.Said(path.ToString(), deadline.Span));
    }

    /// <summary>Writes what the journal still holds, a last time, and says how many lines it lost if any.</summary>
    public void Dispose() => EndClose(new CloseDeadline(QueuedWrites.CloseWait));

    private void Write(byte[] line)
    {
        lock (m_Gate)
        {
            m_Lines.CountLost(m_Writes.TakeRefused());

            // A full hold makes room by writing first, so that a journal that can be written again loses nothing more.
            if (m_Lines.IsFull)
                WriteWaiting(m_Lines.Count);

            int waited = m_Lines.Count;
            m_Lines.Hold(line);
            WriteWaiting(waited);
            m_Writes.Held = m_Lines.Count;
        }
    }

    private void WriteLast()
    {
        lock (m_Gate)
        {
            m_Lines.CountLost(m_Writes.TakeRefused());
            WriteWaiting(m_Lines.Count);
            int lost = m_Lines.Lost + m_Lines.Count;
            if (lost > 0)
                context.LogWarning($"{QueuedWrites.Count(lost)} could not be written to {path}{(m_Failure is null ? "." : $": {m_Failure}")}");
            m_Lines.Drop();
            m_Writes.Held = 0;
        }
    }

    /// <param name="waited">How many of the lines were held from an earlier append.</param>
    private void WriteWaiting(int waited)
    {
        if (m_Lines.Count == 0)
            return;

        try
        {
            // Made once in each run as well, so that a link in the folder's place is kept aside before anything is looked at through it.
            if (!m_HasFolder || NameLook.At(path, followLink: false).Kind == FileKind.Nothing)
                m_MakeFolder(path.Parent);
            m_HasFolder = true;

            m_Lines.Write();
        }
        catch (Exception error) when (HeldLines.IsWriteFailure(error))
        {
            if (m_Failure is null)
                context.LogWarning($"{path} cannot be written, so its lines wait until it can be: {error.Message}");
            m_Failure = error.Message;
            return;
        }
        finally
        {
            m_Lines.Close();
        }

        if (m_Failure is not null && waited > 0)
            context.LogInfo($"{path} can be written again: it wrote {QueuedWrites.Count(waited)}, which waited.");
        m_Failure = null;
        if (m_Lines.TakeLost() is var lost and > 0)
            context.LogWarning($"{QueuedWrites.Count(lost)} could not be written to {path}.");
    }
}
