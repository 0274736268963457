using System.Numerics;

namespace Hoopline.Engine.Rendering;

/// <summary>Triangle geometry made in code: positions, normals, texture coordinates and indices.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("Every vertex needs a normal and a texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Counts the times the vertices or normals were rewritten in place (<see cref="MarkChanged"/>).</summary>
    public int Version { get; private set; }

    /// <summary>Tells the renderer that the vertices or normals were rewritten in place (a cloth); the bounds follow them.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
