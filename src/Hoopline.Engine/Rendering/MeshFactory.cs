using System.Numerics;

namespace Hoopline.Engine.Rendering;

/// <summary>
/// Primitive meshes made in code, with normals and texture coordinates (v = 0 at the texture's top).
/// Each parameter set is built once: asking again returns the same <see cref="Mesh"/>, so the host
/// uploads it once and every user shares it. The default segment counts are kept low because
/// software GL pays for every triangle; ask for more where a shape is seen up close.
/// </summary>
public sealed class MeshFactory
{
    private readonly Dictionary<MeshKey, Mesh> _cache = new();

    /// <summary>How many distinct meshes were built so far.</summary>
    public int Count => _cache.Count;

    /// <summary>An axis-aligned box centred on the origin, with hard edges.</summary>
    public Mesh Box(Vector3 size) =>
        Get(new MeshKey("box", size.X, size.Y, size.Z), key => MeshShapes.Box(key.Name(), size));

    public Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A sphere centred on the origin.</summary>
    public Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12) =>
        Get(new MeshKey("sphere", radius, I: Math.Max(3, segments), J: Math.Max(2, rings)),
            key => MeshShapes.Sphere(key.Name(), radius, key.I, key.J));

    /// <summary>A capsule standing on the y axis; <paramref name="height"/> includes both caps.</summary>
    public Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 8) =>
        Get(new MeshKey("capsule", radius, MathF.Max(height, 2f * radius), I: Math.Max(3, segments), J: Math.Max(2, rings)),
            key => MeshShapes.Capsule(key.Name(), radius, key.B, key.I, key.J));

    /// <summary>
    /// A cylinder standing on the y axis, tapered when the radii differ (a cone when one is 0);
    /// a hollow one is an open tube seen from both sides (rims, nets, pipes).
    /// </summary>
    public Mesh Cylinder(float radiusBottom = 0.5f, float radiusTop = 0.5f, float height = 1f, int segments = 16, bool hollow = false) =>
        Get(new MeshKey("cylinder", radiusBottom, radiusTop, height, Math.Max(3, segments), Flag: hollow),
            key => MeshShapes.Cylinder(key.Name(), radiusBottom, radiusTop, height, key.I, hollow));

    /// <summary>A flat rectangle on the xz plane facing +y, split into a grid for vertex effects or fog.</summary>
    public Mesh Plane(float width = 1f, float depth = 1f, int subdivisionsX = 1, int subdivisionsZ = 1) =>
        Get(new MeshKey("plane", width, depth, I: Math.Max(1, subdivisionsX), J: Math.Max(1, subdivisionsZ)),
            key => MeshShapes.Plane(key.Name(), width, depth, key.I, key.J));

    /// <summary>A ring around the y axis: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> its thickness.</summary>
    public Mesh Torus(float radius = 0.5f, float tube = 0.1f, int radialSegments = 24, int tubularSegments = 8) =>
        Get(new MeshKey("torus", radius, tube, I: Math.Max(3, radialSegments), J: Math.Max(3, tubularSegments)),
            key => MeshShapes.Torus(key.Name(), radius, tube, key.I, key.J));

    private Mesh Get(MeshKey key, Func<MeshKey, Mesh> build)
    {
        if (!_cache.TryGetValue(key, out var mesh))
        {
            mesh = build(key);
            _cache.Add(key, mesh);
        }
        return mesh;
    }

    private readonly record struct MeshKey(string Shape, float A = 0f, float B = 0f, float C = 0f, int I = 0, int J = 0, bool Flag = false)
    {
        public string Name() => Shape + "(" + A + "," + B + "," + C + "," + I + "," + J + (Flag ? ",hollow" : "") + ")";
    }
}
