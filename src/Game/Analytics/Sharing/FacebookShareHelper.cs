namespace ZorvaFramework;

/// <summary>Shares a link or a photo to the Facebook app. The app reports nothing, so coming back from it counts as success.</summary>
public static class FacebookShareHelper
{
    private const string Package = "com.facebook.katana";

    private static readonly PendingShares<ShareResult> s_Shares =
        new("Facebook", ShareResult.Success, ShareResult.Failed, ShareResult.Cancelled);

    static FacebookShareHelper() => StaticState.OnReset(s_Shares.Clear);

    /// <summary>How a share ended.</summary>
    public enum ShareResult
    {
        Success = 0,
        Failed = 1,
        Cancelled = 2,
    }

    /// <summary>The id that a result for the latest share must begin with; null once it has one.</summary>
    public static string? PendingCallbackId => s_Shares.PendingId;

    public static void ShareLinkToFacebook(string contentURL, string quote, string hashtag, Action<ShareResult>? onComplete) =>
        Share(new ShareRequest(Package, $"{quote}\n{hashtag}\n{contentURL}"), onComplete);

    public static void SharePhotoToFacebook(string imagePath, string? hashtag, Action<ShareResult>? onComplete)
    {
        if (SharedImage.LiesAt(imagePath))
        {
            Share(new ShareRequest(Package, string.IsNullOrEmpty(hashtag) ? null : hashtag, imagePath), onComplete);
            return;
        }

        EngineLog.Error("Facebook Photo Share: Image file not found at path: " + imagePath);
        onComplete?.Invoke(ShareResult.Failed);
    }

    public static void OnShareResultFromCallback(string? result) => s_Shares.Deliver(result);

    public static void SimulateShareSuccessIfPending() => s_Shares.DeliverToPending("success");

    private static void Share(ShareRequest request, Action<ShareResult>? onComplete)
    {
        FacebookShareHelperCallback.EnsureInstance();
        s_Shares.ExecuteShare(onComplete, () => s_Shares.Send(request, "Facebook Android: Intent sent, waiting for result"));
    }
}
