/*
 * Checks that a mesh builder joins quads and placed copies of meshes into one mesh with correct
 * winding, normals, texture coordinates and bounds. Tests append to a builder, call Build, and
 * read the result in the order of appending. AssertFacesOutward is the shared check that triangles
 * agree with their normals.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly MeshFactory Factory = new();

    /// <summary>
    /// The cross product of two edges points to the side from which the triangle winds
    /// counter-clockwise. Its dot product with the sum of the corner normals is positive only if
    /// winding and normals agree.
    /// </summary>
    private static void AssertFacesOutward(Mesh mesh)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, "triangle " + t / 3 + " faces away");
        }
    }

    [Fact]
    public void A_quad_by_its_corners_faces_its_front_and_shows_its_part_of_the_texture()
    {
        var builder = new MeshBuilder();
        // The corners run top left, top right, bottom right, bottom left. The vector holds the
        // texture part as left, top, right, bottom, so the third corner gets (1, 0.25).
        builder.AddQuad(new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(-1f, -1f, 0f), new Vector4(0.5f, 0f, 1f, 0.25f));
        var quad = builder.Build("quad");
        Assert.Equal(4, quad.Vertices.Length);
        Assert.Equal(6, quad.Indices.Length);
        Assert.All(quad.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        Assert.Equal([new(0.5f, 0f), new(1f, 0f), new(1f, 0.25f), new(0.5f, 0.25f)], quad.Uvs);
        AssertFacesOutward(quad);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, -0.5f, 3f)]
    public void Placed_copies_keep_their_faces_outward_even_when_mirrored(float x, float y, float z)
    {
        var builder = new MeshBuilder();
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        builder.Add(Factory.Box(1f), new Vector3(3f, 0f, 0f), Vector3.One);
        // Scaling by a negative number on one axis turns the winding around, so the builder has to
        // swap it back for the faces to stay outward. The fixed uv replaces the sphere's own
        // coordinates.
        builder.Add(Factory.Sphere(0.5f, 8, 6), new Vector3(-2f, 1f, 4f), new Vector3(x, y, z), turn, uv: new Vector2(0.25f, 0.75f));
        var merged = builder.Build("merged");
        Assert.Equal(Factory.Box(1f).Vertices.Length + Factory.Sphere(0.5f, 8, 6).Vertices.Length, merged.Vertices.Length);
        Assert.All(merged.Normals, n => Assert.Equal(1f, n.Length(), 3));
        AssertFacesOutward(merged);
        int boxVertices = Factory.Box(1f).Vertices.Length;
        Assert.Equal(Factory.Box(1f).Uvs, merged.Uvs[..boxVertices]);
        Assert.All(merged.Uvs[boxVertices..], uv => Assert.Equal(new Vector2(0.25f, 0.75f), uv));
        // The unit box at x = 3 ends at 3.5. The sphere, centred at x = -2 with a radius of at
        // most 1.5 after scaling, cannot reach that far.
        Assert.Equal(3.5f, merged.Bounds.Max.X, 3);
    }

    [Fact]
    public void A_copy_that_would_pass_the_vertex_limit_is_refused_whole()
    {
        var builder = new MeshBuilder();
        // With 200 by 170 segments the sphere has roughly 34,000 vertices, so one copy fits below
        // 65,536 and two do not.
        var sphere = Factory.Sphere(1f, 200, 170);
        builder.Add(sphere, Matrix4x4.Identity);
        int before = builder.VertexCount;
        Assert.Throws<ArgumentException>(() => builder.Add(sphere, Matrix4x4.Identity));
        // The unchanged count shows that the limit is checked before anything is appended, so a
        // refused copy leaves no partial data behind.
        Assert.Equal(before, builder.VertexCount);
    }
}
