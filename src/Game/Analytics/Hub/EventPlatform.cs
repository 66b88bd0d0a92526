namespace SdkAdapter;

/// <summary>The targets of an analytics event.</summary>
public enum EventPlatform
{
    All = 0,
    Firebase = 1,
    Facebook = 2,
    Adjust = 3,
    AppsFlyer = 4,
}
