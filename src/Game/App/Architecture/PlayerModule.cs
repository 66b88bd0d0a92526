/*
 * Holds the install time and the guide flag as observable values, with DateTime.MinValue standing
 * for "not installed yet".
 */
namespace GameScripts.Core;

/// <summary>The model of the player's first steps.</summary>
public sealed class PlayerModule : IArchitecturePart
{
    public BindableProperty<DateTime> installTime { get; } = new(DateTime.MinValue);
    public BindableProperty<bool> isShowedGameStartGuide { get; } = new(false);
    /// <summary>
    /// Computed on each read, so it turns false as soon as installTime gets a real date.
    /// </summary>
    public bool isFirstOpen => installTime.Value == DateTime.MinValue;

    public void OnInit()
    {
    }
}
