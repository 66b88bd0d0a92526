namespace ZorvaFramework;

/// <summary>Pins an interface element to a fixed point of the world.</summary>
public sealed class WorldUIBindPos : WorldUI
{
    public Vector2 followPosition { get; set => Rebind(ref field, value); }

    protected override bool IsNeedUpdate() => IsWorldPositionInView(followPosition);

    protected override void OnWorldUIBinding() => Binding.Set(targetUI, followPosition, uiOffset, worldOffset);
}
