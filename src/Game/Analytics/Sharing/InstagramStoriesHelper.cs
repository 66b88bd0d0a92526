/*
 * Registers each share in s_Shares under a new id, then starts the Instagram app or, failing that,
 * the browser. The share ends when InstagramShareHelperCallback passes on a result text or notices
 * the player's return, whichever comes first. Pictures are checked before they are registered, so
 * a missing one fails without ever becoming pending.
 */
namespace ZorvaFramework;

/// <summary>Shares to the Instagram app, or opens its web site where it is missing. Coming back to the game counts as success.</summary>
public static class InstagramStoriesHelper
{
    private const string Package = "com.instagram.android";
    private const string LitePackage = "com.instagram.lite.android";

    private static readonly Uri s_WebSite = new("https://www.instagram.com/");

    /// <summary>
    /// The three outcomes are given in the order success, failed, cancelled; any outcome text other
    /// than "success" or "cancelled" becomes Failed.
    /// </summary>
    private static readonly PendingShares<InstagramShareResult> s_Shares =
        new("Instagram", InstagramShareResult.Success, InstagramShareResult.Failed, InstagramShareResult.Cancelled);

    /// <summary>
    /// A reset drops the waiting callbacks without calling them.
    /// </summary>
    static InstagramStoriesHelper() => StaticState.OnReset(s_Shares.Clear);

    /// <summary>The id that a result for the latest share must begin with; null once it has one.</summary>
    public static string? PendingCallbackId => s_Shares.PendingId;

    public static void ShareToInstagram(string message, Action<InstagramShareResult>? onComplete) =>
        Share(new ShareRequest(Package, message), "Instagram Share: Android intent sent, waiting for result", onComplete);

    public static void ShareImageToInstagramStories(string imagePath, string? text, Action<InstagramShareResult>? onComplete) =>
        ShareImage("Stories", imagePath, text, onComplete);

    public static void ShareImageToInstagramFeed(string imagePath, string? text, Action<InstagramShareResult>? onComplete) =>
        ShareImage("Feed", imagePath, text, onComplete);

    public static bool IsInstagramInstalled() => HasAny(nameof(IsInstagramInstalled), Package, LitePackage);

    /// <summary>
    /// Unlike IsInstagramInstalled, this does not count the lite package.
    /// </summary>
    public static bool CanOpenInstagramStories() => HasAny(nameof(CanOpenInstagramStories), Package);

    public static bool CheckPackageInstalled(ISharing packageManager, string packageName) => packageManager.IsInstalled(packageName);

    public static void OpenInstagramInBrowser()
    {
        // When the browser opens, the share stays pending, so the player's return later completes
        // it as Success.
        if (Host.Services.Sharing.OpenInBrowser(s_WebSite))
        {
            EngineLog.Info("Instagram Share: Opened Instagram web version in browser");
            return;
        }

        EngineLog.Error("Failed to open Instagram in browser: not available");
        // Ends the share now instead of at the player's return. With nothing pending, this does
        // nothing.
        s_Shares.DeliverToPending("failed");
    }

    public static void OnShareResultFromCallback(string? result) => s_Shares.Deliver(result);

    /// <summary>
    /// Completes just the latest share; one that was overtaken by a newer share keeps waiting for a
    /// result with its own id.
    /// </summary>
    public static void SimulateShareSuccessIfPending() => s_Shares.DeliverToPending("success");

    private static bool HasAny(string question, params string[] packages)
    {
        try
        {
            return packages.Any(package => CheckPackageInstalled(Host.Services.Sharing, package));
        }
        catch (Exception error)
        {
            // A failed lookup counts as not installed, which sends a share on to the browser.
            EngineLog.Error($"{question} Android error: {error.Message}");
            return false;
        }
    }

    private static void ShareImage(string place, string imagePath, string? text, Action<InstagramShareResult>? onComplete)
    {
        if (SharedImage.LiesAt(imagePath))
        {
            var request = new ShareRequest(Package, string.IsNullOrEmpty(text) ? null : text, imagePath);
            Share(request, "Instagram Android: Intent sent, waiting for result", onComplete);
            return;
        }

        EngineLog.Error($"Instagram {place} Share: Image file not found at path: {imagePath}");
        onComplete?.Invoke(InstagramShareResult.Failed);
    }

    private static void Share(ShareRequest request, string logLine, Action<InstagramShareResult>? onComplete)
    {
        // The component must exist before the other app opens, or nothing would hear the player's
        // return.
        InstagramShareHelperCallback.EnsureInstance();
        // An exception thrown inside this step is caught by ExecuteShare and ends the share as
        // Failed.
        s_Shares.ExecuteShare(onComplete, () =>
        {
            if (IsInstagramInstalled())
                s_Shares.Send(request, logLine);
            else
                OpenInstagramInBrowser();
        });
    }
}
