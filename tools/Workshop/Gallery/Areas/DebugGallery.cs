/*
 * Shows the debug tools over an open level. Entry does the shared work: it opens the level with
 * debug tools switched on, runs the given stage and lets 0.6 s pass for the result to appear.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The testers' tools, over a level in play.</summary>
internal sealed class DebugGallery : IGalleryArea
{
    private const int Level = 12;

    public IEnumerable<GalleryEntry> Entries =>
    [
        Entry("debug-buttons", _ => { }),
        Entry("debug-menu", rig => rig.OpenDebugPage()),
        Entry("debug-switchboard", rig => rig.PressDebugButton("设置combo组", input: "7", category: "旧实验分组")),
        Entry("debug-panel", rig => rig.OpenDebugPanel()),
        Entry("debug-ad-viewer", rig =>
        {
            // The rewarded ad is made ready first, so that the viewer opens with it in place.
            rig.ReadyRewardedAd();
            rig.OpenAdViewer();
        }),
        Entry("debug-performance", _ => PerformanceTool.Toggle()),
    ];

    private static GalleryEntry Entry(string name, Action<GameRig> stage) => new(name, rig =>
    {
        rig.OpenLevel(Level);
        stage(rig);
        rig.RunFor(0.6);
    })
    {
        Options = new() { DebugTools = true },
        StartsUI = false,
    };
}
