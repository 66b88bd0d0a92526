/*
 * Provides the panels and the page that the UI tests open. ProbePanel records its notifications in
 * Calls and its latest arguments in Args, and the sealed classes give it distinct types and names.
 * AddTemplate has to run before a panel is opened, and StartRig does that for the four common
 * ones.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

/// <summary>A panel that writes down what is done to it.</summary>
internal abstract class ProbePanel : AbstractPanel
{
    public List<string> Calls { get; } = [];
    public object?[] Args { get; private set; } = [];
    public BackKeyCodeResult BackKeyAnswer { get; set; }
    public Action? Opening { get; set; }

    /// <summary>
    /// Looked up anew on each use, so it throws once the panel is no longer live.
    /// </summary>
    public PanelInfo Info => UIMgr.S.FindPanelInfoByPanelID(panelID) ?? throw new InvalidOperationException($"{Name} is not live.");

    /// <summary>Registers a template, named like the class unless a name is given, that covers the screen.</summary>
    public static void AddTemplate<T>(Action<T>? setUp = null, string? name = null)
        where T : AbstractPage, new() => TemplateRegistry.Add(name ?? typeof(T).Name, () =>
    {
        Node root = Node.Detached("Root");
        root.FillParent();
        root.AddComponent<Canvas>();
        root.AddComponent<Raycaster>();
        T page = root.AddComponent<T>();
        // Runs each time the template is built, before the panel is initialised.
        setUp?.Invoke(page);
        return root;
    });

    public static GameRig StartRig()
    {
        GameRig rig = GameRig.WithUI();
        AddTemplate<PanelA>();
        AddTemplate<PanelB>();
        AddTemplate<PanelC>();
        AddTemplate<KeptPanel>();
        return rig;
    }

    public override void OnBecomeHide() => Calls.Add("hide");

    public override BackKeyCodeResult OnBackKeyDown()
    {
        Calls.Add("back");
        return BackKeyAnswer;
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Calls.Add("init");
    }

    protected override void OnPanelOpen(object?[] args)
    {
        // Both are recorded before the hook runs, so a hook that throws still leaves them in
        // place.
        Args = args;
        Calls.Add("open");
        Opening?.Invoke();
    }

    protected override void OnClose() => Calls.Add("close");
}

[UIInfoConfig(nameof(PanelA))]
internal sealed class PanelA : ProbePanel;

[UIInfoConfig(nameof(PanelB))]
internal sealed class PanelB : ProbePanel;

[UIInfoConfig(nameof(PanelC))]
internal sealed class PanelC : ProbePanel;

[UIInfoConfig(nameof(KeptPanel), cacheCount: 1)]
internal sealed class KeptPanel : ProbePanel;

/// <summary>
/// StartRig leaves this one out, so opening it fails until a test adds its template.
/// </summary>
[UIInfoConfig(nameof(PanelWithoutTemplate))]
internal sealed class PanelWithoutTemplate : ProbePanel;

internal sealed class PlainPage : AbstractPage;
