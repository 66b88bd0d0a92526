/*
 * Pointer down restarts a timer that OnFrame advances; reaching the threshold sets a flag and
 * calls OnLongTouchClick. The release then calls OnLongTouchEnd, while a click reaches
 * OnTouchClick only if the flag is unset. Subclasses fill in these three hooks.
 */
namespace MainGame;

/// <summary>Tells a click from a long press. A long press is reported while the pointer is still down, and swallows its click.</summary>
public class BaseTouch : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float LongPressThreshold = 0.5f;

    private bool _isPointerDown;
    private float _pointerDownTimer;
    private bool _longPressTriggered;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        _longPressTriggered = false;
        _pointerDownTimer = 0f;
        _isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (_longPressTriggered)
            OnLongTouchEnd();
        // The long-press flag stays set here, so a click delivered after the release is still
        // swallowed; the next press clears it.
        _isPointerDown = false;
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!_longPressTriggered)
            OnTouchClick();
    }

    protected virtual void OnTouchClick()
    {
    }

    protected virtual void OnLongTouchClick()
    {
    }

    protected virtual void OnLongTouchEnd()
    {
    }

    protected override void OnFrame()
    {
        if (!_isPointerDown || _longPressTriggered)
            return;

        _pointerDownTimer += Time.Delta;
        if (_pointerDownTimer < LongPressThreshold)
            return;

        _longPressTriggered = true;
        OnLongTouchClick();
    }
}
