namespace ZorvaFramework;

/// <summary>A thread to which tasks and actions can be posted.</summary>
public interface IThreadHandler
{
    void PostTask(IThreadTask task);

    void PostAction(Action action);

    void Stop();
}
