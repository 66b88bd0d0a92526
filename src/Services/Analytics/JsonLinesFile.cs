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
public sealed class JsonLinesFile : IDisposable
{
    internal const int MaxWaiting = 1000;

    private static readonly JsonSerializerOptions s_Format = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly PathName m_Path;
    private readonly IServiceContext m_Context;
    private bool m_HasFolder;

    // A line that cannot be written is held, with one warning for each outage, and written in its order at the next append that works
    // or at the close. What is past the bound, or still held at the close, is lost, and how many is said.
    public JsonLinesFile(PathName path, long maxBytes, IServiceContext context, Action<PathName> makeFolder)
    {
        (m_Path, m_Context) = (path, context);
        Writer = new(
            MaxWaiting, () => context.UtcNow - DateTimeOffset.UnixEpoch, bug => context.LogError($"{path} could not be written: {bug.Message}"))
        {
            Open = () =>
            {
                // Made once in each run as well, so that a link in the folder's place is kept aside before anything is looked at through it.
                if (!m_HasFolder || NameLook.At(path, followLink: false).Kind == FileKind.Nothing)
                    makeFolder(path.Parent);
                m_HasFolder = true;
                return DataFile.Append(path, context.LogWarning);
            },
            TurnsOver = new(path, path.Sibling(Path.GetFileName(Path.ChangeExtension(path.Path, ".previous.jsonl"))), maxBytes, context.LogWarning, context.LogWarning),
            Name = path.ToString(),
            Unwritable = failure => context.LogWarning($"{path} cannot be written, so its lines wait until it can be: {failure}"),
            Rewritten = waited => context.LogInfo($"{path} can be written again: it wrote {LineWriter.Count(waited)}, which waited."),
            SaysLost = lost => context.LogWarning($"{LineWriter.Count(lost)} could not be written to {path}."),
            LostAtClose = lost => context.LogWarning(
                $"{LineWriter.Count(lost)} could not be written to {path}{(Writer!.Failure is { } failure ? $": {failure}" : ".")}"),
            GivenUp = context.LogWarning,
        };
    }

    internal LineWriter Writer { get; }

    /// <summary>
    /// Hands the line to the journal's writer, which writes it on another thread after those appended before it, and returns at once.
    /// A line appended after the close is said lost. Whatever lies at the journal's name that is no file of its own is kept aside, with
    /// a warning, and a new journal begun. A full journal that cannot be turned over takes the line all the same, with one warning,
    /// and is turned over once it has waited a while.
    /// </summary>
    public void Append(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var entry = new { time = m_Context.UtcNow, name, parameters = parameters ?? new Dictionary<string, object?>() };
        byte[] line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(entry, s_Format) + '\n');
        if (!Writer.Post(() => Writer.Put([line])) && Writer.IsClosed)
            m_Context.LogWarning($"1 line could not be written to {m_Path}: it was appended after the journal was closed.");
    }

    /// <summary>Writes what the journal still holds, a last time, and says how many lines it lost if any.</summary>
    public void Dispose() => Writer.EndClose(new CloseDeadline(LineWriter.CloseWait));
}
