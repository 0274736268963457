using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// Merges many placed copies of small meshes into one, so a whole stand, crowd or hoop part draws in
/// one call. A copy may take a single texture coordinate, which picks its colour from a palette texture.
/// </summary>
public sealed class MeshBatch
{
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    public void Add(Mesh mesh, Matrix4x4 transform, Vector2? paletteUv = null)
    {
        if (_vertices.Count + mesh.Vertices.Length > MaxVertices)
            throw new InvalidOperationException("A merged mesh holds at most " + MaxVertices + " vertices; split it.");
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _uvs.Add(paletteUv ?? mesh.Uvs[i]);
        }
        for (int i = 0; i < mesh.Indices.Length; i++) _indices.Add((ushort)(first + mesh.Indices[i]));
    }

    /// <summary>A copy scaled, turned and moved into place.</summary>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Vector2? paletteUv = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), paletteUv);

    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Vector2? paletteUv = null) =>
        Add(mesh, position, scale, Quaternion.Identity, paletteUv);

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
