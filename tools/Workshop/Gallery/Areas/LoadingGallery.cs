/*
 * Opens the loading screen with a partly filled bar, and the scene announcement once its data is
 * ready.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The two layouts of the loading screen, and the announcement of a new scene.</summary>
internal sealed class LoadingGallery : IGalleryArea
{
    public IEnumerable<GalleryEntry> Entries =>
    [
        new("loading", ShowLoading),
        new("loading-phrase", ShowLoading) { Options = new() { Groups = { [nameof(GameData.open_page_3TestGroup)] = 2 } } },
        new("scene-announcement", ShowScene),
    ];

    private static void ShowLoading(GameRig rig)
    {
        // The bar takes 0.1 seconds to reach 0.64, so the 0.2 seconds below see it arrive.
        rig.Open<LogoPanel>().SetFillValue(0.64f, time: 0.1f);
        rig.RunFor(0.2);
    }

    private static void ShowScene(GameRig rig)
    {
        // Both managers are awaited before the panel opens.
        rig.Await(ConfigMgr.S.Init());
        rig.Await(SceneMgr.S.Init());
        rig.Open<ScenePanel>();
    }
}
