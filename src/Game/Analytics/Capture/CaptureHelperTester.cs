namespace ZorvaFramework;

/// <summary>Shows a capture of the UI, taken as this component is created.</summary>
public sealed class CaptureHelperTester : Component
{
    public RawImage? m_Image;

    /// <summary>Released with the component.</summary>
    public Texture? m_Tex;

    [NotCloned] private Texture? m_Captured;

    protected override void OnCreated() => StartRoutine(CaptureHelper.Capture(UIMgr.S.uiRoot.Node, autoSave: false, Show));

    protected override void OnDestroyed()
    {
        m_Tex?.Dispose();
        m_Captured?.Dispose();
    }

    private void Show(Texture texture, string? path)
    {
        m_Captured = texture;
        m_Image?.Texture = texture;
    }
}
