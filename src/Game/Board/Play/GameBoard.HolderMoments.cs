/*
 * Watches how many slots the holder has left and tells the panel when that calls for a warning, an
 * encouragement or a reward. CheckCriticalMoment compares the count with _criticalMomentActive and
 * acts only on a change, so repeated calls do no harm. The encouragement needs that flag set, and
 * the reward needs _holderHadTwoUnmatchable from an earlier update.
 */
namespace MainGame;

// The extra slot, the warning when one slot is left, and the reward for emptying a crowded holder.
public sealed partial class GameBoard
{
    private const float HolderClearEffectCooldown = 10;
    private const int RelaxedFreeSlots = 3;

    private bool _criticalMomentActive;
    private bool _turnaroundShown;
    private bool _holderHadTwoUnmatchable;
    /// <summary>
    /// Starting one cooldown in the past lets the first reward play at time 0, since 0 - (-10)
    /// &gt;= 10.
    /// </summary>
    private float _lastHolderClearEffectTime = -HolderClearEffectCooldown;

    private bool IsHolderClearEffectDue =>
        GameVersionMgr.S.IsCleanTray() && _holderHadTwoUnmatchable && Time.Now - _lastHolderClearEffectTime >= HolderClearEffectCooldown;

    public void ExpandHolderCapacity(int newCapacity)
    {
        if (holderCapacity >= newCapacity)
            return;

        holderCapacity = newCapacity;
        cardHolder.ExpandCapacity(newCapacity);
        CheckCriticalMoment();
    }

    public async Task ExpandHolderCapacityWithAnim(int newCapacity)
    {
        if (holderCapacity >= newCapacity)
            return;

        using BoardWork.Step step = m_Work.Begin();
        // Raised before the animation, so that FreeSlots counts the new slot while it is still
        // appearing.
        holderCapacity = newCapacity;
        await cardHolder.ExpandCapacityWithAnim(newCapacity);
        if (!step.IsAbandoned)
            CheckCriticalMoment();
    }

    private void CheckCriticalMoment()
    {
        if (!GameVersionMgr.S.IsCrunchTime())
            return;

        // Tiles in the air are left out, unlike in FreeSlots: 3 held of 4 gives 1 even with
        // another on its way. A count of 0 ends the warning just as 2 does.
        int free = holderCapacity - _holderItems.Count;
        if (free >= RelaxedFreeSlots)
            _turnaroundShown = false;

        if (_criticalMomentActive == (free == 1))
            return;

        _criticalMomentActive = !_criticalMomentActive;
        if (_criticalMomentActive)
        {
            Log.logYellow($"[CriticalMoment] Enter, holder:{_holderItems.Count}/{holderCapacity}");
            cardHolder.ShowBreathingLight();
            _panel.OnCriticalMomentEnter();
        }
        else
        {
            Log.logYellow($"[CriticalMoment] Exit, empty:{free}");
            cardHolder.HideBreathingLight();
            _panel.OnCriticalMomentExit();
        }
    }

    /// <summary>A slot is about to come free, so the warning stops ahead of the count.</summary>
    private void CalmCriticalMoment()
    {
        // The flag stays set, so the next CheckCriticalMoment still reports the exit to the panel.
        if (_criticalMomentActive)
            cardHolder.HideBreathingLight();
    }

    private void CheckTurnaroundEncouragement()
    {
        if (!_criticalMomentActive || _turnaroundShown)
            return;

        _turnaroundShown = true;
        Log.logYellow("[CriticalMoment] Turnaround triggered");
        _panel.PlayTurnaroundEncouragement();
    }

    /// <summary>
    /// Latches: held faces 3 and 7 set it, and a later pair does not clear it. Only the reward or
    /// DoRevive does.
    /// </summary>
    private void UpdateHolderUnmatchableState() => _holderHadTwoUnmatchable |= _holderItems.Count >= 2 && !HasRepeat(HeldFaces);

    /// <summary>
    /// An empty list passes too, so the answer holds whether or not the pair has already left
    /// _holderItems.
    /// </summary>
    private bool ShouldTriggerHolderClearAfterRemove(MahjongItem a, MahjongItem b) =>
        IsHolderClearEffectDue && _holderItems.TrueForAll(tile => tile == a || tile == b);

    private bool ShouldTriggerHolderClearEffect() =>
        IsHolderClearEffectDue && !LevelMgr.S.IsGuideLevel() && _holderItems.Count == 0 && _activeMergeCount < 1;

    private void TriggerHolderClearEffect()
    {
        _holderHadTwoUnmatchable = false;
        _lastHolderClearEffectTime = Time.Now;
        Log.i("[HolderClear] Triggered");
        _panel.PlayHolderClearEffect();
    }
}
