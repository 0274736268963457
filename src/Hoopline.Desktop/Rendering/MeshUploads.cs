using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Hoopline.Engine.Rendering.Mesh;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Each engine mesh uploaded to the GPU once, the first time it is asked for, and unloaded once no
/// renderer has asked for it in a while: every game scene builds its stadium afresh, so the last
/// one's meshes would otherwise stay on the GPU for good.
/// </summary>
internal sealed class MeshUploads : IDisposable
{
    /// <summary>How many frames a mesh may go unasked before it is unloaded; also how often that is checked.</summary>
    public const int IdleFrames = 600;

    /// <summary>Room made up front, so the uploads of a stadium and the sweeps after it allocate nothing in play.</summary>
    public const int ReadyEntries = 512;

    private const int PositionBuffer = 0, NormalBuffer = 2;

    private readonly Dictionary<EngineMesh, Uploaded> _uploaded = new(ReadyEntries, ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _idle = new(ReadyEntries);
    private int _frame;

    public int Count => _uploaded.Count;

    public Mesh Get(EngineMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, mesh, out bool exists);
        if (!exists) entry.Gpu = Upload(mesh);
        else if (entry.Version != mesh.Version) Refresh(entry.Gpu, mesh);
        entry.Version = mesh.Version;
        entry.LastFrame = _frame;
        return entry.Gpu;
    }

    /// <summary>Ends a drawn frame; every <see cref="IdleFrames"/> frames the meshes nobody asked for since the last check are unloaded.</summary>
    public void EndFrame()
    {
        if (++_frame % IdleFrames != 0) return;
        foreach (var (mesh, entry) in _uploaded)
            if (_frame - entry.LastFrame > IdleFrames) _idle.Add(mesh);
        for (int i = 0; i < _idle.Count; i++)
        {
            _uploaded.Remove(_idle[i], out var entry);
            Raylib.UnloadMesh(entry.Gpu);
        }
        _idle.Clear();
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

    /// <summary>Sends a mesh rewritten in place (positions and normals) to its GPU copy.</summary>
    private static unsafe void Refresh(Mesh mesh, EngineMesh source)
    {
        source.Vertices.AsSpan().CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, source.Vertices.Length * sizeof(System.Numerics.Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, source.Normals.Length * sizeof(System.Numerics.Vector3), 0);
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadMesh(entry.Gpu);
        _uploaded.Clear();
    }

    private struct Uploaded
    {
        public Mesh Gpu;
        public int LastFrame;
        public int Version;
    }
}
