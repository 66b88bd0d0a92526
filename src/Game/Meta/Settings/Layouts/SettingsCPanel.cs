/*
 * Composes a settings dialog from shared pieces, and AutoUIInit finds its notification switch by a
 * path that must repeat the row and switch names given by NotificationRow.
 */
namespace MainGame;

/// <summary>The short settings dialog with a notification row.</summary>
[UIInfoConfig(nameof(SettingsCPanel))]
public sealed class SettingsCPanel : BaseSettingsPanel
{
    protected override void AutoUIInit()
    {
        BindCommonNodes();
        NotificationSwitch = Bind<SettingSwitch>($"{Body}/Notification/+NotificationSwitch");
    }

    [Template(nameof(SettingsCPanel))]
    private static Node Build() => SettingsPieces.Dialog(
        new SettingsCPanel(),
        [
            .. SettingsPieces.BasicRows(iconsAreButtons: true),
            SettingsPieces.NotificationRow(),
            Kit.Divider(),
            SettingsPieces.LanguageButton(),
        ]);
}
