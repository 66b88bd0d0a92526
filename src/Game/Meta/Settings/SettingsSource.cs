namespace MainGame;

/// <summary>The screen that the settings were opened from, and what it wants done when they end.</summary>
/// <param name="From"><see cref="PanelHelper.FromHome"/> or <see cref="PanelHelper.FromGame"/>.</param>
public sealed record SettingsSource(int From, Action? OnClosed = null, Action? OnHomeClick = null)
{
    public bool IsGame => From == PanelHelper.FromGame;

    /// <summary>The source's name in analytics events.</summary>
    public string Name => From switch
    {
        PanelHelper.FromHome => "home",
        PanelHelper.FromGame => "game",
        _ => "None",
    };

    /// <summary>Reads a dialog's arguments: the source, then the close action and the home action among whatever follows.</summary>
    public static SettingsSource Parse(object?[] args)
    {
        Action[] actions = [.. args.Skip(1).OfType<Action>()];
        return new SettingsSource(args is [int from, ..] ? from : 0, actions.ElementAtOrDefault(0), actions.ElementAtOrDefault(1));
    }

    public void Report(string eventName) => EventHelper.LogEvent(eventName, "from", Name);

    public void Report(string eventName, bool isOn) =>
        EventHelper.LogEvent(eventName, new Dictionary<string, object?> { ["from"] = Name, ["state"] = isOn ? "on" : "off" });
}
