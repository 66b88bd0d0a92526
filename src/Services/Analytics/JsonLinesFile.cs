using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JadeTray.Services;

/// <summary>
/// A journal with one time-stamped JSON object a line. A full file becomes "name.previous.jsonl", replacing the one before it,
/// so the journal never takes much more than twice its limit, save while it cannot be turned over.
/// </summary>
/// <param name="makeFolder">Makes the journal's folder when it is missing, as the data folder makes its folders.</param>
public sealed class JsonLinesFile(string path, long maxBytes, IServiceContext context, Func<string, string> makeFolder)
{
    private static readonly JsonSerializerOptions s_Format = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>How long a full journal that could not be turned over waits before it is tried again: not at every line.</summary>
    internal static readonly TimeSpan TurnAgainAfter = TimeSpan.FromSeconds(5);

    private readonly Func<string, string> m_MakeFolder = makeFolder;

    private bool m_IsFailing;
    private bool m_HasFolder;

    // How many lines could not be written since the journal last wrote one.
    private int m_Unwritten;

    // When a turn of the full journal last failed; null while it turns over.
    private DateTimeOffset? m_TurnFailedAt;

    /// <summary>
    /// A line that cannot be written is dropped, with one warning for each outage, and how many were dropped is said once the
    /// journal writes again. Whatever lies at the journal's name that is no file of its own is kept aside, with a warning, and a
    /// new journal begun. A full journal that cannot be turned over takes the line all the same, with one warning, and is turned
    /// over once it has waited a while.
    /// </summary>
    public void Append(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var entry = new { time = context.UtcNow, name, parameters = parameters ?? new Dictionary<string, object?>() };
        byte[] line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(entry, s_Format) + '\n');
        try
        {
            // Made once in each run as well, so that a link in the folder's place is kept aside before anything is looked at through it.
            if (!m_HasFolder || !DataFolderPaths.LiesAt(path))
                m_MakeFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            m_HasFolder = true;

            FileStream file = DataFile.Append(path, context.LogWarning);
            try
            {
                if (file.Length >= maxBytes && MayTurnOver())
                {
                    file.Dispose();
                    TurnOver();
                    file = DataFile.Append(path, context.LogWarning);
                }

                file.Write(line);
            }
            finally
            {
                file.Dispose();
            }

            m_IsFailing = false;
            if (m_Unwritten > 0)
                context.LogWarning($"{(m_Unwritten == 1 ? "1 line" : $"{m_Unwritten} lines")} could not be written to {path}.");
            m_Unwritten = 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!m_IsFailing)
                context.LogWarning($"{path} cannot be written: {error.Message}");
            m_IsFailing = true;
            m_Unwritten++;
        }
    }

    // A clock set back does not hold the journal off for as long.
    private bool MayTurnOver() =>
        m_TurnFailedAt is not { } failedAt || context.UtcNow - failedAt >= TurnAgainAfter || context.UtcNow < failedAt;

    /// <summary>Turns the full journal over, or leaves it where it is, to be written on at its end, and says so once.</summary>
    private void TurnOver()
    {
        try
        {
            DataFile.Rotate(path, Path.ChangeExtension(path, ".previous.jsonl"), context.LogWarning);
            m_TurnFailedAt = null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (m_TurnFailedAt is null)
                context.LogWarning($"{path} cannot be turned over, so it grows past its limit until it can: {error.Message}");
            m_TurnFailedAt = context.UtcNow;
        }
    }
}
