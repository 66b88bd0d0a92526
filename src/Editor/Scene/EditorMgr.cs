namespace GameEditorScripts;

/// <summary>The root of the editor, which switches between editing and test play.</summary>
public sealed class EditorMgr : Component
{
    // The suits, the honours and the plants: a face for each kind that a level can have.
    private static readonly (int First, int Count)[] s_FallbackFaces = [(1101, 9), (1201, 9), (1301, 9), (1401, 7), (2101, 8)];

    [Bind("Edit")] public GameEditor editor = null!;
    [Bind("Play")] public GamePlay play = null!;

    public void ShowEditorMode()
    {
        editor.Node.SetActive(true);
        play.Node.SetActive(false);
        editor.InitConfig();
    }

    public void ShowPlayMode(int seedSlot)
    {
        play.Node.SetActive(true);
        editor.Node.SetActive(false);
        play.PlayGame(EditorConfigMgr.S.CopyConfig(), seedSlot);
    }

    internal static Node Build() => Kit.Layer("", Kit.Fill("Desk", EditorTheme.Desk), GameEditor.Build(), GamePlay.Build().Hidden())
        .OnCanvas()
        .With(new EditorMgr());

    protected override void OnStarted()
    {
        var faces = s_FallbackFaces.SelectMany(run => Enumerable.Range(run.First, run.Count));
        EditorConfigMgr.S.Init([.. faces.Select(MahjongIconHelper.GetIconWithId)]);
        editor.InitEditorMgr(this);
        play.InitEditorMgr(this);
        MainLoop.MayClose = MayClose;
        ShowEditorMode();
    }

    private bool MayClose()
    {
        if (!EditorConfigMgr.S.HasUnsavedEdits)
            return true;

        // The question belongs to the edit view, where the level can still be saved.
        if (!editor.Node.IsActive)
            ShowEditorMode();
        editor.menu.titleMenu.prompt.Confirm(() => MainLoop.RequestQuit());
        return false;
    }
}
