/*
 * Shows short texts on pooled items that move, fade and go back to the pool. ShowFloatMsg opens
 * the panel if needed and passes the text to PlayFloatMessage, which either shows it at once or
 * puts it on m_MsgList. OnFrame takes waiting toasts from there, the newest first, and closes the
 * panel once none waits and none is animating. m_AnimItemCount must therefore match the items
 * taken from the pool and not yet given back.
 */
namespace ZorvaFramework;

/// <summary>Toasts: short messages that rise and fade above everything. The panel is open only while one is on screen.</summary>
public sealed class FloatMessagePanel : AbstractPanel
{
    private const int NoLimit = -1;
    private const int ItemsMadeInAdvance = 5;

    private readonly Stack<FloatMsg> m_MsgList = new();
    [NotCloned] private ScenePool? m_Pool;
    private FloatMessageItem? m_Current;
    private float m_LastSendTime;
    /// <summary>
    /// Items taken by TakeItem and not yet returned by GiveBack. Restarting the toast on screen
    /// leaves it unchanged, since no new item is taken.
    /// </summary>
    private int m_AnimItemCount;

    public FloatMessageItem? itemTemplate { get; set; }

    /// <summary>The parent of the toasts on screen.</summary>
    public Node? root { get; set; }

    public Vector2 startPos { get; set; }
    public Vector2 endPos { get; set; }
    public float animTime { get; set; } = 1f;
    public float fadeTime { get; set; } = 0.5f;

    /// <summary>The least real time between two toasts.</summary>
    public float sendOffsetTime { get; set; } = 0.1f;

    public override int sortIndex => UIRoot.FLOAT_PANEL_INDEX;

    public static void ShowFloatMsg(string? msg, Vector2? position = null)
    {
        if (MainLoop.IsQuitting)
            return;

        if (UIMgr.S.FindPanel(EngineUI.FloatMessagePanel) is FloatMessagePanel open)
            open.ShowMsg(msg, position);
        else
            UIMgr.S.OpenPanel(EngineUI.FloatMessagePanel, panel => (panel as FloatMessagePanel)?.ShowMsg(msg, position));
    }

    public void ShowMsg(string? msg, Vector2? position = null)
    {
        if (msg is not null)
            PlayFloatMessage(msg, position);
    }

    /// <summary>The text on screen starts over; another one that comes too soon after it waits its turn.</summary>
    public void PlayFloatMessage(string msg, Vector2? position = null)
    {
        if (MainLoop.IsQuitting)
            return;

        var toast = new FloatMsg(msg, position);
        // A repeat of the current text reuses its item, so it skips the wait. With the default
        // gap, a different text 0.05 s after the last toast is pushed, and one after 0.2 s is
        // shown.
        if (IsOnScreen(toast) || CheckIsShowAble())
            Show(toast);
        else
            m_MsgList.Push(toast);
    }

    public bool CheckIsShowAble() => Time.RealNow - m_LastSendTime > sendOffsetTime;

    protected override void OnUIInit() => InitPool();

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        // The first argument must be a string, or nothing is shown. A missing second argument, or
        // one that is no Vector2, gives null and so the usual start.
        if (args is [string msg, ..])
            PlayFloatMessage(msg, args.ElementAtOrDefault(1) as Vector2?);
    }

    protected override void OnFrame()
    {
        if (!hasOpen)
            return;

        if (m_MsgList.Count > 0 && CheckIsShowAble())
            Show(m_MsgList.Pop());
        else if (m_MsgList.Count == 0 && m_AnimItemCount == 0)
            CloseSelfPanel();
    }

    protected override void BeforeDestroy()
    {
        base.BeforeDestroy();
        m_Pool?.RemoveAllObject(true, false);
        m_Pool = null;
    }

    [Template(nameof(FloatMessagePanel))]
    private static Node Build()
    {
        Node item = Kit.Group("Item", Kit.Image("Bg", "kit_toast", 940, 132), Kit.Label("Text", "", Theme.Light.Sized(44), 820, 68))
            .With<FloatMessageItem>();

        // A fixed order keeps the toasts above the overlays that are no panels, such as the debug tools.
        Node shown = Kit.Group("Root").With(new FixCanvas { skip = true }).OnCanvas(UIRoot.FLOAT_PANEL_INDEX);
        return Kit.Layer(nameof(FloatMessagePanel), item, shown).With(new FloatMessagePanel
        {
            itemTemplate = item.Require<FloatMessageItem>(),
            root = shown,
            startPos = new Vector2(0f, 60f),
            endPos = new Vector2(0f, 200f),
        });
    }

    private void InitPool()
    {
        // Both OnUIInit and Show call this, so a toast sent before initialisation still finds a
        // pool. Later calls do nothing.
        if (m_Pool is not null || itemTemplate is null)
            return;

        m_Pool = ScenePoolMgr.S.CreatePool("FloatMessagePool", itemTemplate.Node, NoLimit, ItemsMadeInAdvance, UIPoolStrategy.S);
        itemTemplate.Node.SetActive(false);
    }

    /// <summary>
    /// An empty text never counts as on screen, so it takes a new item each time.
    /// </summary>
    private bool IsOnScreen(FloatMsg toast) =>
        m_Current is { Node.IsActive: true } && toast.message.Length > 0 && m_Current.Label.Text == toast.message;

    private void Show(FloatMsg toast)
    {
        InitPool();
        if ((IsOnScreen(toast) ? m_Current : TakeItem()) is not { } item || itemTemplate is null)
            return;

        m_Current = item;
        m_LastSendTime = Time.RealNow;
        // A restarted item still has its earlier sequence. Left running, that would fight over the
        // position and give the item back while the new one plays.
        Tweens.Kill(item);
        // The fade leaves a used item at alpha 0, so both colours are taken from the template
        // again.
        item.Background.Color = itemTemplate.Background.Color;
        item.Label.Color = itemTemplate.Label.Color;
        item.SetFloatMsg(toast);

        // The path keeps its length and direction wherever it starts. With the template's values
        // it is (0, 200) - (0, 60) = (0, 140), so a toast placed at (100, 300) ends at (100, 440).
        Vector2 start = toast.position ?? startPos;
        item.Node.LocalPosition = start;
        Tweens.Sequence(item)
            .Append(item.Node.TweenLocalPosition(start + endPos - startPos, animTime).WithEase(Ease.Linear))
            .Append(item.Background.TweenAlpha(0f, fadeTime))
            .Join(item.Label.TweenAlpha(0f, fadeTime))
            .BoundTo(item.Node)
            .OnComplete(() => GiveBack(item));
    }

    private FloatMessageItem? TakeItem()
    {
        if (m_Pool?.Allocate() is not { } node)
            return null;

        node.SetParent(root, keepWorld: false);
        node.SetActive(true);
        m_AnimItemCount++;
        return node.Require<FloatMessageItem>();
    }

    private void GiveBack(FloatMessageItem item)
    {
        // An older toast can finish while a newer one is current, and must not clear it.
        if (m_Current == item)
            m_Current = null;
        m_Pool?.Recycle(item.Node);
        m_AnimItemCount--;
    }
}
