namespace ZorvaFramework;

/// <summary>Work that a <see cref="TaskLoop"/> runs, in one go or in slices.</summary>
public interface IThreadTask
{
    /// <summary>True when the task is finished; false to be run again at the next pass.</summary>
    bool Execute();

    /// <summary>Handles the result on the thread that sent the task out.</summary>
    void ProcessResult();
}
