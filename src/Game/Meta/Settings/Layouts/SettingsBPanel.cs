namespace MainGame;

/// <summary>The short settings dialog with multi-touch and notification rows.</summary>
[UIInfoConfig(nameof(SettingsBPanel))]
public sealed class SettingsBPanel : BaseSettingsPanel
{
    protected override void AutoUIInit()
    {
        BindCommonNodes();
        MultipleTouchSwitch = Bind<SettingSwitch>($"{Body}/MultipleTouch/+MultipleTouchSwitch");
        NotificationSwitch = Bind<SettingSwitch>($"{Body}/NotificationTouch/+NotificationSwitch");
    }

    [Template(nameof(SettingsBPanel))]
    private static Node Build() => SettingsPieces.Dialog(
        new SettingsBPanel(),
        [
            .. SettingsPieces.BasicRows(iconsAreButtons: true),
            SettingsPieces.MultipleTouchRow(),
            SettingsPieces.NotificationRow("NotificationTouch"),
            Kit.Divider(),
            SettingsPieces.LanguageButton(),
        ]);
}
