/*
 * Turns each kind of share into a ShareRequest for the host's sharing service. Texts and pictures
 * are aimed by package name, while e-mail and SMS are aimed by channel.
 */
namespace Korvel.Tools;

public static partial class AndroidNativeHelpter
{
    /// <summary>Answers whether the share started. An empty package name lets the user choose the app.</summary>
    public static bool ShareToApp(string packageName, string message) => Host.Services.Sharing.Share(new(packageName, message));

    /// <inheritdoc cref="ShareToApp"/>
    public static bool ShareImageToApp(string packageName, string message, string path) =>
        Host.Services.Sharing.Share(new(packageName, message, path));

    public static void ShareToEmail(string content) => Host.Services.Sharing.Share(new("", content, Channel: ShareChannel.Email));

    public static void ShareToSMS(string content) => Host.Services.Sharing.Share(new("", content, Channel: ShareChannel.Sms));

    /// <summary>
    /// The wrapper lets the host call back even when the caller passed no callback; the outcome is
    /// then dropped.
    /// </summary>
    public static void SaveImage(string path, Action<bool>? callback = null) =>
        Host.Services.Sharing.SaveImage(path, new AndroidSaveImageCallback(callback).onSaveImageCallback);
}
