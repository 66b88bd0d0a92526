namespace JadeTray.Services;

/// <summary>Hands texts and pictures to other apps.</summary>
public interface ISharing
{
    bool IsInstalled(string packageName);

    /// <summary>Answers whether the other app was started, which says nothing of what the user does there.</summary>
    bool Share(ShareRequest request);

    /// <summary>Answers whether a browser was started.</summary>
    bool OpenInBrowser(Uri address);

    /// <summary>Puts a picture into the system's gallery and reports in a later frame whether that worked.</summary>
    void SaveImage(string path, Action<bool> done);
}
