namespace MainGame;

/// <summary>The settings dialog with a row for each switch.</summary>
[UIInfoConfig(nameof(NewSettingsPanel))]
public sealed partial class NewSettingsPanel : BaseDialogPanel;
