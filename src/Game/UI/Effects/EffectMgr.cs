namespace ZorvaFramework;

/// <summary>Shows effects by their template's name, and takes them back when their time is up.</summary>
[TMonoSingletonName("[Tools]/EffectMgr")]
public sealed class EffectMgr : TMonoSingleton<EffectMgr>
{
    private const int ParticlePanelOrder = 1000;

    private readonly ResLoader m_ResLoader = ResLoader.Allocate("EffectLoader");
    private readonly List<EffectBase> m_ActiveEffects = [];
    private readonly List<Node> m_Copies = [];
    private UIParticlePanel? m_Panel;

    public IReadOnlyList<EffectBase> activeEffects => m_ActiveEffects;

    public override void OnSingletonInit() => UIDataTable.AddPanelDataCache(EngineUI.UIParticlePanel, 1);

    public void AddEffectPool(string name, int max, int init)
    {
        if (m_ResLoader.LoadSync<Node>(name) is { } template)
            ScenePoolMgr.S.AddPool(name, template, max, init);
    }

    /// <summary>An effect from the pool of that name, else a fresh copy of the template. Null when there is no such template.</summary>
    public Node? AllocateEffectObj(string effectName)
    {
        Node? effect = ScenePoolMgr.S.HasPool(effectName) ? ScenePoolMgr.S.Allocate(effectName) : Copy(effectName);
        effect?.Name = effectName;
        return effect;
    }

    /// <summary>Shows an effect inside a parent, or, without one, on the shared particle panel.</summary>
    /// <param name="lifeTime">After so many seconds the effect is taken back and the callback runs. With 0, neither happens.</param>
    public Node? ShowUIEffectInPanel(
        string effectName, Vector2 worldPos, float lifeTime, Node? root, int sortOrder, Action? callback = null)
    {
        if (root is null)
            return ShowUIEffect(effectName, worldPos, lifeTime, 0, callback);
        if (AllocateTracked(effectName) is not { } effect)
            return null;

        DoShowUIEffect(effect, root, sortOrder, worldPos, lifeTime, callback);
        return effect;
    }

    /// <summary>Shows an effect on the shared particle panel, which the first call opens.</summary>
    public Node? ShowUIEffect(string effectName, Vector2 worldPos, float lifeTime, int sortOffset = 0, Action? callback = null)
    {
        if (AllocateTracked(effectName) is not { } effect)
            return null;

        if (m_Panel is not { IsAlive: true })
            m_Panel = UIMgr.S.FindPanel(EngineUI.UIParticlePanel) as UIParticlePanel;
        if (m_Panel is null)
            UIMgr.S.OpenTopPanel(EngineUI.UIParticlePanel, ShowOn);
        else
            ShowOn(m_Panel);
        return effect;

        void ShowOn(AbstractPanel panel)
        {
            m_Panel = panel as UIParticlePanel;
            DoShowUIEffect(effect, panel.Node, sortOffset + ParticlePanelOrder, worldPos, lifeTime, callback);
        }
    }

    public void DoShowUIEffect(Node effect, Node root, int sortOrder, Vector2 worldPos, float lifeTime, Action? callback)
    {
        effect.SetParent(root, keepWorld: true);
        effect.SetScale(1);
        effect.SetAllLayer(Layer.UI);

        // Below the order of its parent's canvas, the effect would play unseen behind the screen that asked for it.
        SetParticleRender(effect, Math.Max(sortOrder, Canvas.OrderOf(root)));
        effect.Position = worldPos;
        TakeBackAfter(effect, lifeTime, callback);
    }

    /// <summary>Shows an effect outside the interface, in the order and on the layer that its template gives it.</summary>
    public Node? ShowEffect(string effectName, Vector2 worldPos, int sortOrder, float lifeTime, Action? callback = null)
    {
        if (AllocateTracked(effectName) is not { } effect)
            return null;

        effect.GetComponent<EffectBase>()?.acitve = true;
        effect.SetParent(Node, keepWorld: true);
        effect.Position = worldPos;
        TakeBackAfter(effect, lifeTime, callback);
        return effect;
    }

    /// <summary>Takes an effect back. True when it went to a pool; otherwise it is destroyed.</summary>
    public bool RecycleEffect(Node? effect)
    {
        if (effect is not { IsDoomed: false })
            return false;

        EffectBase? tracked = m_ActiveEffects.Find(active => active.Node == effect);
        m_ActiveEffects.RemoveAll(active => active == tracked || !active.IsAlive);
        if (!ScenePoolMgr.S.HasPool(effect.Name))
        {
            effect.Destroy();
            ReleaseTemplateOnceUnused(effect.Name);
            return false;
        }

        ResetParticle(effect);
        effect.SetScale(1);
        ScenePoolMgr.S.Recycle(effect);
        tracked?.Reset();
        tracked?.acitve = false;
        return true;
    }

    public void ResetParticle(Node effectObj) => effectObj.StopParticles();

    /// <summary>Orders every graphic of the effect, also those that its clip will only show later.</summary>
    public void SetParticleRender(Node effect, int order) => UIEffectHelper.SetOrder(effect, order);

    private Node? Copy(string effectName)
    {
        if (m_ResLoader.LoadSync<Node>(effectName)?.Clone(Node) is not { } copy)
            return null;

        m_Copies.RemoveAll(earlier => earlier.IsDoomed);
        m_Copies.Add(copy);
        return copy;
    }

    private Node? AllocateTracked(string effectName)
    {
        Node? effect = AllocateEffectObj(effectName);
        if (effect?.GetComponent<EffectBase>() is { } tracked && !m_ActiveEffects.Contains(tracked))
            m_ActiveEffects.Add(tracked);
        return effect;
    }

    private void TakeBackAfter(Node effect, float lifeTime, Action? callback)
    {
        if (lifeTime <= 0)
            return;

        this.CallWithDelay(lifeTime, () =>
        {
            RecycleEffect(effect);
            callback?.Invoke();
        });
    }

    // The template holds the pictures that its copies show, so it must outlive the last of them.
    private void ReleaseTemplateOnceUnused(string effectName)
    {
        if (!m_Copies.Exists(copy => !copy.IsDoomed && copy.Name == effectName))
            m_ResLoader.ReleaseRes(effectName);
    }
}
