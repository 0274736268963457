using System.Numerics;

namespace Hoopline.Engine.Rendering;

/// <summary>
/// Assembles a <see cref="Mesh"/> from vertices, triangles, quads, grids and placed copies of other meshes.
/// Triangles are wound counter-clockwise seen from where their vertex normals point, whatever order they are
/// given in, so callers never think about winding; a triangle without area is dropped.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The most vertices one mesh holds: its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Reserve(1);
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
    public void AddQuad(Vector3 centre, Vector3 halfRight, Vector3 halfUp) =>
        AddQuad(centre - halfRight + halfUp, centre + halfRight + halfUp, centre + halfRight - halfUp, centre - halfRight - halfUp, WholeTexture);

    /// <summary>
    /// A flat four-cornered face given by its corners as seen from its front (the side its normal points to), with the
    /// rectangle of the texture it shows: <paramref name="uvRect"/> holds the left, top, right and bottom coordinates.
    /// </summary>
    public void AddQuad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Vector4 uvRect)
    {
        var normal = Vector3.Normalize(Vector3.Cross(bottomLeft - topLeft, topRight - topLeft));
        int first = AddVertex(topLeft, normal, new Vector2(uvRect.X, uvRect.Y));
        AddVertex(topRight, normal, new Vector2(uvRect.Z, uvRect.Y));
        AddVertex(bottomRight, normal, new Vector2(uvRect.Z, uvRect.W));
        AddVertex(bottomLeft, normal, new Vector2(uvRect.X, uvRect.W));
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

    /// <summary>
    /// A copy of <paramref name="mesh"/> moved into place by <paramref name="transform"/>, normals turned with it (a
    /// mirroring transform keeps the faces outward). Every vertex may take one texture coordinate instead of its
    /// own, which picks the copy's colour from a palette texture.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Vector2? uv = null)
    {
        Reserve(mesh.Vertices.Length);
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform),
                Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), uv ?? mesh.Uvs[i]);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            AddTriangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
    }

    /// <summary>A copy scaled, turned and moved into place.</summary>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Vector2? uv = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), uv);

    /// <summary>A copy scaled and moved into place.</summary>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Vector2? uv = null) => Add(mesh, position, scale, Quaternion.Identity, uv);

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());

    private void Reserve(int more)
    {
        if (_vertices.Count + more > MaxVertices)
            throw new ArgumentException("A mesh holds at most " + MaxVertices + " vertices; split it or use fewer segments.");
    }
}
