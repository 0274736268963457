using EngineMesh = Hoopline.Engine.Rendering.Mesh;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>Each engine mesh uploaded to the GPU once, the first time it is drawn, and unloaded at the end.</summary>
internal sealed class MeshUploads : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Mesh Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var uploaded))
        {
            uploaded = Upload(mesh);
            _uploaded.Add(mesh, uploaded);
        }
        return uploaded;
    }

    private static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.Vertices.Length, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Vertices.AsSpan().CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        source.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<System.Numerics.Vector2>());
        source.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}
