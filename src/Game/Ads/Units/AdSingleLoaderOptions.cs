namespace SdkAdapter;

/// <summary>The tunables of an <see cref="AdSingleLoader"/>.</summary>
/// <param name="loadTimeoutSeconds">How long one unit may take to answer; 0 waits for ever.</param>
/// <param name="maxRetryCount">The passes that follow a failed first one.</param>
/// <param name="reportRoundFailure">Reports each of those passes that fails.</param>
public sealed record AdSingleLoaderOptions(float loadTimeoutSeconds = 30, int maxRetryCount = 3, bool reportRoundFailure = false)
{
    public static AdSingleLoaderOptions CreateDefault() => new();
}
