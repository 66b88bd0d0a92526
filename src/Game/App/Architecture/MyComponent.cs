namespace GameScripts.Core;

/// <summary>The base of the widgets inside a panel: what <see cref="AddEvent"/> registers, <see cref="RemoveEvent"/> removes.</summary>
public abstract class MyComponent : Component, IController
{
    public virtual Architecture GetArchitecture() => PlayerArchitecture.Interface;

    protected virtual void OnAwake()
    {
    }

    protected virtual void AddEvent()
    {
    }

    protected virtual void RemoveEvent()
    {
    }

    protected sealed override void OnCreated()
    {
        OnAwake();
        AddEvent();
    }

    protected override void OnDestroyed() => RemoveEvent();
}
