namespace JadeTray.Engine;

/// <summary>Coloured, textured triangles in a node's own space.</summary>
public sealed class Mesh
{
    /// <summary>The texture coordinates of a whole sprite.</summary>
    public static readonly Rect WholeSprite = new(0, 0, 1, 1);

    public List<Vertex> Vertices { get; } = [];

    /// <summary>Three indices into <see cref="Vertices"/> for each triangle.</summary>
    public List<int> Indices { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    /// <summary>Returns the new vertex's index.</summary>
    public int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        Vertices.Add(new Vertex(position, color, uv));
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => Indices.AddRange([a, b, c]);

    /// <summary>Adds four corners, given in order around the quad, as the triangles (a, b, c) and (c, d, a).</summary>
    public void AddQuad(Vertex a, Vertex b, Vertex c, Vertex d)
    {
        int first = Vertices.Count;
        Vertices.AddRange([a, b, c, d]);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Adds an upright quad: bottom left, top left, top right, bottom right.</summary>
    public void AddRect(Rect rect, Color color, Rect uv) => AddQuad(
        new Vertex(rect.Min, color, uv.Min),
        new Vertex(new Vector2(rect.Left, rect.Top), color, new Vector2(uv.Left, uv.Top)),
        new Vertex(rect.Max, color, uv.Max),
        new Vertex(new Vector2(rect.Right, rect.Bottom), color, new Vector2(uv.Right, uv.Bottom)));

    /// <summary>Replaces the list's content by three vertices for each triangle.</summary>
    public void GetTriangleList(List<Vertex> triangles)
    {
        triangles.Clear();
        foreach (int index in Indices)
            triangles.Add(Vertices[index]);
    }

    /// <summary>Replaces the mesh by one triangle for each three vertices of the list.</summary>
    public void SetTriangleList(List<Vertex> triangles)
    {
        Clear();
        Vertices.AddRange(triangles);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
            AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>Whether every triangle belongs to an upright quad of one colour, which can be drawn as a plain picture.</summary>
    internal bool IsPlainRects()
    {
        if (Vertices.Count % 4 != 0 || Indices.Count != Vertices.Count / 4 * 6)
            return false;

        for (int first = 0; first < Vertices.Count; first += 4)
        {
            if (!IsPlainRect(first))
                return false;
        }

        return true;
    }

    private bool IsPlainRect(int first)
    {
        ReadOnlySpan<int> corners = [0, 1, 2, 2, 3, 0];
        for (int i = 0; i < corners.Length; i++)
        {
            if (Indices[(first / 4 * 6) + i] != first + corners[i])
                return false;
        }

        var (low, high) = (Vertices[first], Vertices[first + 2]);
        return low.Color == high.Color
            && Vertices[first + 1] == Corner(low, high)
            && Vertices[first + 3] == Corner(high, low)
            && Vector2.LessThanOrEqualAll(low.Position, high.Position)
            && Vector2.LessThanAll(low.Uv, high.Uv)
            && Vector2.GreaterThanOrEqualAll(low.Uv, Vector2.Zero)
            && Vector2.LessThanOrEqualAll(high.Uv, Vector2.One);

        static Vertex Corner(Vertex x, Vertex y) => new(new Vector2(x.Position.X, y.Position.Y), x.Color, new Vector2(x.Uv.X, y.Uv.Y));
    }
}
