namespace ZorvaFramework;

/// <summary>Pins an interface element to something in the world, and follows it while it is in or near the view.</summary>
public class WorldUI : Component
{
    private const float ViewMargin = 0.2f;

    [NotCloned] private WorldUIBinding? m_Binding;
    private bool m_IsDirty;

    /// <summary>The camera whose view fills the screen; without one, the world is seen as it lies on the canvas.</summary>
    public SceneCamera? sceneCamera { get; set => Rebind(ref field, value); }

    public Node? targetUI { get; set => Rebind(ref field, value); }

    public Vector2 worldOffset { get; set => Rebind(ref field, value); }

    public Vector2 uiOffset { get; set => Rebind(ref field, value); }

    protected WorldUIBinding Binding => m_Binding ??= new WorldUIBinding();

    public void SetDirty()
    {
        m_IsDirty = true;
        m_Binding?.SetDirty();
    }

    protected virtual void OnWorldUIBinding()
    {
    }

    protected virtual bool IsNeedUpdate() => false;

    protected bool IsWorldPositionInView(Vector2 position) => SceneCamera.WorldToViewport(sceneCamera, position)
        is { X: >= -ViewMargin and <= 1 + ViewMargin, Y: >= -ViewMargin and <= 1 + ViewMargin };

    /// <summary>Stores a value that the binding is made from.</summary>
    protected void Rebind<T>(ref T setting, T value)
    {
        setting = value;
        UpdateBinding();
    }

    // A clone has the settings of its template, but must not move the template's nodes.
    protected override void OnCreated() => UpdateBinding();

    protected override void OnLateFrame()
    {
        if (m_Binding is null || !(m_IsDirty || IsNeedUpdate()))
            return;

        m_IsDirty = false;
        m_Binding.Refresh(sceneCamera);
    }

    private void UpdateBinding()
    {
        if (targetUI is null)
            return;

        m_IsDirty = true;
        OnWorldUIBinding();
    }
}
