namespace ZorvaFramework;

/// <summary>Pins the corners of its node's picture to four points: bottom left, top left, top right, bottom right.</summary>
public sealed class UIMeshModify : MeshModifier
{
    private const int CornerCount = 4;

    /// <summary>Where the corners of a quad stand among the six indices of its two triangles.</summary>
    private static readonly int[] s_CornerIndices = [0, 1, 2, 4];

    public Vector2[] m_BindPos = [];

    public override void ModifyMesh(Mesh mesh)
    {
        if (m_BindPos.Length < CornerCount || mesh.Indices.Count <= s_CornerIndices[^1])
            return;

        Vector2[] uvs = [.. s_CornerIndices.Select(index => mesh.Vertices[mesh.Indices[index]].Uv)];
        mesh.Clear();
        for (int corner = 0; corner < CornerCount; corner++)
            mesh.AddVertex(m_BindPos[corner], Color.White, uvs[corner]);
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(0, 2, 3);
    }
}
