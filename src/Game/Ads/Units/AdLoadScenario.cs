namespace SdkAdapter;

/// <summary>Why a unit loads. Reports carry the number, which need not be one of these: see <see cref="AdsMgr.OfferScenario"/>.</summary>
public enum AdLoadScenario
{
    Initialization = 1,
    ShowTiming = 2,
    AdConsumed = 3,
    TimerCheck = 4,
}
