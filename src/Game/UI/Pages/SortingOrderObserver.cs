namespace ZorvaFramework;

/// <summary>Keeps a graphic, such as a particle effect, drawn a fixed distance above one of its panel's canvases.</summary>
public sealed class SortingOrderObserver : Component
{
    private List<Graphic>? m_Renderers;

    public Canvas? targetCanvas { get; set; }
    public int orderOffset { get; set; }
    public Graphic? renderer { get; set; }

    /// <summary>Also order every graphic below this node.</summary>
    public bool allChild { get; set; }

    private List<Graphic> Renderers => m_Renderers ??= GetComponentsInChildren<Graphic>(includeInactive: true);

    public void OnSortingOrderUpdate()
    {
        if (renderer is null || targetCanvas is null)
            return;

        renderer.SortingOrder = targetCanvas.SortingOrder + orderOffset;
        if (allChild)
            Renderers.ForEach(child => child.SortingOrder = renderer.SortingOrder);
    }

    protected override void OnCreated()
    {
        if (allChild)
            m_Renderers = GetComponentsInChildren<Graphic>(includeInactive: true);
    }
}
