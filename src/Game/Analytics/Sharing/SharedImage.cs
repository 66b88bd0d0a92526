namespace ZorvaFramework;

/// <summary>The look at a picture to be shared, which says when it could not look rather than take the picture for a missing one.</summary>
internal static class SharedImage
{
    /// <summary>Whether a file lies at the path; where the look fails, that is logged, and the share fails as for a missing picture.</summary>
    public static bool LiesAt(string imagePath)
    {
        try
        {
            return NameLook.At(PathHelper.Named(imagePath), followLink: true).Kind is not (FileKind.Nothing or FileKind.Folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Share: the image at {imagePath} cannot be looked at: {error.Message}");
            return false;
        }
    }
}
