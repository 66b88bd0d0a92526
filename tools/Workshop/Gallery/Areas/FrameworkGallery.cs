/*
 * Stages small panels one at a time, with texts looked up by key through I18NMgr. The entries go
 * through Settled, which runs the stage action on the rig and then lets the rig run, so a panel
 * has time to finish appearing.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The small panels that any screen can call up.</summary>
internal sealed class FrameworkGallery : IGalleryArea
{
    private const double SettleSeconds = 0.6;

    public IEnumerable<GalleryEntry> Entries =>
    [
        Settled("toast", _ => ShowToasts()),
        Settled("confirm", _ => ConfirmAndCancelPanel.Show(Text("Setting_Title"), Text("desc_notif_chain"))),
        Settled("waiting", rig => rig.Open<WaitingPanel>()),
        Settled("mask", rig => rig.Open<MaskPanel>()),
        Settled("effect-message", rig => rig.Open<EffectPanel>().ShowMessage(Text("No_valid_tiles"), time: 2f)),
    ];

    private static string Text(string key) => I18NMgr.GetCurStr(key);

    /// <summary>
    /// The action has to come before the run: time that passes earlier does nothing for a panel
    /// that isn't open yet.
    /// </summary>
    private static GalleryEntry Settled(string name, Action<GameRig> stage) => new(name, rig =>
    {
        stage(rig);
        rig.RunFor(SettleSeconds);
    });

    private static void ShowToasts()
    {
        PanelHelper.ShowMessage(Text("No_valid_tiles"));
        // Passes its own position, unlike the first message, so the two can be told apart on one
        // screen.
        PanelHelper.ShowMessage(Text("desc_notif_chain"), position: new Vector2(0f, -422f));
    }
}
