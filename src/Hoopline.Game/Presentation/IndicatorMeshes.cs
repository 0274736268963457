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
        var builder = new MeshBuilder();
        var lift = new Vector3(0f, Lift, 0f);
        for (int i = 0; i <= segments; i++)
        {
            float angle = sweep * i / segments;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            builder.AddVertex(direction * InnerRadius + lift, Vector3.UnitY, new Vector2((float)i / segments, 1f));
            builder.AddVertex(direction * OuterRadius + lift, Vector3.UnitY, new Vector2((float)i / segments, 0f));
        }
        // One row of inner and outer vertices per step along the arc.
        builder.AddGrid(0, 2, segments + 1);
        return builder.Build("HolderRing" + step);
    }
}
