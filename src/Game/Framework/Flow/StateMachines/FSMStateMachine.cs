/*
 * Drives one entity through states that are told to Enter, Execute and Exit. A change goes through
 * SetCurrentState or SetGlobalState, and the ByID forms first look the state up in stateFactory.
 * UpdateState then executes whatever states are set at that tick. Subclasses react to changes by
 * overriding the empty On...Change hooks.
 */
namespace ZorvaFramework;

/// <summary>
/// A finite-state machine for one entity: a current state, the one it left last, and a global state that runs beside them.
/// </summary>
public class FSMStateMachine<T>(T entity)
{
    protected T m_Entity = entity;

    public FSMState<T>? currentState { get; private set; }

    public FSMState<T>? previousState { get; private set; }

    public FSMState<T>? globalState { get; private set; }

    public FSMStateFactory<T>? stateFactory { get; set; }

    /// <summary>Pauses <see cref="UpdateState"/> only: states are still entered and left.</summary>
    public bool isRunning { get; set; } = true;

    /// <summary>Forgets all states without leaving them.</summary>
    public void ResetStateMachine(T entity, FSMStateFactory<T>? factory)
    {
        m_Entity = entity;
        stateFactory = factory;
        globalState = null;
        previousState = null;
        currentState = null;
    }

    public void SetCurrentState(FSMState<T>? state)
    {
        // Compares with the state in place, so setting the current state again neither leaves nor
        // re-enters it.
        if (state == currentState)
        {
            Log.i("Change To SameState!");
            return;
        }

        if (currentState != null)
        {
            // Exit runs while currentState is still the old state; Enter below already sees the
            // new one. When no state was set, previousState keeps its old value.
            currentState.Exit(m_Entity);
            previousState = currentState;
        }

        currentState = state;
        state?.Enter(m_Entity);
        OnCurrentStateChange();
        OnPreviousStateChange();
    }

    public void SetCurrentStateByID(IConvertible key, bool forceCreate = false)
    {
        if (GetStateFromFactory(key, forceCreate) is { } state)
            SetCurrentState(state);
        else
            Log.w($"Not Find State By ID:{key}");
    }

    /// <summary>
    /// The state being left becomes the previous one, so two reverts in a row lead back to the
    /// start.
    /// </summary>
    public void RevertToPreviousState() => SetCurrentState(previousState);

    /// <summary>Setting the same global state again leaves and re-enters it.</summary>
    public void SetGlobalState(FSMState<T>? state)
    {
        globalState?.Exit(m_Entity);
        globalState = state;
        state?.Enter(m_Entity);
        OnGlobalStateChange();
    }

    public void SetGlobalStateByID(IConvertible key, bool forceCreate = false)
    {
        if (GetStateFromFactory(key, forceCreate) is { } state)
            SetGlobalState(state);
    }

    public void UpdateState(float dt)
    {
        if (!isRunning)
            return;

        // The global state goes first, so a change of current state it makes takes effect in the
        // same tick.
        globalState?.Execute(m_Entity, dt);
        currentState?.Execute(m_Entity, dt);
    }

    public virtual void SendMsg(int key, params object[] args)
    {
    }

    protected virtual void OnGlobalStateChange()
    {
    }

    protected virtual void OnCurrentStateChange()
    {
    }

    protected virtual void OnPreviousStateChange()
    {
    }

    /// <summary>
    /// Without a factory this gives null, and the ByID setters then change nothing.
    /// </summary>
    private FSMState<T>? GetStateFromFactory(IConvertible key, bool forceCreate) => stateFactory?.GetState(key, forceCreate);
}
