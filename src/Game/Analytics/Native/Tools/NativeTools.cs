/*
 * Forwards clipboard reads and writes to AndroidNativeHelpter, which reaches the host's clipboard
 * service.
 */
namespace Korvel.Tools;

/// <summary>The system's clipboard.</summary>
public static partial class NativeTools
{
    public static void CopyTextToClipboard(string content) => AndroidNativeHelpter.saveToClipboard(content);

    public static string ReadClipboardText() => AndroidNativeHelpter.readClipboard();
}
