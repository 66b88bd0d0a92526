namespace JadeTray.Desktop;

/// <summary>The clipboard of the desktop. It needs an open window.</summary>
internal sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
