/*
 * Numbers the events explicitly, so inserting one does not shift the others. GameVersionMgr draws
 * test groups on LevelEnter and LevelPass, reading the level from the first argument.
 */
namespace GameScripts.App;

/// <summary>The application's events, sent on the global bus.</summary>
public enum EventID
{
    OnBannerChange = 1001,
    OnNetStateChange = 1002,
    OnCoinRefresh = 1003,
    OnCoinEffectHit = 1004,
    OnFRCFetchFinish = 1005,
    OnFadeMask = 1006,
    AdjustEventSuccess = 1007,
    AdjustEventFailure = 1008,
    LevelEnter = 1009,
    LevelPass = 1010,
    OnCollectLevelReward = 1011,
    OnPieceMerge = 1012,
    OnUMPFailed = 1013,
    OnUMPShow = 1014,
}
