namespace JadeTray.Services;

/// <summary>A text, a picture or both for another app. An empty package name leaves the choice of the app to the user.</summary>
public sealed record ShareRequest(string PackageName, string? Text, string? ImagePath = null, ShareChannel Channel = ShareChannel.App)
{
    public string MimeType => ImagePath is null ? "text/plain" : "image/*";
}
