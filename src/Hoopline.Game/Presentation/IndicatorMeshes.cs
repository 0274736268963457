using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Flat rings on the floor, drawn clockwise from the front as a fraction of a full turn. Fractions are
/// rounded to one of <see cref="Steps"/> arcs, each built once and shared, so changing a fill never allocates.
/// </summary>
public static class IndicatorMeshes
{
    public const int Steps = 32;
    public const float InnerRadius = 0.42f;
    public const float OuterRadius = 0.58f;
    private const float Lift = 0.02f;
    private static readonly Mesh?[] Arcs = new Mesh?[Steps + 1];
    private static readonly Lock Gate = new();

    /// <summary>The ring filled to <paramref name="fill"/> (0 to 1); an empty fill gives a zero-width sliver.</summary>
    public static Mesh Arc(float fill)
    {
        int step = (int)MathF.Round(Math.Clamp(fill, 0f, 1f) * Steps);
        lock (Gate) return Arcs[step] ??= Build(step);
    }

    private static Mesh Build(int step)
    {
        int segments = Math.Max(1, step);
        float sweep = MathF.Max(step, 0.01f) / Steps * 2f * MathF.PI;
        var vertices = new Vector3[(segments + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var indices = new ushort[segments * 6];
        for (int i = 0; i <= segments; i++)
        {
            float angle = sweep * i / segments;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            vertices[2 * i] = direction * InnerRadius + new Vector3(0f, Lift, 0f);
            vertices[2 * i + 1] = direction * OuterRadius + new Vector3(0f, Lift, 0f);
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            uvs[2 * i] = new Vector2((float)i / segments, 1f);
            uvs[2 * i + 1] = new Vector2((float)i / segments, 0f);
        }
        // Counter-clockwise seen from above, as the engine's meshes face their normals.
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i, o = 6 * i;
            indices[o] = (ushort)a;
            indices[o + 1] = (ushort)(a + 1);
            indices[o + 2] = (ushort)(a + 3);
            indices[o + 3] = (ushort)a;
            indices[o + 4] = (ushort)(a + 3);
            indices[o + 5] = (ushort)(a + 2);
        }
        return new Mesh("HolderRing" + step, vertices, normals, uvs, indices);
    }
}
