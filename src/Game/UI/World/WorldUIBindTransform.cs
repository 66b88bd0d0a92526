namespace ZorvaFramework;

/// <summary>Pins an interface element to a node of the world.</summary>
public sealed class WorldUIBindTransform : WorldUI
{
    public Node? followTransform { get; set => Rebind(ref field, value); }

    protected override bool IsNeedUpdate() => followTransform is { IsAlive: true } followed && IsWorldPositionInView(followed.Position);

    protected override void OnWorldUIBinding()
    {
        if (followTransform is not null)
            Binding.Set(targetUI, followTransform, uiOffset, worldOffset);
    }
}
