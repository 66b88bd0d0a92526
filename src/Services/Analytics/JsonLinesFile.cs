using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JadeTray.Services;

/// <summary>
/// A journal with one time-stamped JSON object a line. A full file becomes "name.previous.jsonl", replacing the one before it,
/// so the journal never takes much more than twice its limit.
/// </summary>
public sealed class JsonLinesFile(string path, long maxBytes, IServiceContext context)
{
    private static readonly JsonSerializerOptions s_Format = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private bool m_IsFailing;

    /// <summary>A line that cannot be written, or that would be written through a link, is dropped, with one warning for each outage.</summary>
    public void Append(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var entry = new { time = context.UtcNow, name, parameters = parameters ?? new Dictionary<string, object?>() };
        string line = JsonSerializer.Serialize(entry, s_Format);
        try
        {
            if (RegularFile.IsOtherKind(path))
                throw new IOException($"'{path}' is not a regular file.");

            // Appending through a link would write wherever it leads, outside the data folder too.
            if (new FileInfo(path).LinkTarget is not null)
                throw new IOException($"'{path}' is a link.");

            var file = new FileInfo(path);
            if (!file.Exists)
                file.Directory?.Create();
            else if (file.Length >= maxBytes)
                file.MoveTo(Path.ChangeExtension(path, ".previous.jsonl"), overwrite: true);

            File.AppendAllText(path, line + '\n');
            m_IsFailing = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!m_IsFailing)
                context.LogWarning($"{path} cannot be written: {error.Message}");
            m_IsFailing = true;
        }
    }
}
