using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>Copies of a mesh without some faces: to trim those nobody sees (the bottom of a figure) and save triangles on a crowd, or to split a box's faces between two colours (hair on top of a head and at its back).</summary>
public static class MeshFaces
{
    /// <summary>
    /// A copy of <paramref name="mesh"/> without the triangles whose normals point along any of
    /// <paramref name="hidden"/>, and without the vertices only those triangles used.
    /// </summary>
    public static Mesh Without(Mesh mesh, params Vector3[] hidden)
    {
        var kept = new int[mesh.Vertices.Length];
        Array.Fill(kept, -1);
        var builder = new MeshBuilder();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            if (FacesAny(Vector3.Normalize(normal), hidden)) continue;
            builder.AddTriangle(Keep(mesh, mesh.Indices[i], kept, builder), Keep(mesh, mesh.Indices[i + 1], kept, builder), Keep(mesh, mesh.Indices[i + 2], kept, builder));
        }
        return builder.Build(mesh.Name + "-trimmed");
    }

    /// <summary>The builder's index of a source vertex, added on first use.</summary>
    private static int Keep(Mesh mesh, int source, int[] kept, MeshBuilder builder)
    {
        if (kept[source] < 0) kept[source] = builder.AddVertex(mesh.Vertices[source], mesh.Normals[source], mesh.Uvs[source]);
        return kept[source];
    }

    private static bool FacesAny(Vector3 normal, Vector3[] directions)
    {
        foreach (var direction in directions)
            if (Vector3.Dot(normal, direction) > 0.9f) return true;
        return false;
    }
}
