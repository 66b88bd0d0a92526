namespace MainGame;

/// <summary>A short message during play, at the one place where the screen and the board both show them.</summary>
internal static class PlayToast
{
    private static readonly Vector2 s_Position = new(0, -422);

    public static void Show(string key) => PanelHelper.ShowMessage(I18NMgr.GetCurStr(key), position: s_Position);
}
