/*
 * Turns sizes and segment counts into finished meshes; each public method fills a new MeshBuilder,
 * so calls share no state. Box and Plane lay out their faces directly, while round shapes list
 * points from top to bottom in the (radius, height) plane, mostly through AddArc, and AddLathe
 * sweeps that list around the y axis. Segment and cell counts are divisors and must be at least 1;
 * MeshFactory clamps them higher where a shape needs it. Winding needs no care here because the
 * builder turns triangles to match their normals.
 */
using System.Numerics;

namespace Hoopline.Engine.Rendering;

/// <summary>The geometry behind <see cref="MeshFactory"/>; round shapes are profiles turned around the y axis.</summary>
internal static class MeshShapes
{
    public static Mesh Box(string name, Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        // Each face's right axis crossed with its up axis must point outward: here -z cross +y
        // gives +x. Quads share no vertices, which keeps the edges hard.
        builder.AddQuad(Vector3.UnitX * half.X, -Vector3.UnitZ * half.Z, Vector3.UnitY * half.Y);
        builder.AddQuad(-Vector3.UnitX * half.X, Vector3.UnitZ * half.Z, Vector3.UnitY * half.Y);
        builder.AddQuad(Vector3.UnitZ * half.Z, Vector3.UnitX * half.X, Vector3.UnitY * half.Y);
        builder.AddQuad(-Vector3.UnitZ * half.Z, -Vector3.UnitX * half.X, Vector3.UnitY * half.Y);
        builder.AddQuad(Vector3.UnitY * half.Y, Vector3.UnitX * half.X, -Vector3.UnitZ * half.Z);
        builder.AddQuad(-Vector3.UnitY * half.Y, Vector3.UnitX * half.X, Vector3.UnitZ * half.Z);
        return builder.Build(name);
    }

    public static Mesh Plane(string name, float width, float depth, int cellsX, int cellsZ)
    {
        var builder = new MeshBuilder();
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                // Vertices outnumber cells by one along each side: 2 cells over a width of 4 put x
                // at -2, 0 and 2.
                float u = x / (float)cellsX, v = z / (float)cellsZ;
                builder.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        builder.AddGrid(0, cellsX + 1, cellsZ + 1);
        return builder.Build(name);
    }

    public static Mesh Sphere(string name, float radius, int segments, int rings)
    {
        var profile = new List<ProfilePoint>();
        // The arc runs pole to pole; cells touching a pole lose one triangle, which has no area.
        AddArc(profile, Vector2.Zero, radius, MathF.PI / 2f, -MathF.PI / 2f, rings);
        return Lathe(name, profile, segments);
    }

    public static Mesh Capsule(string name, float radius, float height, int segments, int rings)
    {
        var profile = new List<ProfilePoint>();
        // Height includes the caps: radius 0.5 and height 2 centre them at y = 0.5 and -0.5. A
        // height under twice the radius would make this negative and cross the caps.
        float centre = height * 0.5f - radius;
        int half = Math.Max(1, rings / 2);
        AddArc(profile, new Vector2(0f, centre), radius, MathF.PI / 2f, 0f, half);
        // Both arcs have a point at angle 0, and the strip between those two rows is the straight
        // side.
        AddArc(profile, new Vector2(0f, -centre), radius, 0f, -MathF.PI / 2f, half);
        return Lathe(name, profile, segments);
    }

    public static Mesh Cylinder(string name, float radiusBottom, float radiusTop, float height, int segments, bool hollow)
    {
        float h = height * 0.5f;
        // Perpendicular to the slope: a cone of bottom radius 0.5, top 0 and height 1 gives (1,
        // 0.5) before normalizing, tilted upward.
        var side = Vector2.Normalize(new Vector2(height, radiusBottom - radiusTop));
        var profile = new List<ProfilePoint> { new(new Vector2(radiusTop, h), side), new(new Vector2(radiusBottom, -h), side) };
        var builder = new MeshBuilder();
        AddLathe(builder, profile, segments);
        if (hollow)
        {
            // The inside needs its own vertices because its normals are opposite; reversing the
            // profile makes v run upward there.
            profile.Reverse();
            for (int i = 0; i < profile.Count; i++) profile[i] = profile[i] with { Normal = -side };
            AddLathe(builder, profile, segments);
        }
        else
        {
            AddDisc(builder, h, radiusTop, segments, up: true);
            AddDisc(builder, -h, radiusBottom, segments, up: false);
        }
        return builder.Build(name);
    }

    public static Mesh Torus(string name, float radius, float tube, int radialSegments, int tubularSegments)
    {
        var profile = new List<ProfilePoint>();
        // A full turn whose last point repeats the first, so v can reach 1 at the seam.
        AddArc(profile, new Vector2(radius, 0f), tube, MathF.PI / 2f, MathF.PI / 2f - 2f * MathF.PI, tubularSegments);
        return Lathe(name, profile, radialSegments);
    }

    /// <summary>Points on a circular arc of the (radius, height) plane from one angle to another, with outward normals.</summary>
    private static void AddArc(List<ProfilePoint> profile, Vector2 centre, float radius, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float angle = from + (to - from) * i / steps;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile.Add(new ProfilePoint(centre + normal * radius, normal));
        }
    }

    private static Mesh Lathe(string name, List<ProfilePoint> profile, int segments)
    {
        var builder = new MeshBuilder();
        AddLathe(builder, profile, segments);
        return builder.Build(name);
    }

    /// <summary>Turns a profile (top first) around the y axis; u runs around, v down the profile.</summary>
    private static void AddLathe(MeshBuilder builder, List<ProfilePoint> profile, int segments)
    {
        // The builder may already hold vertices, as on a tube's second pass, so the grid starts
        // from this offset.
        int first = builder.VertexCount;
        for (int k = 0; k < profile.Count; k++)
        {
            var point = profile[k];
            // The extra column repeats the first position with u = 1; sharing it would squeeze the
            // whole texture backwards into the last segment.
            for (int j = 0; j <= segments; j++)
            {
                float angle = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(angle), s = MathF.Sin(angle);
                builder.AddVertex(new Vector3(point.Position.X * c, point.Position.Y, point.Position.X * s),
                    Vector3.Normalize(new Vector3(point.Normal.X * c, point.Normal.Y, point.Normal.X * s)),
                    new Vector2(j / (float)segments, k / (float)(profile.Count - 1)));
            }
        }
        builder.AddGrid(first, segments + 1, profile.Count);
    }

    private static void AddDisc(MeshBuilder builder, float y, float radius, int segments, bool up)
    {
        // A cone's tip needs no cap.
        if (radius <= 0f) return;
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float angle = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            builder.AddVertex(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + 0.5f * c, 0.5f - 0.5f * s));
        }
        // The duplicated rim vertex spares a wrap-around: with 3 segments the last triangle uses
        // centre + 3 and centre + 4.
        for (int j = 0; j < segments; j++) builder.AddTriangle(centre, centre + 1 + j, centre + 2 + j);
    }

    private readonly record struct ProfilePoint(Vector2 Position, Vector2 Normal);
}
