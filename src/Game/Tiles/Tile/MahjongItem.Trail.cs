namespace MainGame;

// The ribbon behind a flying tile. Each lit trail takes two sorting orders, so that a tile is drawn just above its own trail
// and later flights above earlier ones.
public sealed partial class MahjongItem
{
    private static readonly HashSet<MahjongItem> _activeTrailItems = [];
    private static int _trailOrderCounter;

    public Trail? trailRenderer;

    private bool _trailActive;

    public static IReadOnlySet<MahjongItem> ActiveTrailItems => _activeTrailItems;

    /// <summary>Set while the tutorial's mask shows, which a trail would be drawn over. Setting it puts out the lit trails.</summary>
    public static bool AreTrailsMuted
    {
        get;
        set
        {
            field = value;
            if (value)
                _activeTrailItems.ToList().ForEach(tile => tile.ForceDisableTrail());
        }
    }

    public static void ResetTrailOrderCounter() => _trailOrderCounter = 0;

    public void EnableTrail()
    {
        if (trailRenderer is null || !GameVersionMgr.S.IsTrailingEffect() || AreTrailsMuted)
            return;

        ForceDisableTrail();
        int order = Canvas.OrderOf(Node) + 2 * _trailOrderCounter++;
        trailRenderer.Node.SetActive(true);
        trailRenderer.SortingOrder = order;
        Canvas above = OwnCanvas(content);
        above.OverrideSorting = true;
        above.SortingOrder = order + 1;

        trailRenderer.Clear();
        trailRenderer.IsEmitting = true;
        _trailActive = true;
        _activeTrailItems.Add(this);
    }

    /// <summary>Lets the trail fade away.</summary>
    public void DisableTrail()
    {
        if (trailRenderer is null || !_trailActive)
            return;

        _trailActive = false;
        trailRenderer.IsEmitting = false;
        Tweens.Delay(trailRenderer.FadeTime, ForceDisableTrail).For(trailRenderer).BoundTo(Node);
    }

    public void ForceDisableTrail()
    {
        if (trailRenderer is null || !_activeTrailItems.Remove(this))
            return;

        _trailActive = false;
        _trailOrderCounter = Math.Max(_trailOrderCounter - 1, 0);
        trailRenderer.KillTweens();
        trailRenderer.IsEmitting = false;
        trailRenderer.Clear();
        trailRenderer.Node.SetActive(false);
        RemoveTrailCanvas();
    }

    public void RemoveTrailCanvas() => content.GetComponent<Canvas>()?.DestroyNow();

    private static void ResetTrails()
    {
        _activeTrailItems.Clear();
        ResetTrailOrderCounter();
        AreTrailsMuted = false;
    }
}
