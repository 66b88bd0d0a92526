namespace MainGame;

/// <summary>An offer's way to a rewarded ad. It knows when its ad is showing, so that a second tap need not ask for another.</summary>
[NotCloned]
internal sealed class RewardAdRequest
{
    public bool IsShowing { get; private set; }

    public static void Load() => AdsMgr.S.LoadReward(AdsMgr.OfferScenario);

    public static void ReportNotReady(string page) => EventHelper.LogEvent(
        GameUtilities.NetAvailable ? FirebaseEvent.game_loading_toast_show : FirebaseEvent.game_no_internet_toast_show, "from", page);

    /// <summary>
    /// Answers whether an ad showed at once. If not, the ad policy waits for one, so <paramref name="onEnded"/> may still run
    /// seconds later, when the offer has been answered in another way. Its argument says whether the reward was earned.
    /// </summary>
    public bool Show(GameAdMgr.RewardAdScene scene, Action<bool> onEnded)
    {
        IsShowing = true;
        bool shown = GameAdMgr.S.ShowReward(OnAdEnded, scene);
        IsShowing &= shown;
        return shown;

        void OnAdEnded(bool earned)
        {
            IsShowing = false;
            onEnded(earned);
        }
    }
}
