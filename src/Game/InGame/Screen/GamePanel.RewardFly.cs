/*
 * Holds the type of a booster won from an ad until TryPlayAdRewardFlyAnim takes it, once, and
 * plays the flight. PlayAdRewardFlyAnim masks touches and refreshes the counts at the end, also
 * when the template is missing or the flight breaks off. FlyCard owns the cloned card from its
 * first appearance to its removal.
 */
namespace MainGame;

// A booster won from an ad is shown on a card, which then flies into its button.
public sealed partial class GamePanel
{
    private const float AdRewardFlyDuration = 0.35f;
    private const float AdRewardPopDelay = 0.25f;
    private const float AdRewardPopSeconds = 0.3f;
    private const float AdRewardHoldSeconds = 1;
    private const float AdRewardLingerSeconds = 2;
    private const float AdRewardPunch = 0.2f;
    private const float AdRewardPunchSeconds = 0.3f;

    private RewardType? _pendingAdRewardFlyType;

    /// <summary>The next change of the inventory will be this booster's ad reward.</summary>
    public void SetPendingAdRewardFly(RewardType type) => _pendingAdRewardFlyType = type;

    public bool HasPendingAdRewardFly() => _pendingAdRewardFlyType.HasValue;

    private static void SetFlyRewardSprites(FlyRewardItem item, RewardType type)
    {
        // A type without looks leaves the card as the template has it.
        if (BoosterLooks.Of(type) is not var (background, icon))
            return;

        item.iconBg.Sprite = SpriteLoader.S.GetSpriteByName(background);
        item.icon.Sprite = SpriteLoader.S.GetSpriteByName(icon);
        item.txt.Text = FormattableString.Invariant($"x{PropPanel.GetRewardCount(type)}");
    }

    private async Task TryPlayAdRewardFlyAnim()
    {
        if (_pendingAdRewardFlyType is not { } type)
            return;

        // Cleared before the flight, so a second call during it does not play the reward again.
        _pendingAdRewardFlyType = null;
        if (GetPropItemByType(type) is { } button)
            await PlayAdRewardFlyAnim(button.Node, type);
        else
            RefreshPropUI();
    }

    private async Task PlayAdRewardFlyAnim(Node target, RewardType rewardType)
    {
        ShowTouchMask();
        try
        {
            if ((LoadPageRes(nameof(FlyRewardPage)) as Node)?.GetComponent<FlyRewardPage>() is { } template)
                await FlyCard(template.Clone(effectRoot.Node), target, rewardType);
        }
        finally
        {
            // The count changes only now, when the card has arrived.
            if (IsAlive)
            {
                RefreshPropUI();
                HideTouchMask();
            }
        }
    }

    private async Task FlyCard(FlyRewardPage card, Node target, RewardType rewardType)
    {
        FlyRewardItem item = card.item;
        try
        {
            SetFlyRewardSprites(item, rewardType);
            item.Node.SetScale(0);
            item.Node.SetActive(false);
            await WaitForSeconds(AdRewardPopDelay);

            item.Node.SetActive(true);
            AudioHelper.S.PlaySoundShoot("sound_flyreward");
            await item.Node.TweenScale(1, AdRewardPopSeconds).WithEase(Ease.OutBack).AsTask(DestroyToken);
            await WaitForSeconds(AdRewardHoldSeconds);

            card.bg.Node.SetActive(false);
            item.txt.Node.SetActive(false);
            Vector2 destination = target.Position;
            // Not awaited: it runs beside the move with the same duration and easing, so both end
            // together. A background 240 wide flying to a button 120 wide shrinks to a scale of
            // 0.5.
            item.Node.TweenScale(target.Width / item.iconBg.Node.Width, AdRewardFlyDuration).WithEase(Ease.InQuad);
            await item.Node.TweenPosition(destination, AdRewardFlyDuration).WithEase(Ease.InQuad).AsTask(DestroyToken);

            AudioHelper.S.PlaySoundShoot("sound_flydone");
            // The card itself stays for another 2 seconds, so these would otherwise remain lying
            // over the button.
            foreach (Node part in (Node[])[item.iconBg.Node, item.icon.Node, item.efRoot])
                part.SetActive(false);
            card.Node.Destroy(AdRewardLingerSeconds);
            ShowArrivalEffect(destination);
            target.PunchScale(new Vector2(AdRewardPunch), AdRewardPunchSeconds, vibrato: 5, elasticity: 0.5f);
        }
        catch
        {
            // Also reached when the panel's token cancels a tween. The clone would otherwise be
            // left on the effect root.
            card.Node.Destroy();
            throw;
        }
    }
}
