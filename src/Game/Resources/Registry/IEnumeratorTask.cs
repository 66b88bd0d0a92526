using System.Collections;

namespace ZorvaFramework;

/// <summary>A load that waits its turn in the registry's queue.</summary>
public interface IEnumeratorTask
{
    /// <summary>The routine of the load. It must call <paramref name="finishCallback"/> however it ends.</summary>
    IEnumerator StartIEnumeratorTask(Action finishCallback);
}

public interface IEnumeratorTaskMgr
{
    void PostIEnumeratorTask(IEnumeratorTask? task);
}
