/*
 * Composes the settings dialog that has only the basic rows and a language button; its icons are
 * not clickable, and BindCommonNodes does all the binding.
 */
namespace MainGame;

/// <summary>The short settings dialog: sound, music, vibration and language.</summary>
[UIInfoConfig(nameof(SettingsPanel))]
public sealed class SettingsPanel : BaseSettingsPanel
{
    protected override void AutoUIInit() => BindCommonNodes();

    [Template(nameof(SettingsPanel))]
    private static Node Build() => SettingsPieces.Dialog(
        new SettingsPanel(),
        [
            .. SettingsPieces.BasicRows(iconsAreButtons: false),
            Kit.Divider(),
            SettingsPieces.LanguageButton(),
        ]);
}
