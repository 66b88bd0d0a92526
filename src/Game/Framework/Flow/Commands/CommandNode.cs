namespace ZorvaFramework;

/// <summary>A step of work that reports when it is done. It must call <see cref="FinishCommand"/> exactly once for each start.</summary>
public class CommandNode
{
    private CommandNodeEvent? m_OnCommandComplate;

    public delegate void CommandNodeEvent(CommandNode command);

    public CommandNode? nextCommand { get; set; }

    public void SetCommandNodeEventListener(CommandNodeEvent? listener) => m_OnCommandComplate = listener;

    public virtual void Start()
    {
    }

    protected virtual void FinishCommand() => m_OnCommandComplate?.Invoke(this);
}
