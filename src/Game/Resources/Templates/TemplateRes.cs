namespace ZorvaFramework;

/// <summary>A template of the <see cref="TemplateRegistry"/>. Its asset is a detached <see cref="Node"/> to clone.</summary>
public sealed class TemplateRes : BaseRes
{
    private TemplatePrototype? m_Prototype;

    public static TemplateRes Allocate(string name) => FromPool<TemplateRes>(name);

    public override void Recycle2Cache() => ObjectPool<TemplateRes>.S.Recycle(this);

    protected override bool FinishRequest(Task request) => refCount > 0 && base.FinishRequest(request);

    protected override object? Fetch()
    {
        m_Prototype = TemplateRegistry.Find(name) is { } template ? TemplatePrototype.Build(template) : null;
        return m_Prototype?.Root;
    }

    protected override void OnReleaseRes()
    {
        m_Prototype?.Release();
        m_Prototype = null;
    }
}
