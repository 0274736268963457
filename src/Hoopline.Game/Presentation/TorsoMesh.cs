using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The jersey's body: a box wider at the shoulders than at the waist, centred on the origin. Chest
/// and back show the left half of the jersey picture (the back read from behind the figure), the
/// sides, top and bottom its right half.
/// </summary>
public static class TorsoMesh
{
    private static readonly Vector4 Panel = new(0f, 0f, 0.5f, 1f);
    private static readonly Vector4 Side = new(0.5f, 0f, 1f, 1f);
    private static readonly Vector4 Plain = new(0.6f, 0.3f, 0.9f, 0.9f);

    public static Mesh Build(float waistWidth, float shoulderWidth, float height, float depth)
    {
        float w = waistWidth / 2f, s = shoulderWidth / 2f, h = height / 2f, d = depth / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        // Corners as seen from outside the face; wound counter-clockwise towards the normal like the engine's meshes.
        void Face(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Vector4 uv)
        {
            var normal = Vector3.Normalize(Vector3.Cross(bottomLeft - topLeft, topRight - topLeft));
            int first = vertices.Count;
            vertices.AddRange([topLeft, topRight, bottomRight, bottomLeft]);
            normals.AddRange([normal, normal, normal, normal]);
            uvs.AddRange([new(uv.X, uv.Y), new(uv.Z, uv.Y), new(uv.Z, uv.W), new(uv.X, uv.W)]);
            indices.AddRange([(ushort)first, (ushort)(first + 3), (ushort)(first + 2), (ushort)first, (ushort)(first + 2), (ushort)(first + 1)]);
        }
        Face(new(-s, h, d), new(s, h, d), new(w, -h, d), new(-w, -h, d), Panel);
        Face(new(s, h, -d), new(-s, h, -d), new(-w, -h, -d), new(w, -h, -d), Panel);
        Face(new(s, h, d), new(s, h, -d), new(w, -h, -d), new(w, -h, d), Side);
        Face(new(-s, h, -d), new(-s, h, d), new(-w, -h, d), new(-w, -h, -d), Side);
        Face(new(-s, h, -d), new(s, h, -d), new(s, h, d), new(-s, h, d), Plain);
        Face(new(-w, -h, d), new(w, -h, d), new(w, -h, -d), new(-w, -h, -d), Plain);
        return new Mesh("Torso", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
