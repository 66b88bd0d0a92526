/*
 * Measures the node's rectangle each frame and hands it to the emitters found below at that
 * moment, so movement and newly added emitters are picked up.
 */
namespace ZorvaFramework;

/// <summary>Hides the particles below it that are outside its rectangle.</summary>
public sealed class EffectMask : Component
{
    [NotCloned]
    private readonly List<ParticleEmitter> m_Emitters = [];

    public float minX { get; private set; }

    public float maxX { get; private set; }

    public float minY { get; private set; }

    public float maxY { get; private set; }

    protected override void OnFrame()
    {
        // Rect.Min leads from the node's position to its lower left corner.
        Rect area = new(Node.Position + Node.Rect.Min, Node.Size);
        (minX, minY, maxX, maxY) = (area.Left, area.Bottom, area.Right, area.Top);

        m_Emitters.Clear();
        Node.GetComponentsInChildren(m_Emitters);
        foreach (ParticleEmitter emitter in m_Emitters)
            emitter.VisibleArea = area;
    }
}
