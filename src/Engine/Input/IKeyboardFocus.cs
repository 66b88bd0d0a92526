namespace JadeTray.Engine;

/// <summary>What receives typing while it is the <see cref="Keyboard.Focus"/>.</summary>
public interface IKeyboardFocus
{
    /// <summary>A key went down, or repeats while held.</summary>
    void OnKey(Key key);

    void OnText(string text);

    void OnFocusLost();
}
