/*
 * Shrinks the node to 0.95 and brings it back to 1, 0.7 seconds each way, in a sequence made at
 * creation and killed at destruction.
 */
namespace ZorvaFramework;

/// <summary>Lets its node breathe for as long as the component lives.</summary>
public sealed class MyButtonIdle : Component
{
    private const float BreathScale = 0.95f;
    private const float HalfBreathTime = 0.7f;

    [NotCloned] private Sequence? seq;

    public void PlayIdle() => seq?.IsPaused = false;

    public void Stop() => seq?.Kill();

    protected override void OnCreated() => seq = Tweens.Sequence(this)
        .Append(Node.TweenScale(BreathScale, HalfBreathTime).WithEase(Ease.InOutQuad))
        .Append(Node.TweenScale(1f, HalfBreathTime).WithEase(Ease.InOutQuad))
        .Ambient();

    protected override void OnDestroyed()
    {
        Stop();
        Node.KillTweens();
        // Comes after the kills, as a running tween would overwrite it.
        Node.SetScale(1f);
    }
}
