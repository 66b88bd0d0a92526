namespace ZorvaFramework;

/// <summary>A task that is finished at once and has no result.</summary>
public class AbstractTask : IThreadTask
{
    public virtual bool Execute() => true;

    public virtual void ProcessResult()
    {
    }
}
