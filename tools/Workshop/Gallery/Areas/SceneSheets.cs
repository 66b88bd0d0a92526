/*
 * Shows one scene picture at a time, loaded through SceneMgr, which is initialised first.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>Every scene picture, as the game unpacks it.</summary>
internal sealed class SceneSheets : IGalleryArea
{
    /// <summary>
    /// The numbers have gaps, so they are listed. Entry names pad them and picture names don't: 1
    /// gives "scenery-01" and "scene_bg1".
    /// </summary>
    private static readonly int[] s_Scenes = [1, 2, 3, 5, 6, 8, 21, 22, 23, 24];

    public IEnumerable<GalleryEntry> Entries => s_Scenes.Select(scene => new GalleryEntry($"scenery-{scene:00}", rig => Show(rig, scene)));

    private static void Show(GameRig rig, int scene)
    {
        rig.Await(SceneMgr.S.Init());
        Kit.Layer("Scenery").With(new RawImage { Texture = SceneMgr.S.LoadSceneImage($"scene_bg{scene}") }).OnCanvas().Clone();
        rig.Step();
    }
}
