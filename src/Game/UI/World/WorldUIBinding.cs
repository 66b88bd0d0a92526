namespace ZorvaFramework;

/// <summary>Puts an interface element where a camera sees a point or a node of the world.</summary>
public sealed class WorldUIBinding
{
    private Node? m_TargetUI;
    private Node? m_TargetObject;
    private Vector2 m_TargetPosition;
    private Vector2 m_WorldOffset;
    private Vector2 m_UIOffset;
    private Vector2 m_OldPos;
    private bool m_IsDirty;

    public void Set(Node? ui, Node? worldObj, Vector2 uiOffset, Vector2 worldOffset)
    {
        Set(worldObj is null ? null : ui, Vector2.Zero, uiOffset, worldOffset);
        m_TargetObject = worldObj;
    }

    public void Set(Node? ui, Vector2 position, Vector2 uiOffset, Vector2 worldOffset)
    {
        m_TargetUI = ui;
        m_TargetObject = null;
        m_TargetPosition = position;
        m_UIOffset = uiOffset;
        m_WorldOffset = worldOffset;
        m_IsDirty = true;
    }

    public void SetDirty() => m_IsDirty = true;

    public void Refresh(SceneCamera? sceneCamera)
    {
        if (m_TargetUI is not { IsAlive: true } || m_TargetObject is { IsAlive: false })
            return;

        Vector2 point = (m_TargetObject?.Position ?? m_TargetPosition) + m_WorldOffset;
        if (ScenePosition2UIPosition(sceneCamera, point, m_TargetUI))
            m_TargetUI.LocalPosition += m_UIOffset;
    }

    /// <summary>False, leaving the element where it is, when the point is seen where it was last time.</summary>
    public bool ScenePosition2UIPosition(SceneCamera? sceneCamera, Vector2 posInScene, Node uiTarget)
    {
        Vector2 onScreen = Screen.Rect.PointAt(SceneCamera.WorldToViewport(sceneCamera, posInScene));
        if (!m_IsDirty && onScreen == m_OldPos)
            return false;

        m_IsDirty = false;
        uiTarget.Position = m_OldPos = onScreen;
        return true;
    }
}
