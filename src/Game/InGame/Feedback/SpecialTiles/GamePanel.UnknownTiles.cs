namespace MainGame;

// The lesson that comes with a player's first unknown tiles.
public sealed partial class GamePanel
{
    public void OpenUnknownCardGuide(Action onClosed) => UIMgr.S.OpenPanel<GuideUnknownCardPanel>(args: [onClosed]);
}
