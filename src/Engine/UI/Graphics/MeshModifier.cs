namespace JadeTray.Engine;

/// <summary>Rewrites the mesh of the graphic on its node each time that mesh is built, for as long as it is enabled.</summary>
public abstract class MeshModifier : Component
{
    public Graphic? Graphic => Node.GetComponent<Graphic>();

    public abstract void ModifyMesh(Mesh mesh);

    /// <summary>Has the mesh built again; call it when a setting of the modifier changes.</summary>
    protected void SetDirty() => Graphic?.SetDirty();

    protected override void OnEnabled() => SetDirty();

    protected override void OnDisabled() => SetDirty();
}
