namespace GameScripts.Helper;

/// <summary>How long after the installation a growth event can still be earned. The values of the spans are their days.</summary>
public enum GrowthWindow
{
    Always = -1,
    InstallDay = 0,
    TwoDays = 2,
    ThreeDays = 3,
    SevenDays = 7,
}
