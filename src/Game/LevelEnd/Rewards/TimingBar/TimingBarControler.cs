/*
 * Runs the multiplier bar as a state machine: Init starts the sweep, OnFrame moves the pointer,
 * and a tap either locks the zone under it or first slides out of a top zone that was not granted.
 * Locking raises the feedback events, waits, and then asks the owner for the ad through
 * OnAdTrigger. The owner answers with NotifyAdCompleted, which ends the round. CurrentZoneIndex,
 * not the pointer's position, decides the multiplier, so each move into another zone has to go
 * through EnterZone.
 */
namespace MainGame;

/// <summary>
/// A pointer that sweeps over five multiplier zones until the primary button stops it. Whether the top zone can be won is decided
/// beforehand; when it cannot, the pointer glides on into the next one.
/// </summary>
public sealed class TimingBarControler : Component
{
    public const int TopMultiplier = 4;

    private const int BaseMultiplier = 2;
    /// <summary>
    /// An index into ZoneMultipliers, which has to be the place of the 4.
    /// </summary>
    private const int TopZone = 2;
    /// <summary>
    /// The share of the neighbouring zone's width that a slide may reach into.
    /// </summary>
    private const float SlideDepth = 0.1f;
    private const float LockPunch = 0.3f;
    private const float LockPunchTime = 0.2f;

    public float roundTripTime = 1.5f;
    public float centerSpeedMultiplier = 1.5f;
    public float x4RealProbability = 0.3f;
    public int dailyX4MaxCount = 3;
    public float slideMinDuration = 0.15f;
    public float slideMaxDuration = 0.25f;
    public float adTriggerDelay = 1;
    public float secondaryButtonDelay = 1;
    public Node? barRect;
    public Node? arrowRect;
    public Node?[] zoneHighlights = [];
    public Node?[] multiplierTexts = [];
    public Node?[] zoneSelectedMarks = [];

    /// <summary>
    /// 1 while the pointer moves right, -1 while it moves left.
    /// </summary>
    private int _direction = -1;
    private bool _isX4Real;
    private Button? _primaryButton;

    static TimingBarControler() => StaticState.OnReset(() => testRoundTripTime = 0);

    /// <summary>With the zone's index and its multiplier.</summary>
    public event Action<int, int>? OnZoneChanged;

    public event Action<int>? OnMultiplierLocked;

    public event Action<int>? OnFeedbackStart;

    /// <summary>The owner should show the ad: a moment after the lock, and again at every tap from then on.</summary>
    public event Action<int>? OnAdTrigger;

    public event Action? OnSecondaryButtonShow;

    public event Action<float>? OnPointerMoved;

    /// <summary>
    /// Taps count in Moving, where they stop the pointer, and in WaitingAd, where they ask for the
    /// ad again. The other states ignore them.
    /// </summary>
    public enum BarState
    {
        Idle,
        Moving,
        Sliding,
        Feedback,
        WaitingAd,
        Done,
    }

    /// <summary>
    /// Shares of the bar's width, in rising order and one more than there are multipliers: zone i
    /// runs from entry i up to, but not including, entry i + 1.
    /// </summary>
    public static IReadOnlyList<float> ZoneBoundaries { get; } = [0, 0.3f, 0.45f, 0.55f, 0.7f, 1];

    public static IReadOnlyList<int> ZoneMultipliers { get; } = [2, 3, 4, 3, 2];

    /// <summary>Above 0, it replaces the round-trip time of every bar.</summary>
    public static float testRoundTripTime { get; set; }

    public float PointerPosition { get; private set; } = 1;

    public BarState CurrentState { get; private set; }

    public int LockedMultiplier { get; private set; } = 1;

    public int CurrentZoneIndex { get; private set; } = ZoneMultipliers.Count - 1;

    public int GetCurrentMultiplier() => ZoneMultipliers[CurrentZoneIndex];

    public void BindButtons(Button primaryButton)
    {
        _primaryButton = primaryButton;
        _primaryButton.Clicked += OnPrimaryButtonClick;
    }

    /// <summary>
    /// The roll is made here, before the pointer moves, so the moment of the tap cannot change it.
    /// The starting zone is highlighted without raising OnZoneChanged.
    /// </summary>
    public void Init(int dailyX4Count, bool lastGotX4)
    {
        PointerPosition = 0;
        _direction = 1;
        LockedMultiplier = 1;
        RollX4Probability(dailyX4Count, lastGotX4);
        PlaceArrow();
        Highlight(GetZoneIndex(PointerPosition));
        CurrentState = BarState.Moving;
        ShowSecondaryButtonLater().Forget();
    }

    /// <summary>
    /// If this comes during the wait after the lock, LockMultiplier sees Done and does not ask for
    /// the ad.
    /// </summary>
    public void NotifyAdCompleted() => CurrentState = BarState.Done;

    protected override void OnFrame()
    {
        if (CurrentState != BarState.Moving)
            return;

        float tripTime = testRoundTripTime > 0 ? testRoundTripTime : roundTripTime;
        // Zones worth more than the base are crossed faster, so a real round trip is shorter than
        // tripTime. With the defaults the outer 0.6 of the bar takes 0.45 seconds and the inner
        // 0.4 takes 0.2, which makes 1.3 seconds there and back instead of 1.5.
        float haste = ZoneMultipliers[GetZoneIndex(PointerPosition)] > BaseMultiplier ? centerSpeedMultiplier : 1;
        // A round trip covers the bar twice, hence 2 / tripTime.
        float position = PointerPosition + Time.Delta * haste * (2 / tripTime) * _direction;
        // What goes past an end is reflected back: 1.03 becomes 0.97, moving left.
        if (position <= 0)
            (position, _direction) = (-position, 1);
        else if (position >= 1)
            (position, _direction) = (2 - position, -1);

        // After a very long frame even the reflected position can lie outside the bar: 2.5 becomes
        // -0.5, which is clamped to 0.
        MovePointer(Maths.Clamp01(position));
        if (GetZoneIndex(PointerPosition) != CurrentZoneIndex)
            EnterZone(GetZoneIndex(PointerPosition));
    }

    protected override void OnDestroyed() => _primaryButton?.Clicked -= OnPrimaryButtonClick;

    private static int GetZoneIndex(float position)
    {
        int zone = 0;
        // A position on a boundary belongs to the zone on its right, so 0.3 gives zone 1. The
        // bound on zone keeps position 1 in the last one.
        while (zone < ZoneMultipliers.Count - 1 && position >= ZoneBoundaries[zone + 1])
            zone++;

        return zone;
    }

    private void RollX4Probability(int dailyX4Count, bool lastGotX4)
    {
        // The top zone is granted when today's count is below the limit, the last win was not a 4,
        // and the roll succeeds.
        _isX4Real = dailyX4Count < dailyX4MaxCount && !lastGotX4 && Chance.Value < x4RealProbability;
        Log.i($"[TimingBar] RollX4: isReal={_isX4Real}, dailyX4Count={dailyX4Count}, lastGotX4={lastGotX4}");
    }

    private void OnPrimaryButtonClick()
    {
        // Both tasks change CurrentState before their first await, so a quick second tap cannot
        // start another lock.
        if (CurrentState == BarState.WaitingAd)
            OnAdTrigger?.Invoke(LockedMultiplier);
        else if (CurrentState == BarState.Moving)
            (CurrentZoneIndex == TopZone && !_isX4Real ? SlideToAdjacentX3() : LockMultiplier()).Forget();
    }

    private async Task SlideToAdjacentX3()
    {
        CurrentState = BarState.Sliding;
        // The pointer keeps its direction, so it leaves the top zone on the side it was heading
        // for.
        int zone = TopZone + _direction;
        float depth = SlideDepth * (ZoneBoundaries[zone + 1] - ZoneBoundaries[zone]);
        // The edge shared with the top zone. Moving right it is 0.55, with a target from there up
        // to 0.565; moving left it is 0.45, with a target down to 0.435.
        float edge = ZoneBoundaries[_direction < 0 ? TopZone : zone];
        float target = edge + _direction * Chance.Range(0f, depth);
        float duration = Chance.Range(slideMinDuration, slideMaxDuration);
        await Tweens.Float(PointerPosition, target, duration, MovePointer).WithEase(Ease.OutQuad).BoundTo(Node).AsTask(DestroyToken);
        // The zone is set outright, not looked up: a target right on 0.45 would count as the top
        // zone again.
        EnterZone(zone);
        await LockMultiplier();
    }

    private async Task LockMultiplier()
    {
        CurrentState = BarState.Feedback;
        LockedMultiplier = GetCurrentMultiplier();
        if (multiplierTexts.ElementAtOrDefault(CurrentZoneIndex) is { } label)
        {
            // A running tween would leave the label at an odd size, so the punch starts again from
            // scale 1.
            label.KillTweens();
            label.Scaled(1).PunchScale(new Vector2(LockPunch), LockPunchTime, vibrato: 8, elasticity: 0.5f);
        }

        zoneSelectedMarks.ElementAtOrDefault(CurrentZoneIndex)?.SetActive(true);
        OnMultiplierLocked?.Invoke(LockedMultiplier);
        OnFeedbackStart?.Invoke(LockedMultiplier);
        await Wait.Seconds(adTriggerDelay, DestroyToken);
        if (CurrentState == BarState.Done)
            return;

        CurrentState = BarState.WaitingAd;
        OnAdTrigger?.Invoke(LockedMultiplier);
    }

    /// <summary>
    /// Counts from Init and ignores the state, so the button can appear while the pointer is still
    /// moving.
    /// </summary>
    private async Task ShowSecondaryButtonLater()
    {
        await Wait.Seconds(secondaryButtonDelay, DestroyToken);
        OnSecondaryButtonShow?.Invoke();
    }

    private void MovePointer(float position)
    {
        PointerPosition = position;
        PlaceArrow();
        OnPointerMoved?.Invoke(position);
    }

    private void PlaceArrow()
    {
        if (barRect is null || arrowRect is null)
            return;

        // The bar's left edge, worked out from its pivot: at X 0 with pivot 0.5 and width 800 it
        // is -400, and position 0.45 puts the arrow at -40. Bar and arrow need the same parent and
        // anchor for this.
        float left = barRect.AnchoredPosition.X - barRect.Pivot.X * barRect.Width;
        arrowRect.AnchoredPosition = arrowRect.AnchoredPosition.WithX(left + PointerPosition * barRect.Width);
    }

    private void EnterZone(int zone)
    {
        Highlight(zone);
        OnZoneChanged?.Invoke(zone, ZoneMultipliers[zone]);
    }

    private void Highlight(int zone)
    {
        CurrentZoneIndex = zone;
        foreach (var (index, highlight) in zoneHighlights.Index())
            highlight?.SetActive(index == zone);
    }
}
