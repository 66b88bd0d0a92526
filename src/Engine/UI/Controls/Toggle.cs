namespace JadeTray.Engine;

/// <summary>A control that a click switches on and off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool m_IsOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    /// <summary>A node that is active exactly while the toggle is on.</summary>
    public Node? Checkmark
    {
        get;
        set
        {
            field = value;
            value?.SetActive(m_IsOn);
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Remove(this);
            field = value;
            value?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    /// <summary>Removes every listener.</summary>
    public void ClearValueChanged() => ValueChanged = null;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        bool mustStayOn = m_IsOn && Group is { AllowSwitchOff: false };
        if (IsInteractable && !mustStayOn)
            IsOn = !m_IsOn;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();

        // A clone knows its group, but the group has not met the clone.
        Group?.Add(this);
    }

    internal void Set(bool isOn, bool notify)
    {
        if (m_IsOn == isOn)
            return;

        m_IsOn = isOn;
        Checkmark?.SetActive(isOn);
        if (isOn)
            Group?.SwitchOffOthers(this, notify);
        if (notify)
            ValueChanged?.Invoke(isOn);
    }
}
