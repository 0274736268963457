using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>Trims faces nobody sees (the bottom of a seated figure, its side turned away from the court) to save triangles on a crowd.</summary>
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
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>(mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            if (FacesAny(Vector3.Normalize(normal), hidden)) continue;
            for (int k = 0; k < 3; k++)
            {
                int source = mesh.Indices[i + k];
                if (kept[source] < 0)
                {
                    kept[source] = vertices.Count;
                    vertices.Add(mesh.Vertices[source]);
                    normals.Add(mesh.Normals[source]);
                    uvs.Add(mesh.Uvs[source]);
                }
                indices.Add((ushort)kept[source]);
            }
        }
        return new Mesh(mesh.Name + "-trimmed", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    private static bool FacesAny(Vector3 normal, Vector3[] directions)
    {
        foreach (var direction in directions)
            if (Vector3.Dot(normal, direction) > 0.9f) return true;
        return false;
    }
}
