namespace ZorvaFramework;

/// <summary>The top of the UI tree. It hands out the sort indexes of the layers and the places where hidden panels are parked.</summary>
public sealed class UIRoot : Component
{
    public const int TOP_PANEL_INDEX = 10_000_000;
    public const int GM_PANEL_INDEX = 20_000_000;
    public const int FLOAT_PANEL_INDEX = 20_000_001;

    internal const string NodeName = "UIRoot";
    internal const string TemplateName = "Resources/UI/UIRoot";

    private const int SortIndexStep = 10;
    private const float ParkingStep = 1000f;

    private int m_AutoPanelOrder = SortIndexStep;
    private int m_TopPanelOrder = TOP_PANEL_INDEX;
    private Vector2 m_NextFreePos = new(5000f, 5000f);

    [Bind("PanelRoot")] public Node panelRoot { get; private set; } = null!;
    [Bind("EffectRoot")] public Node effectRoot { get; private set; } = null!;

    /// <summary>An inactive node, under which a template can be copied without coming to life.</summary>
    [Bind("HideRoot")] public Node hideRoot { get; private set; } = null!;

    [Bind] public Canvas rootCanvas { get; private set; } = null!;
    [Bind] public CanvasScaler canvasScaler { get; private set; } = null!;

    /// <summary>Derive the pointer's drag threshold from the screen's density.</summary>
    public bool autoDragThreshold { get; set; }

    /// <summary>Dots per inch for each unit of the drag threshold.</summary>
    public float dragValue { get; set; } = 40f;

    public bool IsFitWidth => canvasScaler.MatchWidthOrHeight == 0f;

    public int RequireNextPanelSortingOrder(PanelType panelType) => panelType switch
    {
        PanelType.Bottom => 0,
        PanelType.Auto => m_AutoPanelOrder += SortIndexStep,
        PanelType.Top => m_TopPanelOrder += SortIndexStep,
        _ => m_AutoPanelOrder,
    };

    /// <summary>Only the latest index of a layer is taken back.</summary>
    public void ReleasePanelSortingOrder(int sortingIndex)
    {
        if (sortingIndex == m_AutoPanelOrder)
            m_AutoPanelOrder -= SortIndexStep;
        else if (sortingIndex == m_TopPanelOrder)
            m_TopPanelOrder -= SortIndexStep;
    }

    public Vector2 RequireNextFreePos()
    {
        m_NextFreePos.Y += ParkingStep;
        return m_NextFreePos;
    }

    /// <summary>Only the latest parking place is taken back.</summary>
    public void ReleaseFreePos(Vector2 pos)
    {
        if (Maths.Approximately(pos.Y, m_NextFreePos.Y))
            m_NextFreePos.Y -= ParkingStep;
    }

    [Template(TemplateName)]
    internal static Node Build()
    {
        Node root = Node.Detached(NodeName);
        root.AddComponent<Canvas>();
        root.AddComponent<Raycaster>();
        root.AddComponent<CanvasScaler>();
        new Node("PanelRoot", root).FillParent();
        new Node("EffectRoot", root).FillParent();
        new Node("HideRoot", root).SetActive(false);
        root.SetAllLayer(Layer.UI);
        NodeBinder.Bind(root.AddComponent<UIRoot>());
        return root;
    }

    protected override void OnCreated()
    {
        if (autoDragThreshold)
            Pointer.DragThreshold = MathF.Ceiling(Screen.Dpi / dragValue);
    }
}
