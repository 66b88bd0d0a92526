namespace ZorvaFramework;

/// <summary>An empty panel on the top layer, the parent of effects that belong to no screen.</summary>
public sealed class UIParticlePanel : AbstractPanel
{
    [Template(nameof(UIParticlePanel))]
    private static Node Build() => Kit.Layer(nameof(UIParticlePanel)).With(new UIParticlePanel());
}
