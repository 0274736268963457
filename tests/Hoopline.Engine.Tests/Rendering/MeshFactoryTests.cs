/*
 * Checks the meshes a factory makes for basic shapes: normals, texture coordinates, winding, size,
 * and the sharing of equal requests. The theories take a shape's name from Shapes or inline data,
 * and Make turns that name into a factory call with fixed parameters. The static factory serves
 * the tests that only read geometry, while tests about counting or sharing make their own factory
 * or world.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    private static readonly MeshFactory Factory = new();

    /// <summary>
    /// These names must match the cases in Make, which throws on an unknown one. A shape added to
    /// both is covered by the normal and winding theories; its size needs a row of its own below.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "cone", "hollow", "plane", "torus" };

    /// <summary>
    /// A cone is a cylinder whose second radius is 0, and a tube is one with hollow set, so three
    /// of the names exercise the same factory method.
    /// </summary>
    private static Mesh Make(MeshFactory factory, string shape) => shape switch
    {
        "box" => factory.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => factory.Sphere(0.5f, 16, 8),
        "capsule" => factory.Capsule(0.25f, 2f, 12, 8),
        "cylinder" => factory.Cylinder(0.5f, 0.3f, 1f, 12),
        "cone" => factory.Cylinder(0.5f, 0f, 1f, 12),
        "hollow" => factory.Cylinder(0.5f, 0.5f, 1f, 12, hollow: true),
        "plane" => factory.Plane(4f, 2f, 3, 2),
        "torus" => factory.Torus(1f, 0.2f, 16, 8),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_vertex_has_a_unit_normal_and_a_texture_coordinate_in_range(string shape)
    {
        var mesh = Make(Factory, shape);
        Assert.NotEmpty(mesh.Indices);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv => Assert.InRange(uv.X, 0f, 1f));
        Assert.All(mesh.Uvs, uv => Assert.InRange(uv.Y, 0f, 1f));
        // An index equal to the vertex count would already read past the end, hence the upper
        // limit of Length - 1.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_counter_clockwise_towards_their_normals_and_have_area(string shape)
    {
        var mesh = Make(Factory, shape);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The cross product's length is twice the triangle's area, so zero means corners that
            // coincide or lie in line. Sphere poles and the cone's tip are where a plain grid of
            // quads would yield such triangles.
            Assert.True(face.LengthSquared() > 0f, "degenerate triangle " + t / 3);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, "triangle " + t / 3 + " faces away");
        }
    }

    /// <summary>
    /// The expected corners follow from the parameters in Make. The capsule's height of 2 includes
    /// its round ends, giving -1 to 1 on Y, and the torus reaches its ring radius plus its tube
    /// radius, 1 + 0.2 = 1.2.
    /// </summary>
    [Theory]
    [InlineData("box", -0.5f, -1f, -1.5f, 0.5f, 1f, 1.5f)]
    [InlineData("sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("capsule", -0.25f, -1f, -0.25f, 0.25f, 1f, 0.25f)]
    [InlineData("cylinder", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("plane", -2f, 0f, -1f, 2f, 0f, 1f)]
    [InlineData("torus", -1.2f, -0.2f, -1.2f, 1.2f, 0.2f, 1.2f)]
    public void Shapes_are_centred_with_the_asked_size(string shape, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var (min, max) = Make(Factory, shape).Bounds;
        Assert.Equal(new Vector3(minX, minY, minZ), Round(min));
        Assert.Equal(new Vector3(maxX, maxY, maxZ), Round(max));
    }

    [Fact]
    public void Outward_normals_point_away_from_the_centre_of_round_shapes()
    {
        var sphere = Factory.Sphere(0.5f, 16, 8);
        for (int i = 0; i < sphere.Vertices.Length; i++)
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(sphere.Vertices[i]), sphere.Normals[i]), 3);
    }

    [Fact]
    public void A_hollow_cylinder_is_an_open_tube_seen_from_both_sides()
    {
        var tube = Factory.Cylinder(0.5f, 0.5f, 1f, 12, hollow: true);
        // End caps would bring normals along Y, so their absence shows that both ends are open.
        Assert.DoesNotContain(tube.Normals, n => MathF.Abs(n.Y) > 0.01f);
        Assert.Contains(tube.Normals, n => Vector3.Dot(n, Vector3.UnitX) > 0.99f);
        Assert.Contains(tube.Normals, n => Vector3.Dot(n, Vector3.UnitX) < -0.99f);
    }

    [Fact]
    public void The_same_parameters_share_one_mesh_and_different_ones_do_not()
    {
        // A fresh factory is needed because Count covers what this factory has made, and the
        // static one is used by other tests.
        var factory = new MeshFactory();
        Assert.Same(factory.Box(1f), factory.Box(new Vector3(1f)));
        Assert.Same(factory.Sphere(0.5f, 16, 12), factory.Sphere());
        Assert.NotSame(factory.Box(1f), factory.Box(2f));
        Assert.NotSame(factory.Cylinder(0.5f, 0.5f, 1f), factory.Cylinder(0.5f, 0.5f, 1f, hollow: true));
        Assert.NotSame(factory.Plane(1f, 1f, 1, 2), factory.Plane(1f, 1f, 2, 1));
        // Seven distinct meshes: two boxes, one sphere, two cylinders and two planes. The repeated
        // box and the sphere asked for by its defaults add nothing.
        Assert.Equal(7, factory.Count);
    }

    [Fact]
    public void Too_many_segments_for_16_bit_indices_is_refused()
    {
        // 400 by 400 segments need about 160,000 vertices, well over the 65,536 that 16-bit
        // indices can address.
        Assert.Throws<ArgumentException>(() => new MeshFactory().Sphere(1f, 400, 400));
    }

    [Fact]
    public void A_world_has_its_own_factory()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        Assert.Same(a.World.Meshes.Box(1f), a.World.Meshes.Box(1f));
        Assert.NotSame(a.World.Meshes.Box(1f), b.World.Meshes.Box(1f));
    }

    /// <summary>
    /// Rounding removes float noise before the exact comparison. Adding 0f turns a negative zero,
    /// such as Round(-0.0001, 3) gives, into a plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
