namespace ZorvaFramework;

public sealed partial class ResLoader
{
    /// <summary>Gives back one resource. When it was the last that an asynchronous load waited for, the listener is never called.</summary>
    public void ReleaseRes(string? name)
    {
        if (GetRes(name) is not { } res)
            return;

        bool wasStarted = m_Started.Contains(res);
        bool wasPending = wasStarted || m_WaitLoadList.Contains(res);
        GiveBack(res);
        if (wasPending && LoadingCount == 0)
            m_Listener = null;
        else if (wasStarted)
            StartWhatCanStart();
    }

    public void ReleaseRes(IEnumerable<string> names)
    {
        foreach (string name in names.Reverse())
            ReleaseRes(name);
    }

    public void ReleaseAllRes()
    {
        if (MonoSingleton.isApplicationQuit)
            return;

        m_Listener = null;
        foreach (var res in m_ResArray.ToArray())
            GiveBack(res);
    }

    /// <summary>Gives back the bundles. With <paramref name="flag"/> false, the assets already taken from them stay usable.</summary>
    public void UnloadImage(bool flag)
    {
        foreach (var res in Enumerable.Reverse(m_ResArray).Where(res => res.UnloadImage(flag)).ToArray())
            GiveBack(res);
    }

    /// <summary>Releases everything and returns the loader to its pool. Its owner must not use it again.</summary>
    public bool Recycle2Cache() => ObjectPool<ResLoader>.S.Recycle(this);

    void ICacheType.Recycle2Cache() => Recycle2Cache();

    public void OnCacheReset()
    {
        s_ActiveLoaderList.Remove(this);
        ReleaseAllRes();
    }

    public override void Dispose()
    {
        ReleaseAllRes();
        base.Dispose();
    }

    private void GiveBack(IRes res)
    {
        foreach (var record in m_CallbackRecardList.Where(record => record.Res == res))
            record.Release();

        m_CallbackRecardList.RemoveAll(record => record.Res == res);
        m_WaitLoadList.Remove(res);
        m_Started.Remove(res);
        m_ResArray.Remove(res);
        res.LoaderUnRegisterListener(OnResLoadFinish);
        res.SubRef();
        ResMgr.S.SetResMapDirty();
    }
}
