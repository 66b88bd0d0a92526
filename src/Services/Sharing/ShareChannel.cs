namespace JadeTray.Services;

/// <summary>The kind of app that a share is meant for.</summary>
public enum ShareChannel
{
    App,
    Email,
    Sms,
}
