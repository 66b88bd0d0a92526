namespace MainGame;

/// <summary>The short settings dialog.</summary>
[UIInfoConfig(nameof(SettingsPanel))]
public sealed partial class SettingsPanel : BaseDialogPanel;
