namespace JadeTray.Engine;

/// <summary>Ways to end an asynchronous chain without losing its failure.</summary>
public static class TaskExtensions
{
    /// <summary>Lets the task run on unawaited. A failure is logged; a cancellation is not.</summary>
    public static void Forget(this Task task) => _ = LogFailure(task);

    /// <summary>Awaits the task, and answers true instead of throwing when it was cancelled.</summary>
    public static async Task<bool> WasCancelled(this Task task)
    {
        try
        {
            await task;
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    private static async Task LogFailure(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
