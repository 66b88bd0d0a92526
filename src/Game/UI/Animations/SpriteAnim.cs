/*
 * Cycles an image through sprites loaded by name, on a repeating timer. Creation and each later
 * change of the names go through Restart, which releases the old timer and loader before it loads
 * the new sprites. Destruction releases them too.
 */
namespace ZorvaFramework;

/// <summary>Shows a list of sprites in turn, for ever.</summary>
public sealed class SpriteAnim : Component
{
    /// <summary>The seconds of each frame.</summary>
    public float m_Duration = 1;

    [NotCloned]
    private Sprite?[] m_SpritesArray = [];

    [NotCloned]
    private int? m_TimerID;

    [NotCloned]
    private ResLoader? m_ResLoader;

    private int m_CurrentIndex;

    /// <summary>Left out, the image on the component's own node.</summary>
    public Image? targetImage { get; set; }

    public string[] spriteNames
    {
        get;
        set
        {
            field = value;
            // Names set before creation are only stored; OnCreated then starts the cycle.
            if (IsCreated)
                Restart();
        }
    } = [];

    protected override void OnCreated() => Restart();

    protected override void OnDestroyed() => Release();

    private void Restart()
    {
        Release();
        targetImage ??= GetComponent<Image>();
        // An empty list stops here, with the old cycle already ended, since ShowNextFrame would
        // take a remainder by zero.
        if (targetImage is null || spriteNames.Length == 0)
            return;

        m_ResLoader = ResLoader.Allocate(nameof(SpriteAnim));
        m_SpritesArray = [.. spriteNames.Select(m_ResLoader.LoadSync<Sprite>)];
        ShowNextFrame();
        m_TimerID = Timer.S.Post2Scale(_ => ShowNextFrame(), m_Duration, Timer.Forever);
    }

    private void ShowNextFrame()
    {
        // Steps before it shows: from index 0, three sprites appear as 1, 2, 0. The index carries
        // over a restart, and the remainder fits it to the new list.
        m_CurrentIndex = (m_CurrentIndex + 1) % m_SpritesArray.Length;
        targetImage?.Sprite = m_SpritesArray[m_CurrentIndex];
    }

    private void Release()
    {
        if (m_TimerID is { } timer)
            Timer.Existing?.Cancel(timer);
        m_TimerID = null;
        m_ResLoader?.Recycle2Cache();
        m_ResLoader = null;
    }
}
