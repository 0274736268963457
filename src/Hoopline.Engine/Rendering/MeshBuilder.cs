using System.Numerics;

namespace Hoopline.Engine.Rendering;

/// <summary>Collects vertices and triangles; triangles are wound counter-clockwise seen from where their normals point.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_vertices.Count > ushort.MaxValue) throw new ArgumentException("A mesh holds at most 65536 vertices; use fewer segments.");
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turned to face its vertex normals; a triangle without area is dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var faceNormal = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (faceNormal.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(faceNormal, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A face on the plane through <paramref name="centre"/> spanned by two half-extent axes, normal along their cross product.</summary>
    public void AddQuad(Vector3 centre, Vector3 halfRight, Vector3 halfUp)
    {
        var normal = Vector3.Normalize(Vector3.Cross(halfRight, halfUp));
        int first = AddVertex(centre - halfRight + halfUp, normal, new Vector2(0f, 0f));
        AddVertex(centre + halfRight + halfUp, normal, new Vector2(1f, 0f));
        AddVertex(centre + halfRight - halfUp, normal, new Vector2(1f, 1f));
        AddVertex(centre - halfRight - halfUp, normal, new Vector2(0f, 1f));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>Two triangles per cell of a row-major grid of vertices starting at <paramref name="first"/>.</summary>
    public void AddGrid(int first, int columns, int rows)
    {
        for (int r = 0; r < rows - 1; r++)
            for (int c = 0; c < columns - 1; c++)
            {
                int a = first + r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                AddTriangle(a, b, e);
                AddTriangle(a, e, d);
            }
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
