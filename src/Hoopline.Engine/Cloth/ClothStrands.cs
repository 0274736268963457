using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Cloth;

/// <summary>
/// Draws a <see cref="Cloth"/> on the same object as thin cords between pairs of its points (a net's strands),
/// through the <see cref="MeshRenderer"/> there. It owns its mesh and rewrites it in place whenever the cloth
/// moved, so a sleeping cloth is not redrawn.
/// </summary>
public sealed class ClothStrands : Component
{
    /// <summary>Corners around each cord; more is rounder.</summary>
    public const int Sides = 4;

    /// <summary>The pairs of points joined by a cord; the cloth's links when empty.</summary>
    public ClothLink[] Strands = [];

    /// <summary>Radius of a cord, in this object's units.</summary>
    public float Radius = 0.012f;

    private Cloth? _cloth;
    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private int _drawnVersion = -1;

    public override int ExecutionOrder => 5_001;

    /// <summary>The mesh the cords are written into, made on first use.</summary>
    public Mesh? Mesh => _mesh;

    protected internal override void Awake()
    {
        _cloth = GetComponent<Cloth>();
        _renderer = GetComponent<MeshRenderer>();
    }

    protected internal override void LateUpdate()
    {
        if (_cloth == null || _renderer == null || _cloth.Version == _drawnVersion) return;
        var cords = Strands.Length > 0 ? Strands : _cloth.Links;
        if (_mesh == null || _mesh.Vertices.Length != cords.Length * Sides * 2) _mesh = CreateMesh(cords.Length);
        _renderer.Mesh = _mesh;
        Write(cords, _cloth.Positions);
        _drawnVersion = _cloth.Version;
    }

    private void Write(ClothLink[] cords, ReadOnlySpan<Vector3> points)
    {
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        var vertices = _mesh!.Vertices;
        var normals = _mesh.Normals;
        for (int c = 0; c < cords.Length; c++)
        {
            var from = Vector3.Transform(points[cords[c].A], toLocal);
            var to = Vector3.Transform(points[cords[c].B], toLocal);
            var along = to - from;
            var direction = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitY;
            var side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            side = Vector3.Normalize(side);
            var up = Vector3.Cross(side, direction);
            int first = c * Sides * 2;
            for (int s = 0; s < Sides; s++)
            {
                float angle = MathF.Tau * s / Sides;
                var normal = side * MathF.Cos(angle) + up * MathF.Sin(angle);
                vertices[first + s] = from + normal * Radius;
                vertices[first + Sides + s] = to + normal * Radius;
                normals[first + s] = normals[first + Sides + s] = normal;
            }
        }
        _mesh.MarkChanged();
    }

    private static Mesh CreateMesh(int cords)
    {
        int vertexCount = cords * Sides * 2;
        var indices = new ushort[cords * Sides * 6];
        int at = 0;
        for (int c = 0; c < cords; c++)
        {
            int first = c * Sides * 2;
            for (int s = 0; s < Sides; s++)
            {
                int a = first + s, b = first + (s + 1) % Sides;
                int c2 = a + Sides, d = b + Sides;
                // Wound as the engine's own meshes are, so the outside faces the camera.
                indices[at++] = (ushort)a;
                indices[at++] = (ushort)b;
                indices[at++] = (ushort)c2;
                indices[at++] = (ushort)b;
                indices[at++] = (ushort)d;
                indices[at++] = (ushort)c2;
            }
        }
        return new Mesh("ClothStrands", new Vector3[vertexCount], new Vector3[vertexCount], new Vector2[vertexCount], indices);
    }
}
