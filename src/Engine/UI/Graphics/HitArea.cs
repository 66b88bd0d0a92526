namespace JadeTray.Engine;

/// <summary>Catches the pointer over its rectangle and draws nothing.</summary>
public class HitArea : Graphic
{
    protected override void BuildMesh(Mesh mesh)
    {
    }
}
