using System.Collections;

namespace ZorvaFramework;

/// <summary>A load that waits its turn in the registry's queue.</summary>
public interface IEnumeratorTask
{
    /// <summary>The routine of the load. It must call <paramref name="finishCallback"/> however it ends.</summary>
    IEnumerator StartIEnumeratorTask(Action finishCallback);
}

/// <summary>Queues <see cref="IEnumeratorTask"/>s and runs them in turn.</summary>
public interface IEnumeratorTaskMgr
{
    void PostIEnumeratorTask(IEnumeratorTask? task);
}
