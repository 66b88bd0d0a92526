namespace ZorvaFramework;

/// <summary>Carries a finished task back to its source thread.</summary>
public sealed class ResultTask(IThreadTask? task) : AbstractTask
{
    public override bool Execute()
    {
        task?.ProcessResult();
        return true;
    }
}
