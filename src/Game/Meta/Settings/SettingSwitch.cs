namespace MainGame;

/// <summary>A two-state switch whose knob slides when it is clicked.</summary>
public sealed class SettingSwitch : Component, IPointerClickHandler
{
    private const float KnobX = 60;
    private const float KnobY = -4;
    private const float SlideTime = 0.2f;
    private const string ClickSound = "button";

    public Node point = null!;
    public Image bg = null!;
    public MyRichText left = null!;
    public MyRichText right = null!;
    public Sprite? enableBg;
    public Sprite? disableBg;

    private bool _enable;
    private bool _anim;

    /// <summary>Raised with the new state when the player toggles, as the knob starts to move.</summary>
    public event Action<bool>? OnSwitchStateChange;

    public bool Enable => _enable;

    public static Node Build(string name)
    {
        Node track = Kit.Switch(name);
        return track.With(new SettingSwitch
        {
            point = track.Require("Point"),
            bg = track.Require<Image>(),
            left = track.Require<MyRichText>("Left"),
            right = track.Require<MyRichText>("Right"),
            enableBg = TemplateAssets.Sprite("kit_switch_on"),
            disableBg = TemplateAssets.Sprite("kit_switch_off"),
        });
    }

    /// <summary>Sets the state at once, without an event or a sound.</summary>
    public void Init(bool enable)
    {
        StopSliding();
        _enable = enable;
        left.Alpha = enable ? 1 : 0;
        right.Alpha = enable ? 0 : 1;
        point.LocalPosition = new Vector2(enable ? KnobX : -KnobX, KnobY);
        Settle();
    }

    /// <summary>Sets the state without an event or a sound.</summary>
    public void UpdateEnable(bool enable, bool anim)
    {
        if (anim)
            SlideTo(enable);
        else
            Init(enable);
    }

    /// <summary>The player's toggle. It is ignored while the last one still slides.</summary>
    public void Toggle()
    {
        if (_anim)
            return;

        _anim = true;
        SlideTo(!_enable);
        OnSwitchStateChange?.Invoke(_enable);
        AudioHelper.S.PlaySoundShoot(ClickSound);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Node.GetComponentInParent<BaseDialogPanel>() is not { AcceptsTaps: false })
            Toggle();
    }

    private void SlideTo(bool enable)
    {
        StopSliding();
        _enable = enable;
        left.TweenAlpha(enable ? 1 : 0, SlideTime);
        right.TweenAlpha(enable ? 0 : 1, SlideTime);
        point.TweenLocalX(enable ? KnobX : -KnobX, SlideTime).WithEase(Ease.OutBack).OnComplete(Settle);
    }

    private void StopSliding()
    {
        left.KillTweens();
        right.KillTweens();
        point.KillTweens();
    }

    private void Settle()
    {
        bg.Sprite = _enable ? enableBg : disableBg;
        _anim = false;
    }
}
