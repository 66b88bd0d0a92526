namespace JadeTray.Services;

/// <summary>
/// How the log or a journal that cannot be turned over goes on: written on at its end, tried again once it has waited a while rather
/// than at every line, and said once for each outage, in the same words for both.
/// </summary>
/// <param name="now">The owner's clock. One that is set back does not hold the turn off for as long.</param>
internal sealed class TurnOverWait(Func<TimeSpan> now)
{
    private readonly TryAgainWait m_Wait = new(now);

    /// <summary>Whether the turn may be tried now: at once, unless it failed a moment ago.</summary>
    public bool MayTurn => m_Wait.MayTry;

    /// <summary>Turns the file over through <see cref="DataFile.Rotate"/>, or leaves it where it is when that fails.</summary>
    /// <param name="report">Takes the line for each thing kept aside.</param>
    /// <returns>The one line that says the file cannot be turned over, at the first failure of an outage; otherwise null.</returns>
    public string? Turn(PathName path, PathName previous, Action<string> report)
    {
        try
        {
            DataFile.Rotate(path, previous, report);
            m_Wait.Worked();
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return m_Wait.Failed() ? $"{path.Path} cannot be turned over, so it is written on at its end until it can be: {error.Message}" : null;
        }
    }
}
