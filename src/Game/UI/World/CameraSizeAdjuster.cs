namespace ZorvaFramework;

/// <summary>Sizes a camera to a reference resolution when it is created.</summary>
public sealed class CameraSizeAdjuster : Component
{
    public Vector2 m_ReferenceResolution;
    public MatchMode m_MatchMode = MatchMode.Height;

    /// <summary>Widens the view until the reference fits on the other axis too.</summary>
    public bool m_NeedFit = true;

    public float m_ReferencePixelsPerUnit = 100;
    public SceneCamera? m_Camera;

    public enum MatchMode
    {
        Width,
        Height,
    }

    public void Adjust()
    {
        Vector2 screen = Screen.Size;
        var (height, heightThatFits) = m_MatchMode == MatchMode.Height
            ? (m_ReferenceResolution.Y, m_ReferenceResolution.X * screen.Y / screen.X)
            : (screen.Y, m_ReferenceResolution.Y);
        m_Camera?.OrthographicSize = (m_NeedFit ? Math.Max(height, heightThatFits) : height) / m_ReferencePixelsPerUnit / 2;
    }

    protected override void OnCreated()
    {
        m_Camera ??= GetComponent<SceneCamera>();
        Adjust();
    }
}
