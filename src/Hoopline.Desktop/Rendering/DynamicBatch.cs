using System.Numerics;
using Raylib_cs;
using EngineMaterial = Hoopline.Engine.Rendering.Material;
using EngineMesh = Hoopline.Engine.Rendering.Mesh;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Small opaque meshes (the body parts of every figure, the ball, markers) placed in world space on
/// the CPU each frame and drawn as one call per look (texture, colour, lit or not): software GL pays
/// more for each draw call than for the few hundred vertices a body part has.
/// </summary>
internal sealed class DynamicBatch : IDisposable
{
    /// <summary>Bigger meshes are cheaper to draw on their own than to move vertex by vertex.</summary>
    public const int MaxMeshVertices = 512;

    private const int VertexCapacity = ushort.MaxValue + 1;
    private const int IndexCapacity = VertexCapacity * 3;
    private const int ItemCapacity = 1024;
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, IndexBuffer = 6;

    private readonly Item[] _items = new Item[ItemCapacity];
    private readonly Group[] _groups = new Group[ItemCapacity];
    private Mesh _buffer;
    private int _itemCount;
    private int _groupCount;
    private int _vertexCount;
    private int _indexCount;

    public DynamicBatch()
    {
        _buffer = new Mesh(VertexCapacity, IndexCapacity / 3);
        _buffer.AllocVertices();
        _buffer.AllocNormals();
        _buffer.AllocTexCoords();
        _buffer.AllocIndices();
        Raylib.UploadMesh(ref _buffer, true);
    }

    public int GroupCount => _groupCount;

    /// <summary>The look of a group: the material of its first mesh, which the others match.</summary>
    public EngineMaterial GroupMaterial(int group) => _groups[group].Material;

    /// <summary>Takes the mesh into this frame's batch; false when it is too big or the batch is full, so the caller draws it itself.</summary>
    public bool TryAdd(EngineMesh mesh, EngineMaterial material, in Matrix4x4 model)
    {
        if (mesh.Vertices.Length > MaxMeshVertices || _itemCount == ItemCapacity
            || _vertexCount + mesh.Vertices.Length > VertexCapacity || _indexCount + mesh.Indices.Length > IndexCapacity)
            return false;
        int group = GroupOf(material);
        _groups[group].VertexCount += mesh.Vertices.Length;
        _groups[group].IndexCount += mesh.Indices.Length;
        _items[_itemCount++] = new Item(mesh, model, group);
        _vertexCount += mesh.Vertices.Length;
        _indexCount += mesh.Indices.Length;
        return true;
    }

    /// <summary>Writes every taken mesh, group by group, into the buffer and sends it to the GPU.</summary>
    public unsafe void Upload()
    {
        int vertexStart = 0, indexStart = 0;
        for (int g = 0; g < _groupCount; g++)
        {
            _groups[g].NextVertex = vertexStart;
            _groups[g].FirstIndex = _groups[g].NextIndex = indexStart;
            vertexStart += _groups[g].VertexCount;
            indexStart += _groups[g].IndexCount;
        }
        var positions = _buffer.VerticesAs<Vector3>();
        var normals = _buffer.NormalsAs<Vector3>();
        var uvs = _buffer.TexCoordsAs<Vector2>();
        var indices = _buffer.IndicesAs<ushort>();
        for (int i = 0; i < _itemCount; i++)
        {
            ref var group = ref _groups[_items[i].Group];
            Place(_items[i], positions, normals, uvs, indices, ref group);
        }
        Raylib.UpdateMeshBuffer(_buffer, PositionBuffer, _buffer.Vertices, _vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_buffer, TexCoordBuffer, _buffer.TexCoords, _vertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_buffer, NormalBuffer, _buffer.Normals, _vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_buffer, IndexBuffer, _buffer.Indices, _indexCount * sizeof(ushort), 0);
    }

    /// <summary>Draws one group, with its material and world-space matrices already set.</summary>
    public unsafe void Draw(int group)
    {
        Rlgl.EnableVertexArray(_buffer.VaoId);
        Rlgl.DrawVertexArrayElements(_groups[group].FirstIndex, _groups[group].IndexCount, null);
    }

    /// <summary>Empties the batch for the next frame.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _itemCount);
        Array.Clear(_groups, 0, _groupCount);
        _itemCount = _groupCount = _vertexCount = _indexCount = 0;
    }

    private int GroupOf(EngineMaterial material)
    {
        for (int g = 0; g < _groupCount; g++)
        {
            var other = _groups[g].Material;
            if (ReferenceEquals(other, material)
                || (other.Texture == material.Texture && other.Color == material.Color && other.Unlit == material.Unlit))
                return g;
        }
        _groups[_groupCount] = new Group { Material = material };
        return _groupCount++;
    }

    private static void Place(in Item item, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<ushort> indices, ref Group group)
    {
        var mesh = item.Mesh;
        var model = item.Model;
        // Normals turn by the inverse transpose, so stretched parts still light correctly.
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        int first = group.NextVertex;
        for (int v = 0; v < mesh.Vertices.Length; v++)
        {
            positions[first + v] = Vector3.Transform(mesh.Vertices[v], model);
            normals[first + v] = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
            uvs[first + v] = mesh.Uvs[v];
        }
        int at = group.NextIndex;
        for (int k = 0; k < mesh.Indices.Length; k++) indices[at + k] = (ushort)(first + mesh.Indices[k]);
        group.NextVertex += mesh.Vertices.Length;
        group.NextIndex += mesh.Indices.Length;
    }

    public void Dispose() => Raylib.UnloadMesh(_buffer);

    private readonly record struct Item(EngineMesh Mesh, Matrix4x4 Model, int Group);

    private struct Group
    {
        public EngineMaterial Material;
        public int VertexCount, IndexCount, FirstIndex, NextVertex, NextIndex;
    }
}
