namespace JadeTray.Services;

/// <summary>
/// A store's journal could not be read for a cause that may pass, such as an error of the disk, missing rights or another program's
/// lock. What it holds may be all of the player's progress, so nothing is decided from it until it can be read.
/// </summary>
internal sealed class UnreadJournalException(string journalPath, Exception cause)
    : IOException($"{journalPath} cannot be read: {cause.Message}", cause)
{
    public string JournalPath { get; } = journalPath;
}
