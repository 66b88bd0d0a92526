/*
 * Puts a sparkle on each holder slot in turn and then a text midway between the first slot and the
 * last. Starting the effect stops the previous run first, so one run at a time owns the token
 * source and the list of spawned nodes.
 */
namespace MainGame;

// Sparkles run along a holder that has been emptied of unmatched tiles.
public sealed partial class GamePanel
{
    private const float SlotSparkleInterval = 0.1f;
    private const float SlotSparkleLifetime = 2;
    private const float AllClearTextDelay = 0.2f;
    private const float AllClearTextLifetime = 3;

    private readonly List<Node> _holderClearEffects = [];
    [NotCloned] private CancellationTokenSource? _holderClearCts;

    public void PlayHolderClearEffect()
    {
        StopHolderClearEffect();
        PlayHolderClearEffectAsync().Forget();
    }

    public void StopHolderClearEffect()
    {
        // Without this, a run still waiting between two slots would go on adding effects after the
        // list has been emptied.
        Cancel(ref _holderClearCts);
        // Effects are shown with a lifetime of their own, so some may already be gone.
        foreach (Node effect in _holderClearEffects.Where(effect => effect.IsAlive))
            effect.Destroy();
        _holderClearEffects.Clear();
    }

    public void TestClearEffect() => PlayHolderClearEffect();

    private async Task PlayHolderClearEffectAsync()
    {
        if (Holder.GetHolder() is not { } bar)
            return;

        AudioHelper.S.PlaySoundShoot("sound_clearall");
        _holderClearCts = GetCancellationTokenSource();
        CancellationToken token = _holderClearCts.Token;
        int lastSlot = bar.MaxSize - 1;
        for (int slot = 0; slot <= lastSlot; slot++)
        {
            ShowHolderClearPart("eff_Clear_4", SlotPosition(slot), SlotSparkleLifetime);
            // With five slots the text comes 4 × 0.1 + 0.2 = 0.6 seconds after the first sparkle.
            await Wait.Seconds(slot < lastSlot ? SlotSparkleInterval : AllClearTextDelay, token);
        }

        Node? words = ShowHolderClearPart("eff_AllClear_text", (SlotPosition(0) + SlotPosition(lastSlot)) / 2, AllClearTextLifetime);
        words?.GetComponent<ClearText>()?.SetText(I18NMgr.S.language);

        Vector2 SlotPosition(int slot) => bar.Node.ToWorld(bar.GetTileLocalPos(slot));
    }

    private Node? ShowHolderClearPart(string effectName, Vector2 position, float lifetime)
    {
        Node? effect = ShowEffect(effectName, position, lifetime, maxSortingOrder);
        if (effect is not null)
            _holderClearEffects.Add(effect);
        return effect;
    }
}
