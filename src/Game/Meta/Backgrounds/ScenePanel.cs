/*
 * Presents the scene that belongs to the level after the current one. Opening the panel looks that
 * scene up and keeps it in one field, which fills the texts and tags both logged events, while the
 * background finds its picture separately from the level number. Continue announces the next game
 * first, then the scene change, and closes the panel last.
 */
namespace MainGame;

/// <summary>Announces the scene of the next level, over its picture.</summary>
[UIInfoConfig(nameof(ScenePanel))]
public sealed class ScenePanel : AbstractPanel
{
    private const float TextWidth = 800f;

    private SceneInfo _info = new();

    [Bind("+Background")] public SceneBackground Background { get; private set; } = null!;
    [Bind("Content/Level/+Level")] public MyRichText Level { get; private set; } = null!;
    [Bind("Content/+Title")] public MyRichText Title { get; private set; } = null!;
    [Bind("Content/+Message")] public MyRichText Message { get; private set; } = null!;
    [Bind("Content/+Continue")] public MyButton Continue { get; private set; } = null!;

    public void NotifyUpdateScene() => EnumEventSystem.S.Send(GameEvent.SceneChange);

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Continue.AddListener(OnContinue);
    }

    protected override void OnPanelOpen(object?[] args)
    {
        base.OnPanelOpen(args);
        int nextLevel = LevelMgr.S.Level + 1;
        // Without a scene for that level, an empty SceneInfo keeps the texts and events below from
        // meeting null.
        _info = ConfigMgr.S.GetSceneInfo(nextLevel) ?? new SceneInfo();
        Background.UpdateSceneWithLevel(nextLevel);
        // The first number is one above lv: with lv 10 and to 20, the text receives 11 and 20.
        Level.Text = I18NMgr.GetCurStr("Switch_Bg_Level", _info.lv + 1, _info.to);
        Title.Text = TextOf(_info.title_key, _info.title);
        Message.Text = TextOf(_info.content_key, _info.content);
        EventHelper.LogEvent(FirebaseEvent.Background_Change_Show, "number", _info.id);
    }

    [Template(nameof(ScenePanel))]
    private static Node Build() => Kit.Layer(nameof(ScenePanel),
        SceneBackground.Build(),
        Kit.Image("Content", "kit_card", 940, 640).At(Anchor.Bottom, 0, 470).Add(
            Kit.Image("Level", "kit_ribbon_jade", 640, 140).At(0, 310).Add(
                Kit.Label("+Level", "", Theme.On(Tone.Jade).Sized(48), 420, 70).At(0, 10)),
            Kit.Label("+Title", "", Theme.Heading.Sized(68), TextWidth, 100).At(0, 170),
            Kit.Label("+Message", "", Theme.Body, TextWidth, 190).At(0, 20),
            Kit.Button("+Continue", "Switch_Bg_Next").At(0, -180))).With<ScenePanel>();

    /// <summary>
    /// A key wins over the plain text, and with neither the label gets an empty string.
    /// </summary>
    private static string TextOf(string? key, string? plainText) => string.IsNullOrEmpty(key) ? plainText ?? "" : I18NMgr.GetCurStr(key);

    private void OnContinue()
    {
        // Backgrounds answer SceneChange by reading the current level, so a level change made
        // while PlayNext is handled reaches them only in this order.
        EnumEventSystem.S.Send(GameEvent.PlayNext);
        NotifyUpdateScene();
        CloseSelfPanel();
        EventHelper.LogEvent(FirebaseEvent.Background_Change_Click_Continue, "number", _info.id);
    }
}
