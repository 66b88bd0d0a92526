/*
 * A touch or a call to StartAction stops the swing in progress and starts Swing as a routine,
 * which turns the target a little each frame. OnFinish comes only when a swing runs out, not when
 * a new one cuts it short. The last angle applied outlives a restart.
 */
using System.Collections;

namespace ZorvaFramework;

/// <summary>Swings its target to and fro when pressed, less and less until it hangs still.</summary>
public sealed class CircleRotateAnim : Component, IPointerDownHandler
{
    private const float LeastDecay = 2;
    private const float LeastAngle = 5;

    public float m_MaxOffsetAngle = 45;

    /// <summary>The degrees that the swing loses each second.</summary>
    public float m_DecalFactor = 10;

    /// <summary>The degrees of phase that pass each second.</summary>
    public float m_RotateSpeed = 10;

    public bool m_RandomDecalFactor;
    public Node? m_Target;
    public Action? OnFinish;

    private float m_PreRotateAngle;

    private Node Target => m_Target ?? Node;

    public void OnPointerDown(PointerEvent pointer) => StartAction();

    public void StartAction()
    {
        // The floor keeps a random decay above zero: a factor of 4 with -5 drawn gives -1, raised
        // to 2.
        float decay = m_RandomDecalFactor ? Math.Max(LeastDecay, m_DecalFactor + RandomHelper.Range(-5, 5)) : m_DecalFactor;
        float widest = m_RandomDecalFactor ? Math.Max(LeastAngle, m_MaxOffsetAngle + RandomHelper.Range(-10, 10)) : m_MaxOffsetAngle;
        StopAllRoutines();
        StartRoutine(Swing(widest, decay));
    }

    protected override void OnEnabled()
    {
        Target.LocalRotation = 0;
        m_PreRotateAngle = 0;
    }

    private IEnumerator Swing(float widest, float decay)
    {
        // Ends after widest / decay seconds, 45 / 10 = 4.5 with the defaults.
        for (float elapsed = 0; widest - elapsed * decay > 0; elapsed += Time.Delta)
        {
            float angle = (widest - elapsed * decay) * MathF.Sin(float.DegreesToRadians(elapsed * m_RotateSpeed));
            // Adds only the change since the last frame. A new swing starts at angle 0, so its
            // first step takes back what the old one left: after 12 degrees it adds -12.
            Target.LocalRotation += angle - m_PreRotateAngle;
            m_PreRotateAngle = angle;
            yield return null;
        }

        OnFinish?.Invoke();
    }
}
