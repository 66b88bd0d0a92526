namespace JadeTray.Engine;

/// <summary>A control that a click switches on and off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool m_IsOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => m_IsOn;
        set
        {
            if (m_IsOn == value)
                return;

            m_IsOn = value;
            Checkmark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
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

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            IsOn = !m_IsOn;
    }
}
