/*
 * Shows whether the highlight is on and passes taps to its owner. A tap on the root button and a
 * change of the inner switch both end in the one callback given to Init; before Init, taps do
 * nothing. The owner answers with RefreshToggleView, which sets visibility, switch and icon
 * together.
 */
namespace MainGame;

/// <summary>The switch for the highlight of playable tiles. It only mirrors the state that the game screen gives it.</summary>
public sealed class GamePanel_PlayableHighlight : MyComponent
{
    public Sprite? m_EnableIcon;
    public Sprite? m_DisableIcon;
    public Image? m_Icon;
    public SettingSwitch? m_Switch;

    private Action? _onToggleClick;

    private MyButton? RootButton => GetComponentInChildren<MyButton>();

    public void Init(Action onToggleClick, bool defaultShow, bool defaultEnabled)
    {
        _onToggleClick = onToggleClick;
        if (m_Switch is not null)
        {
            // Removed first so that a repeated Init leaves one subscription and not two; removing
            // a handler that isn't there does nothing.
            m_Switch.OnSwitchStateChange -= OnSwitchStateChange;
            m_Switch.OnSwitchStateChange += OnSwitchStateChange;
        }

        RefreshToggleView(defaultShow, defaultEnabled);
    }

    public void RefreshToggleView(bool show, bool enabled)
    {
        Node.SetActive(show);
        m_Switch?.Init(enabled);
        m_Icon?.Sprite = enabled ? m_EnableIcon : m_DisableIcon;
    }

    public void ShowRewardGuide(Action onClosed) => UIMgr.S.OpenPanel<GuideHighlightFreeTilesPanel>(args: [onClosed]);

    protected override void AddEvent() => RootButton?.Clicked += OnRootClick;

    protected override void RemoveEvent() => RootButton?.Clicked -= OnRootClick;

    private void OnRootClick() => _onToggleClick?.Invoke();

    /// <summary>
    /// The switch's new value is dropped, since the callback takes no argument and the owner
    /// decides the state.
    /// </summary>
    private void OnSwitchStateChange(bool enable) => _onToggleClick?.Invoke();
}
