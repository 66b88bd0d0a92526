namespace GameScripts.Helper;

/// <summary>Shows the system's tracking prompt on request, and reports the first one of an installation and its answer.</summary>
public sealed class ATTHelper : TSingleton<ATTHelper>
{
    private const string FirstPromptKey = "user_showed_att";

    private bool _showedAtt;

    public void CheckAttPermission()
    {
        _showedAtt = SecurePrefs.GetBool(FirstPromptKey, true);
        SecurePrefs.SetBool(FirstPromptKey, false);
        Host.Services.Attribution.RequestTrackingAuthorization(status => OnTrackingAuthorizationCallback((int)status));
        if (_showedAtt)
            EventHelper.LogEvent(FirebaseEvent.ATT_Pop_Show);
    }

    public void OnTrackingAuthorizationCallback(int status)
    {
        if (_showedAtt)
            EventHelper.LogEvent(status == (int)TrackingStatus.Authorized ? FirebaseEvent.ATT_Pop_Yes : FirebaseEvent.ATT_Pop_No);
    }

    /// <summary>Nothing is held back to report: the prompt and its answer are reported as they happen.</summary>
    public void LogEvents()
    {
    }
}
