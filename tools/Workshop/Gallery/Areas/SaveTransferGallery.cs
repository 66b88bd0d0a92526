/*
 * Opens the save transfer dialog, once untouched and once after an export.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The debug tools' dialog for exporting and importing a save.</summary>
internal sealed class SaveTransferGallery : IGalleryArea
{
    private const double SettleSeconds = 0.6;

    public IEnumerable<GalleryEntry> Entries =>
    [
        new("save-transfer", rig => rig.Open<SaveTransferPanel>()),
        new("save-transfer-exported", Export),
    ];

    private static void Export(GameRig rig)
    {
        // Calls the button's handler directly, so no click is simulated, and then gives the result
        // time to appear.
        rig.Open<SaveTransferPanel>().Tool.OnExportButtonClick();
        rig.RunFor(SettleSeconds);
    }
}
