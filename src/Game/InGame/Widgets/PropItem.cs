/*
 * Switches a booster button between its looks and plays its animations. The setters for the looks
 * go through ShowOnly, and grey is the locked look with its children hidden. UpdateCount also
 * selects the normal look, so it replaces a free or locked one. The skeleton animations play on a
 * node of their own, while the bounce moves the button itself and keeps its state in _bounceOrigin
 * and _bouncing.
 */
namespace MainGame;

/// <summary>The looks of a booster button: counted, free, locked or spent, and the moves with which it draws the eye.</summary>
public sealed class PropItem : Component
{
    public const string TipLightAnimName = "ic_tips_JumpGlow";

    private const int BounceRepeatCount = 3;
    private const float BounceRepeatInterval = 1;

    /// <summary>
    /// Seconds is the time of one way, up or down. One cycle thus takes 2 × (0.343 + 0.171 + 0.086)
    /// = 1.2 seconds, and three cycles with two pauses of 1 second take 5.6.
    /// </summary>
    private static readonly (float Height, float Seconds)[] s_Hops = [(72, 0.343f), (36, 0.171f), (18, 0.086f)];

    [Bind("Normal")] public Node normal = null!;
    [Bind("Normal/Add")] public Node add = null!;
    [Bind("Normal/Count")] public MyRichText count = null!;
    [Bind("Locked")] public Node locked = null!;
    [Bind("Locked/Message/Text")] public MyRichText lockMsg = null!;
    [Bind("Free")] public Node free = null!;
    [Bind("Anim")] public Skeleton anim = null!;

    public string idleAnimName = "idle";
    public string shakeAnimName = "shake";
    public string shakeAnimName2 = "shake2";

    /// <summary>
    /// Holds a height to return to only while _bouncing is true; otherwise it is left over from an
    /// earlier bounce.
    /// </summary>
    private Vector2 _bounceOrigin;
    private bool _bouncing;

    public void UpdateCount(int cnt)
    {
        SetNormal();
        // A stock of 0 shows the add mark, hides the number and requests an ad; a stock of 3 shows
        // "3" without the mark.
        add.SetActive(cnt < 1);
        count.Node.SetActive(cnt > 0);
        count.Text = cnt.ToString(CultureInfo.InvariantCulture);
        TryLoadRewardByProp(cnt);
    }

    public void SetNormal() => ShowOnly(normal);

    public void SetFree() => ShowOnly(free);

    public void SetLocked(string? msg)
    {
        ShowOnly(locked);
        // SetGray may have hidden these children, and they stay hidden until they are switched on
        // again.
        SetLockedChildrenVisible(true);
        lockMsg.Text = msg ?? "";
    }

    /// <summary>Spent for this level: grey, without the lock.</summary>
    public void SetGray()
    {
        ShowOnly(locked);
        SetLockedChildrenVisible(false);
    }

    public void PlayIdleAnim() => anim.PlayAnimation(idleAnimName);

    public void PlayShakeAnim() => anim.PlayAnimation(shakeAnimName);

    public void PlayShakeAnim2() => anim.PlayAnimation(shakeAnimName2);

    public void PlayTipLightAnim() => anim.PlayAnimation(TipLightAnimName);

    /// <param name="group">1 bounces, 2 glows and bounces, any other shakes.</param>
    public void PlayTipAnim(int group)
    {
        if (group == 2)
            PlayTipLightAnim();
        if (group is 1 or 2)
            PlayBounceAnim();
        else
            PlayShakeAnim();
    }

    public void PlayBounceAnim()
    {
        // Must come before the position is read: a bounce restarted in mid-hop would otherwise
        // take the raised height as its origin, and the button would climb with each restart.
        KillBounceAndReset();
        _bounceOrigin = Node.AnchoredPosition;
        _bouncing = true;

        var bounce = Tweens.Sequence(Node);
        for (int cycle = 0; cycle < BounceRepeatCount; cycle++)
        {
            if (cycle > 0)
                bounce.AppendInterval(BounceRepeatInterval);
            foreach (var (height, seconds) in s_Hops)
            {
                bounce.Append(Node.TweenAnchoredY(_bounceOrigin.Y + height, seconds).WithEase(Ease.OutQuad));
                bounce.Append(Node.TweenAnchoredY(_bounceOrigin.Y, seconds).WithEase(Ease.InQuad));
            }
        }

        bounce.OnComplete(() => _bouncing = false);
    }

    public void KillBounceAndReset()
    {
        Node.KillTweens();
        if (!_bouncing)
            return;

        // Only the height: the row may have been laid out anew since the bounce began.
        Node.AnchoredPosition = Node.AnchoredPosition.WithY(_bounceOrigin.Y);
        _bouncing = false;
    }

    /// <summary>Has an ad ready by the time the player taps a booster that has run out.</summary>
    private void TryLoadRewardByProp(int stock)
    {
        if (stock >= 1)
            return;

        Log.i("try load prop reward" + Node.Name);
        AdsMgr.S.LoadReward(AdsMgr.OfferScenario);
    }

    private void ShowOnly(Node look)
    {
        // The skeleton node is not in this list, so a change of look leaves it as it was.
        foreach (Node each in (Node[])[normal, free, locked])
            each.SetActive(each == look);
    }

    private void SetLockedChildrenVisible(bool visible)
    {
        foreach (Node child in locked.Children)
            child.SetActive(visible);
    }
}
