namespace ZorvaFramework;

/// <summary>A component on the root of an effect that has state to put back when the effect returns to its pool.</summary>
public abstract class EffectBase : Component
{
    public bool acitve;

    public abstract void Reset();
}
