/*
 * Binds all three optional switches and leaves it to the base class to hide the rows whose feature
 * is off. The paths in AutoUIInit must match the nodes that Build puts together.
 */
namespace MainGame;

/// <summary>The settings dialog with every row, each shown as its switch allows, and a way home from a level.</summary>
[UIInfoConfig(nameof(NewSettingsPanel))]
public sealed class NewSettingsPanel : BaseSettingsPanel
{
    protected override void AutoUIInit()
    {
        // The sound, music and vibration nodes lie one level deeper here, under Switchs.
        BindCommonNodes(rows: $"{Body}/Switchs");
        MultipleTouchSwitch = Bind<SettingSwitch>($"{Body}/MultipleTouch/+MultipleTouchSwitch");
        HighlightSwitch = Bind<SettingSwitch>($"{Body}/Highlight/+HighlightSwitch");
        NotificationSwitch = Bind<SettingSwitch>($"{Body}/Notification/+NotificationSwitch");
    }

    [Template(nameof(NewSettingsPanel))]
    private static Node Build() => SettingsPieces.Dialog(
        new NewSettingsPanel(),
        [
            SettingsPieces.BasicTiles(),
            SettingsPieces.MultipleTouchRow(),
            SettingsPieces.HighlightRow(),
            SettingsPieces.NotificationRow(),
            Kit.Divider(),
            SettingsPieces.LanguageButton(),
            SettingsPieces.HomeButton(),
        ]);
}
