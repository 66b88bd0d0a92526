namespace ZorvaFramework;

/// <summary>Drifts across a stretch of sky on a gentle wave, and comes back from one of its edges on a new course.</summary>
public sealed class CloudAnim : Component
{
    private const float FastestSpeed = 30;
    private const float LowestWave = 15;
    private const float WaveNumber = 0.03f;

    /// <summary>The sky, in the parent's space.</summary>
    public Rect m_Rect;

    /// <summary>The slowest that the cloud may drift.</summary>
    public float m_SpeedX = 10;

    /// <summary>The height of the present wave.</summary>
    public float m_R = 5;

    private float m_BaseY;
    private float m_CurrentSpeed;
    private Vector2 m_OriPosition;

    /// <param name="ori">True to set out from where the cloud is, false to enter from an edge.</param>
    public void RandomPath(bool ori)
    {
        bool driftsLeft = RandomHelper.Range(0, 10) > 5;
        int speed = (int)RandomHelper.Range(m_SpeedX, FastestSpeed);
        m_BaseY = m_OriPosition.Y + RandomHelper.Range(10, 100);
        m_CurrentSpeed = driftsLeft ? -speed : speed;
        if (!ori)
            Node.LocalPosition = new Vector2(driftsLeft ? m_Rect.Right : m_Rect.Left, m_BaseY);
        m_R = RandomHelper.Range(LowestWave, m_Rect.Height);
    }

    protected override void OnCreated()
    {
        m_OriPosition = Node.LocalPosition;
        RandomPath(true);
    }

    protected override void OnFrame()
    {
        float x = Node.LocalPosition.X + m_CurrentSpeed * Time.Delta;
        Node.LocalPosition = new Vector2(x, m_BaseY + m_R * MathF.Sin(WaveNumber * x));
        if (x < m_Rect.Left || x > m_Rect.Right)
            RandomPath(false);
    }
}
