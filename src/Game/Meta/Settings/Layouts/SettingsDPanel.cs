/*
 * Composes an untitled settings dialog from shared pieces; the paths in AutoUIInit must repeat the
 * names that those pieces give their rows and switches.
 */
namespace MainGame;

/// <summary>A settings dialog without a title, with highlight and notification rows.</summary>
[UIInfoConfig(nameof(SettingsDPanel), uiType: 1)]
public sealed class SettingsDPanel : BaseSettingsPanel
{
    protected override void AutoUIInit()
    {
        // UntitledDialog puts the close button directly in the outer Content frame, beside the
        // column of rows, so its path is passed here.
        BindCommonNodes(close: "Content/+Close");
        HighlightSwitch = Bind<SettingSwitch>($"{Body}/Highlight/+HighlightSwitch");
        NotificationSwitch = Bind<SettingSwitch>($"{Body}/Notification/+NotificationSwitch");
    }

    [Template(nameof(SettingsDPanel))]
    private static Node Build() => SettingsPieces.UntitledDialog(
        new SettingsDPanel(),
        [
            .. SettingsPieces.BasicRows(iconsAreButtons: true),
            SettingsPieces.HighlightRow(),
            SettingsPieces.NotificationRow(),
            Kit.Divider(),
            SettingsPieces.LanguageButton(),
        ]);
}
