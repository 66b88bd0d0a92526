namespace ZorvaFramework;

/// <summary>Shows a downloaded picture on a <see cref="RawImage"/>, by default the one on its own node.</summary>
public sealed class NetImageView : Component
{
    private string? m_Url;
    private Action? m_ShowCallback;

    [NotCloned]
    private IRes? m_Res;

    [NotCloned]
    private IRes? m_PreRes;

    public RawImage? image { get; set; }

    /// <summary>What turns the address into a resource name, from the next request on.</summary>
    public string prefixKey { get; set; } = NetImageRes.PREFIX_KEY;

    /// <summary>When false, the old picture stays on show until the new one arrives.</summary>
    public bool hideWhenLoading { get; set; } = true;

    public string? imageUrl
    {
        get => m_Url;
        set
        {
            if (m_Url == value)
                return;

            m_Url = value;
            if (IsCreated)
                RequestUpdateImage();
        }
    }

    public void RegisterShowCallback(Action? action) => m_ShowCallback = action;

    public void RequestUpdateImage()
    {
        // Only a picture that has arrived can be the one on show; a request that is overtaken is simply dropped.
        if (!hideWhenLoading && m_Res?.resState == eResState.kReady)
        {
            Drop(ref m_PreRes);
            (m_PreRes, m_Res) = (m_Res, null);
        }

        Drop(ref m_Res);
        if (hideWhenLoading)
            Drop(ref m_PreRes);
        if (m_PreRes is null)
            image?.Enabled = false;
        if (string.IsNullOrEmpty(m_Url) || ResMgr.S.GetRes(prefixKey + m_Url, createNew: true) is not { } res)
            return;

        m_Res = res;
        res.AddRef();
        res.RegisterResListener(OnResLoadFinish);
        res.LoadAsync();
    }

    protected override void OnCreated()
    {
        image ??= GetComponent<RawImage>();
        RequestUpdateImage();
    }

    protected override void OnDestroyed()
    {
        Drop(ref m_Res);
        Drop(ref m_PreRes);
    }

    private void OnResLoadFinish(bool ok, IRes res)
    {
        // After a failure the previous picture stays on show, so its texture must stay too.
        if (!ok)
            return;

        Drop(ref m_PreRes);
        if (image is null)
            return;

        image.Enabled = true;
        image.Texture = res.asset as Texture;
        m_ShowCallback?.Invoke();
    }

    private void Drop(ref IRes? res)
    {
        if (res is null)
            return;

        res.UnRegisterResListener(OnResLoadFinish);
        res.SubRef();
        res = null;
        ResMgr.Existing?.SetResMapDirty();
    }
}
