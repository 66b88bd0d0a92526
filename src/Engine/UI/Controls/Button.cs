namespace JadeTray.Engine;

/// <summary>Raises <see cref="Clicked"/> when it is pressed and released.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    /// <summary>Removes every listener.</summary>
    public void ClearClicked() => Clicked = null;

    /// <summary>Calls the listeners as a click would, whatever the button's state.</summary>
    public void InvokeClicked() => Clicked?.Invoke();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            InvokeClicked();
    }
}
