namespace JadeTray.Services;

/// <summary>
/// A writer of lines whose last writes a close, or a crash, hands with the journals' before any is waited for, then waits for
/// together with theirs until the one deadline.
/// </summary>
public interface IClosingWriter
{
    void BeginClose();

    // Says what could not be written by the deadline.
    void EndClose(CloseDeadline deadline);
}
