namespace SdkAdapter;

/// <summary>Shows the ready unit with the lowest priority number, and leaves the pool in that order.</summary>
public sealed class AdPriorityShowStrategy : BaseAdShowStrategy
{
    public override BaseAd? ShowAd(List<BaseAd>? ads)
    {
        ads?.Sort((first, second) => first.Config.priority.CompareTo(second.Config.priority));
        return ShowFirstReady(ads ?? [], "priority");
    }
}
