using System.Collections;

namespace GameScripts.App;

// Two ways into the game that the loading screen's own chain makes unnecessary: they stay for a loading screen without one.
public sealed partial class ApplicationMgr
{
    private const float LogoCloseDelaySeconds = 0.5f;

    /// <summary>Makes the tile pools of both view angles, a few tiles a frame, unless they exist already.</summary>
    public IEnumerator WarmUpTilePools() => TilePools.WarmUp();

    /// <summary>Opens the first screen and closes the loading screen a little later, so that the two never leave a gap.</summary>
    public IEnumerator HandOverToFirstPanel()
    {
        if (LevelMgr.S.Level == 1)
            UIMgr.S.OpenPanel<GamePanel>();
        else
            UIMgr.S.OpenPanel<HomePanel>(false);
        yield return Wait.Seconds(LogoCloseDelaySeconds);
        UIMgr.S.ClosePanel(_logPanel ?? UIMgr.S.FindOpenPanelInstance<LogoPanel>());
    }
}
