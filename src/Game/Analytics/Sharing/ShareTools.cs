/*
 * Passes each request to AndroidNativeHelpter and drops the bool that says whether a share
 * started; SaveImage alone can report back, through its callback.
 */
namespace Korvel.Tools;

/// <summary>Shares a text or a picture without asking what came of it.</summary>
public static class ShareTools
{
    public static void ShareTextContentToApp(string content, string packageName) => AndroidNativeHelpter.ShareToApp(packageName, content);

    public static void ShareTextContent(string content) => AndroidNativeHelpter.ShareToApp("", content);

    public static void ShareImageContent(string path, string message) => AndroidNativeHelpter.ShareImageToApp("", message, path);

    /// <summary>
    /// The package name comes first here but last in ShareTextContentToApp. All are strings, so
    /// swapped arguments still compile.
    /// </summary>
    public static void ShareImageContent(string packageName, string path, string message) =>
        AndroidNativeHelpter.ShareImageToApp(packageName, message, path);

    public static void SaveImage(string path, Action<bool>? callback = null) => AndroidNativeHelpter.SaveImage(path, callback);
}
