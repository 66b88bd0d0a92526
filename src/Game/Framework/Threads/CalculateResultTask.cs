namespace ZorvaFramework;

/// <summary>A task that works on one thread and has its result processed on the thread that it came from.</summary>
public class CalculateResultTask(IThreadHandler? sourceThread) : AbstractTask
{
    protected void SendResult() => sourceThread?.PostTask(new ResultTask(this));
}
