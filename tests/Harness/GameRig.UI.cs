namespace JadeTray.Harness;

// Screens without the game's start-up: open a panel, click its real buttons, read what it shows.
public sealed partial class GameRig
{
    private const double PanelTimeoutSeconds = 10;

    /// <summary>A rig on which <see cref="StartUI"/> has run.</summary>
    public static GameRig WithUI(GameRigOptions? options = null)
    {
        var rig = new GameRig(options);
        rig.StartUI();
        return rig;
    }

    /// <summary>Readies what screens need: resources, the language of the rig's locale, the UI root, toasts and click sounds.</summary>
    public void StartUI()
    {
        MainLoop.Attach();
        _ = ResMgr.S;
        I18NMgr.S.Init(AllLanguage.Unknown, [.. Enum.GetValues<AllLanguage>().Where(language => language != AllLanguage.Unknown)]);
        UIDataTable.AddPanelData(EngineUI.FloatMessagePanel, pType: null);
        MyButton.defaultClickSound = "button";
        _ = UIMgr.S;
        Step();
    }

    /// <summary>Opens a panel and waits as <see cref="WaitForPanel"/> does.</summary>
    public T Open<T>(params object?[] args)
        where T : AbstractPanel
    {
        MainLoop.Attach();
        UIMgr.S.OpenPanel<T>(args);
        return WaitForPanel<T>();
    }

    /// <summary>The open panel of a class, or null.</summary>
    public T? Panel<T>()
        where T : AbstractPanel => UIMgr.S.FindOpenPanelInstance<T>() is { hasOpen: true } panel ? panel : null;

    /// <summary>Runs until a panel of the class is open and, if it is a dialog, has popped in.</summary>
    public T WaitForPanel<T>(double timeoutSeconds = PanelTimeoutSeconds)
        where T : AbstractPanel
    {
        Headless.TryRunUntil(() => Panel<T>() is not (null or BaseDialogPanel { AcceptsTaps: false }), timeoutSeconds);
        return Panel<T>() ?? throw new TimeoutException($"{typeof(T).Name} did not open.\n{string.Join('\n', Errors)}");
    }

    /// <summary>Runs until the panel's node is gone.</summary>
    public void WaitForClose(AbstractPanel panel, double timeoutSeconds = PanelTimeoutSeconds) =>
        RunUntil(() => !panel.IsAlive, timeoutSeconds, $"{panel.GetType().Name} closes");

    /// <summary>Presses and releases the pointer on the node. Throws when the player could not reach it.</summary>
    public void Click(Node node) => Headless.Click(node);

    /// <inheritdoc cref="Click(Node)"/>
    public void Click(Component component) => Headless.Click(component);

    /// <summary>The texts of the labels that are on show, toasts included.</summary>
    public List<string> ShownTexts() => [.. ScreenAudit.ShownLabels().Select(label => label.Text)];
}
