using System.Collections;

namespace JadeTray.Engine;

/// <summary>
/// Behaviour attached to a node. Its life runs: created (once the node is first active in the scene), enabled, started,
/// frames, disabled, destroyed. An exception in any of these is logged and goes no further.
/// </summary>
public abstract class Component : SceneObject
{
    private Node? m_Node;
    private bool m_Enabled = true;
    private bool m_IsStarted;
    private bool m_HasRoutines;

    public Node Node => m_Node ?? throw new InvalidOperationException($"{GetType().Name} has not been added to a node.");

    public string Name => Node.Name;

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
                return;

            m_Enabled = value;
            if (m_Node is not null)
                SyncLifeCycle();
        }
    }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>True once <see cref="OnCreated"/> has been called.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>False in a constructor or an object initialiser, where there is no <see cref="Node"/> yet.</summary>
    protected bool HasNode => m_Node is not null;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine that stops when this component is destroyed or its node is deactivated.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        m_HasRoutines = true;
        return Routine.Start(steps, this);
    }

    public void StopAllRoutines()
    {
        if (m_HasRoutines)
            Routine.StopAll(this);
    }

    public override string ToString() => $"{GetType().Name} on '{m_Node?.Path}'";

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called once, before the first frame callback.</summary>
    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called only on a component that was created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    internal static TickList NewFixedStepList() => new(nameof(OnFixedStep), static component => component.OnFixedStep());

    internal static TickList NewFrameList() => new(nameof(OnFrame), static component => component.OnFrame());

    internal static TickList NewLateFrameList() => new(nameof(OnLateFrame), static component => component.OnLateFrame());

    internal void Bind(Node node) => m_Node = m_Node is null ? node : throw new InvalidOperationException($"{this} already has a node.");

    internal void NotifyPause(bool paused) => OnPause(paused);

    internal void NotifyQuit() => OnQuit();

    /// <summary>Calls what is due to bring the component in line with its node. Any of the callbacks may change that again.</summary>
    internal void SyncLifeCycle()
    {
        if (!IsCreated && CanRun)
        {
            IsCreated = true;
            Guard.Run(static component => component.OnCreated(), this);
        }

        if (!CanRun)
            StopAllRoutines();

        bool shouldRun = CanRun && m_Enabled;
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        if (!shouldRun)
        {
            Guard.Run(static component => component.OnDisabled(), this);
            return;
        }

        if (m_IsStarted)
            Scene.JoinFrames(this);
        else
            Scene.StartLater(this);
        Guard.Run(static component => component.OnEnabled(), this);
    }

    internal void Start()
    {
        if (m_IsStarted || !IsActiveAndEnabled)
            return;

        m_IsStarted = true;
        Scene.JoinFrames(this);
        Guard.Run(static component => component.OnStarted(), this);
    }

    internal bool CanRun => Node.IsActiveInTree && !IsBeingDestroyed;

    private protected sealed override void TearDown()
    {
        if (m_Node is null)
            return;

        SyncLifeCycle();
        if (IsCreated)
            Guard.Run(static component => component.OnDestroyed(), this);
        m_Node.Remove(this);
    }
}
