namespace MainGame;

/// <summary>The short settings dialog with a multi-touch row.</summary>
[UIInfoConfig(nameof(SettingsAPanel))]
public sealed class SettingsAPanel : BaseSettingsPanel
{
    protected override void AutoUIInit()
    {
        BindCommonNodes();
        MultipleTouchSwitch = Bind<SettingSwitch>($"{Body}/MultipleTouch/+MultipleTouchSwitch");
    }

    [Template(nameof(SettingsAPanel))]
    private static Node Build() => SettingsPieces.Dialog(
        new SettingsAPanel(),
        [
            .. SettingsPieces.BasicRows(iconsAreButtons: true),
            SettingsPieces.MultipleTouchRow(),
            Kit.Divider(),
            SettingsPieces.LanguageButton(),
        ]);
}
