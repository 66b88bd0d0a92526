/*
 * Numbers the events of play from 0 to 17 without gaps and puts None at -1, since 0, the default
 * of the type, already means ReviveGame.
 */
namespace MainGame;

/// <summary>The events of play, sent on the global bus.</summary>
public enum GameEvent
{
    None = -1,
    ReviveGame = 0,
    ReviveGameWithExtra = 1,
    ReviveGameWithShuffle = 2,
    PlayNext = 3,
    GameFailed = 4,
    RewardEarned = 5,
    ReviveRewardEarned = 6,
    CoinsUpdate = 7,
    SceneChange = 8,
    UpdateProp = 9,
    RemoveHolder = 10,
    DebugChangeLevel = 11,
    DebugPassLevel = 12,
    DebugFailedLevel = 13,
    MahjongStartCollected = 14,
    MahjongCollected = 15,
    PlayableHighlightChanged = 16,
    OnNewDay = 17,
}
