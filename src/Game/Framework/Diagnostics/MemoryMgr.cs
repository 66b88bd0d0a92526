using static System.FormattableString;

namespace ZorvaFramework;

/// <summary>A debugging aid: shows the memory in use in a corner of the screen, and raises an alarm when it passes its limits.</summary>
public sealed class MemoryMgr : TMonoSingleton<MemoryMgr>
{
    public int m_MaxMemoryUse = 170;
    public int m_MaxHeapMemoryUse = 50;
    public bool m_DisplayOnGUI = true;

    private const float BytesPerMegabyte = 1 << 20;
    private const float WarningShare = 0.7f;
    private const float ReadoutFontSize = 30f;
    private const float ReadoutMargin = 16f;
    private const float ReadoutOutline = 2f;

    private Label? m_Readout;

    /// <summary>The process has passed the warning share of its limit.</summary>
    public bool isFreeMemory { get; private set; }

    /// <summary>The heap's size has passed the limit of the whole process.</summary>
    public bool isFreeMemory2 { get; private set; }

    /// <summary>The used heap has passed the warning share of its limit.</summary>
    public bool isFreeHeapMemory { get; private set; }

    /// <summary>The used heap has passed its limit.</summary>
    public bool isFreeHeapMemory2 { get; private set; }

    public static float ByteToM(long byteCount) => byteCount / BytesPerMegabyte;

    public void Init() => Log.i("InitMrmoryMgr");

    /// <summary>Logs each alarm once for each excursion above its limit.</summary>
    public void MonitorMemorySize() => Check(MemoryUse.Measure());

    internal void Check(MemoryUse use)
    {
        bool totalIsOver = use.Heap > m_MaxMemoryUse;
        if (totalIsOver && !isFreeMemory2)
            EngineLog.Error(Invariant($"总内存超标告警 ！当前总内存使用量： {use.Allocated}M"));

        bool heapIsOver = use.HeapUsed > m_MaxHeapMemoryUse;
        if (heapIsOver && !isFreeHeapMemory2)
            EngineLog.Error(Invariant($"堆内存超标告警 ！当前堆内存使用量： {use.HeapUsed}M"));

        isFreeMemory = use.Reserved > WarningShare * m_MaxMemoryUse;
        isFreeMemory2 = totalIsOver;
        isFreeHeapMemory = use.HeapUsed > WarningShare * m_MaxHeapMemoryUse;
        isFreeHeapMemory2 = heapIsOver;
    }

    protected override void OnLateFrame()
    {
        m_Readout ??= CreateReadout();
        m_Readout.Enabled = m_DisplayOnGUI;
        if (m_DisplayOnGUI)
            m_Readout.Text = Describe(MemoryUse.Measure());
    }

    private static string Describe(MemoryUse use) => string.Join(
        '\n',
        Invariant($"Reserved：{use.Reserved:F1}M, TotalAllocated:{use.Allocated:F1}M"),
        Invariant($"Heap：{use.Heap:F1}M, HeadUsed:{use.HeapUsed:F1}M"),
        Invariant($"ResLoader:{ResLoader.activeResLoaderCount}, Res:{ResMgr.S.totalResCount}, AB:{AssetBundleRes.activeCount}"));

    private Label CreateReadout()
    {
        var node = new Node("Readout", Node) { Size = Screen.Size - new Vector2(2 * ReadoutMargin), Position = Vector2.Zero };
        return node.AddComponent(new Label
        {
            FontSize = ReadoutFontSize,
            Color = Color.White,
            OutlineWidth = ReadoutOutline,
            Alignment = Anchor.TopLeft,
            SortingOrder = short.MaxValue,
        });
    }
}
