namespace ZorvaFramework;

/// <summary>Actions and tasks posted from any thread and run in passes on one. One that throws is logged and dropped.</summary>
public class TaskLoop(string errorPrefix = "")
{
    private readonly Inbox<Action> m_AddActionList = new();
    private readonly Inbox<IThreadTask> m_AddTaskList = new();
    private readonly List<Action> m_ActionList = [];
    private readonly List<IThreadTask> m_TaskList = [];

    public void PostAction(Action action) => m_AddActionList.Add(action);

    public void PostTask(IThreadTask task) => m_AddTaskList.Add(task);

    /// <summary>One pass over the actions, then one over the tasks. True when either had work.</summary>
    public bool OnceLoop()
    {
        bool ranActions = OnceActionLoop();
        bool ranTasks = OnceTaskLoop();
        return ranActions || ranTasks;
    }

    protected bool OnceActionLoop()
    {
        m_AddActionList.MoveTo(m_ActionList);
        if (m_ActionList.Count == 0)
            return false;

        m_ActionList.ForEach(RunAction);
        m_ActionList.Clear();
        return true;
    }

    protected bool OnceTaskLoop()
    {
        m_AddTaskList.MoveTo(m_TaskList);
        if (m_TaskList.Count == 0)
            return false;

        m_TaskList.RemoveAll(RunSlice);
        return true;
    }

    private void RunAction(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    /// <summary>True when the task leaves the loop.</summary>
    private bool RunSlice(IThreadTask task)
    {
        try
        {
            return task.Execute();
        }
        catch (Exception error)
        {
            Report(error);
            return true;
        }
    }

    private void Report(Exception error) => EngineLog.Error(errorPrefix + error.Message, error);
}
