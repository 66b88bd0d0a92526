namespace ZorvaFramework;

/// <summary>Runs steps one after another. A step is one command, or several that were joined.</summary>
public class CommandSequence : CommandNode
{
    private CommandNode? m_FirstCommand;
    private CommandNode? m_CurrentCommand;
    private CommandNode? m_PreCommand;

    /// <summary>The step that is running; null before the start and after the end.</summary>
    public CommandNode? runtimeCurrentNode { get; private set; }

    public CommandSequence Append(CommandNode command)
    {
        m_PreCommand = m_CurrentCommand;
        SetLastStep(command);
        return this;
    }

    /// <summary>Lets the command run side by side with the last step.</summary>
    public CommandSequence Join(CommandNode command)
    {
        // A class derived from the group has a meaning of its own, so it is wrapped like any other command.
        if (m_CurrentCommand is not CommandGroup group || group.GetType() != typeof(CommandGroup))
            group = WrapLastStep();

        group.Add(command);
        return this;
    }

    public override void Start() => RunFrom(m_FirstCommand);

    private CommandGroup WrapLastStep()
    {
        var group = new CommandGroup();
        if (m_CurrentCommand != null)
        {
            m_CurrentCommand.SetCommandNodeEventListener(null);
            group.Add(m_CurrentCommand);
        }

        SetLastStep(group);
        return group;
    }

    private void SetLastStep(CommandNode step)
    {
        if (m_PreCommand == null)
            m_FirstCommand = step;
        else
            m_PreCommand.nextCommand = step;

        m_CurrentCommand = step;
        step.SetCommandNodeEventListener(OnSubCommondComplate);
    }

    private void OnSubCommondComplate(CommandNode command) => RunFrom(command.nextCommand);

    private void RunFrom(CommandNode? step)
    {
        runtimeCurrentNode = step;
        if (step == null)
            FinishCommand();
        else
            step.Start();
    }
}
