namespace JadeTray.Engine;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    [NotCloned]
    private readonly List<Toggle> m_Toggles = [];

    /// <summary>Whether a click may switch off the toggle that is on.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? Selected => m_Toggles.Find(toggle => toggle.IsAlive && toggle.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!m_Toggles.Contains(toggle))
            m_Toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => m_Toggles.Remove(toggle);

    internal void SwitchOffOthers(Toggle chosen, bool notify)
    {
        m_Toggles.RemoveAll(toggle => !toggle.IsAlive);
        foreach (var other in m_Toggles.FindAll(toggle => toggle != chosen))
            other.Set(false, notify);
    }
}
