/*
 * Passes level events on to the optional comment strip: entering play starts its clock, finishing
 * stops it, and passing a level after 360 seconds or more forces a comment.
 */
namespace MainGame;

// Tells the comment strip how the level goes.
public sealed partial class GamePanel
{
    private const float LongLevelSeconds = 360;

    [Bind("GameArea/Danmu", Optional = true)] public GamePanel_Danmu? DanmuComponent { get; private set; }

    private void InitDanmu() => DanmuComponent?.Init();

    private void OnGameStateChanged_Danmu(GameState state)
    {
        if (state == GameState.Finished)
            DanmuComponent?.OnLevelEnd();
        else if (state == GameState.Gaming)
            DanmuComponent?.OnLevelStart(LevelMgr.S.Level);
    }

    private void OnGamePassedLevel_Danmu()
    {
        // Without a strip the left side is null, which compares as false.
        if (DanmuComponent?.GetElapsedTime() >= LongLevelSeconds)
            DanmuComponent.ForceTriggerDanmu();
    }
}
