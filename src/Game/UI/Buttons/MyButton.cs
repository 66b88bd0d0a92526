namespace ZorvaFramework;

/// <summary>The button of the screens: at the touch it shrinks, clicks and pulses, and between touches it can breathe.</summary>
public class MyButton : Button
{
    private const float PressTime = 0.1f;
    private const int TouchHaptic = 0;

    public bool playAnimator = true;
    public bool buttonIdle;
    public bool isVibrate = true;
    public bool playSound = true;

    /// <summary>Replaces <see cref="defaultClickSound"/> for this button.</summary>
    public string? soundName;

    /// <summary>The pressed scale, as a fraction of the scale that the button was created with.</summary>
    public float minScale = 0.95f;

    private Action? _downListener;
    private Vector2 _originalScale;

    static MyButton() => StaticState.OnReset(() => defaultClickSound = string.Empty);

    public static string defaultClickSound { get; set; } = string.Empty;

    private MyButtonIdle? Idle => Node.GetComponents<MyButtonIdle>().Find(idle => !idle.IsDoomed);

    public void AddListener(Action action) => Clicked += action;

    /// <summary>Sets the one listener for the touch itself, replacing any earlier one.</summary>
    public void AddDownListener(Action? action) => _downListener = action;

    public void SetMinScale(float scale) => minScale = scale;

    public void TryAddButtonIdle()
    {
        if (Idle is null)
            Node.AddComponent<MyButtonIdle>();
    }

    /// <summary>The loop ends, and puts the scale back to 1, at the end of the frame.</summary>
    public void TryRemoveButtonIdle() => Idle?.Destroy();

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Interactable)
            return;

        _downListener?.Invoke();
        TryRemoveButtonIdle();
        ScaleTo(minScale);
        if (playSound)
            PlayClickSound();
        if (isVibrate)
            VibrationMgr.S.Vibrate(TouchHaptic);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (buttonIdle)
            TryAddButtonIdle();
        ScaleTo(1f);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _originalScale = Node.LocalScale;
        if (buttonIdle)
            TryAddButtonIdle();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Node.KillTweens();
    }

    private void ScaleTo(float share)
    {
        if (!playAnimator)
            return;

        Node.KillTweens();
        TweenHelper.DoScale(Node, _originalScale.X * share, PressTime).WithEase(Ease.InOutQuad);
    }

    private void PlayClickSound()
    {
        string sound = string.IsNullOrEmpty(soundName) ? defaultClickSound : soundName;
        if (sound.Length == 0)
            EngineLog.Error("MyButton: No sound name or default click sound set");
        else
            AudioMgr.S.PlaySoundShoot(sound, 1f);
    }
}
