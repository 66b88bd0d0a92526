namespace MainGame;

/// <summary>The home screen.</summary>
[UIInfoConfig(nameof(HomePanel))]
public sealed partial class HomePanel : AbstractPanel;
