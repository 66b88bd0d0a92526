namespace JadeTray.Engine;

/// <summary>Where input fields copy to and paste from. Until a host connects a clipboard, it is always empty.</summary>
public static class TextClipboard
{
    private static Func<string>? s_Read;
    private static Action<string>? s_Write;

    static TextClipboard() => StaticState.OnReset(() => (s_Read, s_Write) = (null, null));

    public static string Text
    {
        get => s_Read?.Invoke() ?? "";
        set => s_Write?.Invoke(value);
    }

    public static void Connect(Func<string> read, Action<string> write) => (s_Read, s_Write) = (read, write);
}
