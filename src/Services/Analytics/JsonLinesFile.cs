using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JadeTray.Services;

/// <summary>
/// A journal with one time-stamped JSON object a line. A full file becomes "name.previous.jsonl", replacing the one before it,
/// so the journal never takes much more than twice its limit.
/// </summary>
/// <param name="makeFolder">Makes the journal's folder when it is missing, as the data folder makes its folders.</param>
public sealed class JsonLinesFile(string path, long maxBytes, IServiceContext context, Func<string, string> makeFolder)
{
    private static readonly JsonSerializerOptions s_Format = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Func<string, string> m_MakeFolder = makeFolder;

    private bool m_IsFailing;
    private bool m_HasFolder;

    /// <summary>A line that cannot be written, or that would be written through a link, is dropped, with one warning for each outage.</summary>
    public void Append(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var entry = new { time = context.UtcNow, name, parameters = parameters ?? new Dictionary<string, object?>() };
        string line = JsonSerializer.Serialize(entry, s_Format);
        try
        {
            // Made once in each run as well, so that a link in the folder's place is kept aside before anything is looked at through it.
            if (!m_HasFolder || !File.Exists(path))
                m_MakeFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            m_HasFolder = true;

            if (RegularFile.IsOtherKind(path))
                throw new IOException($"'{path}' is not a regular file.");

            // Appending through a link would write wherever it leads, outside the data folder too.
            if (!DataFile.MayAppend(path))
                throw new IOException($"'{path}' is a link.");

            var file = new FileInfo(path);
            if (file.Exists && file.Length >= maxBytes)
                file.MoveTo(Path.ChangeExtension(path, ".previous.jsonl"), overwrite: true);

#pragma warning disable RS0030 // An appender keeps its own open, after the writer's look at what lies at the name.
            File.AppendAllText(path, line + '\n');
#pragma warning restore RS0030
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
