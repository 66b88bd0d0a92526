namespace JadeTray.Services;

/// <summary>
/// A writer of lines whose last writes the services' close, or a crash, hands with the journals' before any is waited for, and then
/// waits for together with theirs until the one deadline (<see cref="HostServices.CloseWriters"/>).
/// </summary>
public interface IClosingWriter
{
    /// <summary>Hands the writer what it has not written yet, and returns at once.</summary>
    void BeginClose();

    /// <summary>Waits for what was handed until the shared deadline, and says what could not be written by then.</summary>
    void EndClose(CloseDeadline deadline);
}
