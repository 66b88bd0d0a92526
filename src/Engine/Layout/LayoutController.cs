namespace JadeTray.Engine;

/// <summary>
/// Something that places or sizes nodes. It runs again only when what it depends on has changed, so a tween may move a child
/// that has been laid out.
/// </summary>
public abstract class LayoutController : Component
{
    private int? m_SettledInputs;

    internal bool IsStale => m_SettledInputs != HashInputs();

    internal abstract void Apply(Axis axis);

    internal void Settle() => m_SettledInputs = HashInputs();

    /// <summary>Adds every setting and size that the outcome depends on.</summary>
    private protected abstract void AddInputs(ref HashCode inputs);

    protected override void OnEnabled()
    {
        m_SettledInputs = null;
        Layout.Register(this);
    }

    protected override void OnDisabled() => Layout.Unregister(this);

    protected override void OnLateFrame() => Layout.Refresh(this);

    private int HashInputs()
    {
        var inputs = new HashCode();
        inputs.Add(Node.Rect.Size);
        AddInputs(ref inputs);
        return inputs.ToHashCode();
    }
}
