namespace MainGame;

/// <summary>
/// The dialog of a lost level. It answers with one play event, which the game screen carries out: a revive, or the level's restart.
/// Opened with the level's tile count, the tiles left, and the holder's icon ids, streak-star positions and special-collect themes.
/// </summary>
[UIInfoConfig(nameof(GameFailedPanel))]
public sealed partial class GameFailedPanel : AdOfferDialog
{
    private const int FirstPaidLevel = 2;
    private const int FirstShuffleLevel = 6;
    private const int IconRevive = 1;
    private const int IconRestart = 2;

    private static bool IsReviveFree => LevelMgr.S.Level < FirstPaidLevel;

    private static bool NeedsAdToRevive => !IsReviveFree && UserMgr.S.Revive < 1;

    private static bool OffersExtraSlot => GameVersionMgr.S.GetRevivePageGroup() is 1 or 3 && !LevelMgr.S.LevelCache.holderExpanded;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        OnOfferTap(Revive, OnReviveClick);
        OnOfferTap(Shuffle, OnShuffleClick);
        OnAnswer(Restart, OnRestartClick);
        OnAnswer(Close, OnCloseClick);
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        InitView(args);
        ListenForLoadedAd();
        AudioHelper.S.PlaySoundShoot("resurrection1");
        EventHelper.LogEvent(FirebaseEvent.Revive_Page_Show, "shuffle", UserMgr.S.Shuffle);
        if (UserMgr.S.Revive < 1)
            RewardAdRequest.Load();
    }

    private static string YesOrNo(bool answer) => answer ? "yes" : "no";

    private void OnReviveClick()
    {
        GameReportHelper.S.ReportFailPopup(IconRevive);
        if (NeedsAdToRevive)
        {
            ShowReward();
            return;
        }

        if (!TryAnswer())
            return;

        if (!IsReviveFree)
            UserMgr.S.UseRevive();
        DoRevive();
    }

    private void OnShuffleClick()
    {
        if (UserMgr.S.Shuffle < 1)
        {
            EventHelper.LogEvent(FirebaseEvent.Revive_Page_Click_Shuffle_Reward, new Dictionary<string, object?>
            {
                ["rvcache"] = YesOrNo(GameAdMgr.S.IsRewardReady()),
                ["intercache"] = YesOrNo(GameAdMgr.S.IsInterReady()),
            });
            ShowReward();
            return;
        }

        if (!TryAnswer())
            return;

        UserMgr.S.UseProp(RewardType.Shuffle);
        EventHelper.LogEvent(FirebaseEvent.Revive_Page_Click_Shuffle_Use);
        ReviveWith(GameEvent.ReviveGame);
    }

    private void ShowReward()
    {
        if (!ShowRewardAd(GameAdMgr.RewardAdScene.Revive, OnAdEarned))
            RewardAdRequest.ReportNotReady("failpage");
    }

    // An ad that was slow to load can end after the player has restarted; the new attempt must not be revived.
    private void OnAdEarned()
    {
        if (!TryAnswer())
            return;

        LevelMgr.S.UseRewardAd();
        DoRevive();
    }

    private void DoRevive() => ReviveWith(OffersExtraSlot ? GameEvent.ReviveGameWithExtra : GameEvent.ReviveGame);

    private void ReviveWith(GameEvent revive)
    {
        SaveData.ConsecutiveNoReviveCount = 0;
        SendEvent(revive);
        CloseSelfPanel();
        EventHelper.LogEvent(FirebaseEvent.User_Revive);
    }

    private void OnRestartClick()
    {
        GameReportHelper.S.ReportFailPopup(IconRestart);
        EventHelper.LogEvent(FirebaseEvent.User_Click_Restart, "time", LevelMgr.S.LevelCache.seed + 1);
        GiveUp();
    }

    // The streak ends here, or the restart would report its end a second time.
    private void OnCloseClick()
    {
        StreakStarMgr.S.TryResetStreak(StreakStarMgr.ReasonReviveDeclined);
        GiveUp();
        EventHelper.LogEvent(FirebaseEvent.Revive_Page_Close);
    }

    private void GiveUp()
    {
        SaveData.ConsecutiveNoReviveCount++;
        SendEvent(GameEvent.GameFailed);
        CloseSelfPanel();
    }
}
