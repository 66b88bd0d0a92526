/*
 * Answers a tap on a blocked tile with a dark mask, locks, a shake, a sound and a vibration.
 * ShowLockedState is the entry and picks by test group whether the tile shakes alone or together
 * with its blockers. A tile's shake is one sequence in _shakeSequence, and BeginShake ends the old
 * one first. RemoveLockAnim ends locks and shakes but leaves the mask.
 */
namespace MainGame;

// How a blocked tile answers a tap.
public sealed partial class MahjongItem
{
    private const string BlockedSound = "mahjong_deselect_sd";
    private const long DeductionPauseMillis = 500;
    private const float BlockedMaskAlpha = 0.5f;
    private const float BlockedFadeSeconds = 0.2f;
    private const float TrembleStrength = 8;
    private const float TrembleSeconds = 0.25f;

    /// <summary>
    /// Targets are absolute local x positions. The first and last steps cover 18 units in half the
    /// time the others take for 36, so the average speed stays equal; the whole shake lasts 0.3
    /// seconds.
    /// </summary>
    private static readonly (float X, float Seconds, Ease Ease)[] s_Shake =
    [
        (-18, 0.0375f, Ease.OutSine),
        (18, 0.075f, Ease.InOutSine),
        (-18, 0.075f, Ease.InOutSine),
        (18, 0.075f, Ease.InOutSine),
        (0, 0.0375f, Ease.InSine),
    ];

    public MahjongLockAnim? locked;

    /// <summary>
    /// The blockers this tile set shaking, kept so that RemoveLockAnim stops those same tiles even
    /// if its neighbours have changed.
    /// </summary>
    private readonly List<MahjongItem> _lastShakeBlockingItems = [];
    private long _lastDeductionTime;
    private Sequence? _shakeSequence;

    /// <summary>Whether a blocked tap now would be a new mistake rather than the echo of the last one.</summary>
    public bool IsDeduction() => TimeUtilities.CurrentTimeMillis() - _lastDeductionTime > DeductionPauseMillis;

    public void ShowLockedState()
    {
        // Restarts the pause, so IsDeduction must be asked before this call. A tap 500 ms later
        // still counts as an echo, one at 501 ms as new.
        _lastDeductionTime = TimeUtilities.CurrentTimeMillis();
        if (GameVersionMgr.S.IsMahjongShakeTestGroup())
            PlayLockedAnimWithBlockingItems();
        else
            PlayLockedAnim();

        AudioHelper.S.PlaySoundShoot(BlockedSound);
        VibrateHelper.CantTouchVibrate();
    }

    /// <summary>The tile stays dark until it is found free.</summary>
    public void PlayLockedAnim()
    {
        FadeMask(BlockedMaskAlpha, BlockedFadeSeconds);
        ShowLocksIfHemmedIn();
        // BeginShake runs before its argument is built, so the tremble starts with content back at
        // zero.
        BeginShake().Append(content.ShakePosition(new Vector2(TrembleStrength, 0), TrembleSeconds, vibrato: 20, randomness: 0));
    }

    public void PlayLockedAnimWithBlockingItems()
    {
        if (!_isBack)
            FadeMask(BlockedMaskAlpha, BlockedFadeSeconds);
        ShowLocksIfHemmedIn();

        _lastShakeBlockingItems.Clear();
        _lastShakeBlockingItems.AddRange(GetActiveBlockingItems());
        PlayShakeAnim();
        // Blockers only shake; they get no mask or locks and do not pass the shake on to their own
        // blockers.
        _lastShakeBlockingItems.ForEach(tile => tile.PlayShakeAnim());
    }

    public void PlayShakeAnim()
    {
        Sequence shake = BeginShake();
        foreach (var (x, seconds, ease) in s_Shake)
            shake.Append(content.TweenLocalX(x, seconds).WithEase(ease));
    }

    public void KillShakeAnim()
    {
        _shakeSequence?.Kill();
        EndShake();
    }

    /// <summary>Ends the locks and every shake of the last blocked tap.</summary>
    public void RemoveLockAnim()
    {
        locked?.RemoveLockAnim();
        KillShakeAnim();
        _lastShakeBlockingItems.ForEach(tile => tile.KillShakeAnim());
        _lastShakeBlockingItems.Clear();
    }

    private void ShowLocksIfHemmedIn()
    {
        if (_localState == BothSides)
            locked?.PlayLockAnim();
    }

    private Sequence BeginShake()
    {
        KillShakeAnim();
        return _shakeSequence = Tweens.Sequence(content).OnEnd(EndShake);
    }

    /// <summary>
    /// Serves both as the sequence's end callback and as a direct call after a kill, so it must
    /// stay harmless when run twice.
    /// </summary>
    private void EndShake()
    {
        _shakeSequence = null;
        if (content.IsAlive)
            content.LocalPosition = Vector2.Zero;
    }
}
