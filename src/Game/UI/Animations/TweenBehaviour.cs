namespace ZorvaFramework;

/// <summary>The base of components that play a tween on their own node.</summary>
public class TweenBehaviour : Component
{
    public bool m_AutoPlayOnStart;
    public bool m_IsLoop;

    public virtual void StartAnim(float delayTime = 0)
    {
    }

    public virtual void StopAnim()
    {
    }

    protected override void OnStarted()
    {
        if (m_AutoPlayOnStart)
            StartAnim(0);
    }
}
