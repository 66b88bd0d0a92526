namespace ZorvaFramework;

/// <summary>Base of the states of a <see cref="FSMStateMachine{T}"/>.</summary>
public class FSMState<T>
{
    public virtual string stateName => GetType().Name;

    public virtual void Enter(T entity)
    {
    }

    public virtual void Execute(T entity, float dt)
    {
    }

    public virtual void Exit(T entity)
    {
    }

    /// <summary>For machines that forward their messages; the base machine does not.</summary>
    public virtual void OnMsg(T entity, int key, params object[] args)
    {
    }
}
