namespace ZorvaFramework;

/// <summary>Keeps its node as large as another one, plus an offset.</summary>
public sealed class SizeAdjuster : Component
{
    public Node? m_Target;
    public Vector2 m_Offset;

    protected override void OnFrame()
    {
        if (m_Target is { IsAlive: true })
            Node.SizeDelta = m_Target.Size + m_Offset;
    }
}
