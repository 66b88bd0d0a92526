namespace ZorvaFramework;

/// <summary>Shows a model in the interface: the nodes below its camera are taken off the screen and drawn into a raw image.</summary>
public sealed class ModelShow3D : Component
{
    public RawImage m_Image = null!;
    public SceneCamera m_Camera = null!;
    public RenderTextureConfig m_Config = new();

    [NotCloned] private Texture? m_RenderTexture;

    public Node cameraRoot => m_Camera.Node;

    protected override void OnCreated()
    {
        m_Image.Texture = m_Camera.TargetTexture = m_RenderTexture = m_Config.Allocate();
        ModelShow3DMgr.S.AddModelShow(this);
    }

    protected override void OnLateFrame()
    {
        if (m_Camera.Render())
            m_Image.SetDirty();
    }

    protected override void OnDestroyed()
    {
        m_RenderTexture?.Dispose();
        if (m_Camera.IsAlive)
            cameraRoot.Destroy();
    }
}
