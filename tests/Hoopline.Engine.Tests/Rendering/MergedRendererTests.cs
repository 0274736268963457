/*
 * Checks how a merged renderer gathers several mesh renderers into one mesh and keeps their copies
 * current. A test builds a world with Crowd, which hands boxes to TryAdd in order, then changes
 * transforms, active flags or IsDrawn and ticks the world. The merged mesh is brought up to date
 * during a tick, so assertions on copies come after one. AssertCopyAt compares a copy with its
 * source in world space, and the mesh's Version shows whether anything was sent again.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Rendering;

public sealed class MergedRendererTests
{
    private static readonly MeshFactory Factory = new();
    private static readonly Material Shared = new("shared", Color.White);

    [Fact]
    public void Members_draw_as_one_mesh_where_their_transforms_put_them_and_stop_drawing_themselves()
    {
        using var test = new TestWorld();
        var (merged, members) = Crowd(test.World, 3);
        // The merged object moves after its members were added, so the copies must be stored
        // relative to it: with the box kept at z = 0, its vertices in the merged mesh have to lie
        // around z = -5.
        merged.Transform.Position = new Vector3(0f, 0f, 5f);
        members[1].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        test.Tick();

        var mesh = merged.Mesh!;
        Assert.Same(mesh, merged.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(Shared, merged.GetComponent<MeshRenderer>()!.Material);
        // The members are switched off because their copies now draw them; left on, they would be
        // drawn twice.
        Assert.All(members, m => Assert.False(m.Enabled));
        Assert.Equal(3 * members[0].Mesh!.Vertices.Length, mesh.Vertices.Length);
        AssertCopyAt(merged, members[1], 1);
        AssertCopyAt(merged, members[2], 2);
    }

    [Fact]
    public void Only_a_change_is_sent_again_a_moved_or_turned_member_follows_and_a_hidden_one_draws_nothing()
    {
        using var test = new TestWorld();
        var (merged, members) = Crowd(test.World, 3);
        test.Tick();
        int version = merged.Mesh!.Version;

        // Five ticks without a change must leave Version as it was, which shows that the update
        // compares state and does not rebuild each frame.
        test.Tick(5);
        Assert.Equal(version, merged.Mesh.Version);

        members[0].Transform.Position += new Vector3(0f, 0.5f, 0f);
        members[1].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        members[2].GameObject.SetActive(false);
        test.Tick();

        // Three members changed before a single tick, yet Version rises by one: the changes are
        // gathered into one update.
        Assert.Equal(version + 1, merged.Mesh.Version);
        AssertCopyAt(merged, members[0], 0);
        AssertCopyAt(merged, members[1], 1);
        // A hidden member keeps its slot, here the third run of count vertices, so the slots of
        // the others do not shift. Its vertices all collapse onto one point, which leaves its
        // triangles without area and so draws nothing.
        int count = members[2].Mesh!.Vertices.Length;
        var hidden = merged.Mesh.Vertices.AsSpan(2 * count, count);
        foreach (var v in hidden) Assert.Equal(hidden[0], v);
        // The bounds follow the moved copies. Member 0 is a unit box raised by 0.5, so its top is
        // at 0.5 + 0.5 = 1, while the turned box reaches only about 0.68.
        Assert.InRange(merged.Mesh.Bounds.Max.Y, 1f, 1.001f);

        members[2].GameObject.SetActive(true);
        test.Tick();
        AssertCopyAt(merged, members[2], 2);
    }

    [Fact]
    public void A_member_of_another_material_or_past_the_index_range_is_refused_and_draws_itself()
    {
        using var test = new TestWorld();
        var (merged, _) = Crowd(test.World, 1);
        var other = Member(test.World, new Material("other", Color.Red), Factory.Box(1f), Vector3.Zero);
        // One mesh of 40,000 vertices fits beside the box, but a second would pass 80,000, more
        // than the 65,536 a 16-bit index can address. The index list is empty because only the
        // vertex count matters here.
        var big = new Mesh("big", new Vector3[40_000], new Vector3[40_000], new Vector2[40_000], []);

        Assert.False(merged.TryAdd(other));
        Assert.True(merged.TryAdd(Member(test.World, Shared, big, Vector3.Zero)));
        var past = Member(test.World, Shared, big, Vector3.Zero);
        Assert.False(merged.TryAdd(past));
        Assert.True(other.Enabled);
        Assert.True(past.Enabled);
        // The two members are the box from Crowd and the first big mesh; a refused renderer is
        // neither counted nor switched off.
        Assert.Equal(2, merged.MemberCount);
    }

    [Fact]
    public void A_world_nothing_draws_leaves_the_copies_alone_and_its_first_drawn_frame_brings_them_up_to_date()
    {
        using var test = new TestWorld();
        var (merged, members) = Crowd(test.World, 2, drawn: false);
        test.Tick();
        // With IsDrawn false no merged mesh is even built, so Mesh stays null until the first
        // drawn tick.
        Assert.Null(merged.Mesh);

        members[1].Transform.Position += new Vector3(0f, 1f, 0f);
        test.Tick(3);
        Assert.Null(merged.Mesh);

        test.World.IsDrawn = true;
        test.Tick();
        AssertCopyAt(merged, members[0], 0);
        AssertCopyAt(merged, members[1], 1);
        int version = merged.Mesh!.Version;

        // Moves made while nothing drew are caught up once drawing starts again.
        test.World.IsDrawn = false;
        members[0].Transform.Position += new Vector3(0f, 0.5f, 0f);
        test.Tick();
        Assert.Equal(version, merged.Mesh.Version);
        test.World.IsDrawn = true;
        test.Tick();
        AssertCopyAt(merged, members[0], 0);
    }

    /// <summary>
    /// Places the boxes 2 apart along X, so unit boxes do not touch, and returns them in the order
    /// they were added. That order is the slot index AssertCopyAt expects. IsDrawn is set before
    /// the first tick, so an undrawn crowd starts without a merged mesh.
    /// </summary>
    private static (MergedRenderer, MeshRenderer[]) Crowd(GameWorld world, int count, bool drawn = true)
    {
        world.IsDrawn = drawn;
        var merged = world.CreateObject("merged").AddComponent<MergedRenderer>();
        var members = new MeshRenderer[count];
        for (int i = 0; i < count; i++)
        {
            members[i] = Member(world, Shared, Factory.Box(1f), new Vector3(i * 2f, 0f, 0f));
            Assert.True(merged.TryAdd(members[i]));
        }
        return (merged, members);
    }

    private static MeshRenderer Member(GameWorld world, Material material, Mesh mesh, Vector3 position)
    {
        var member = world.CreateObject("member").AddComponent<MeshRenderer>();
        member.Transform.Position = position;
        // Mesh and material are set before the renderer is offered to TryAdd, which accepts or
        // refuses it by both.
        member.Mesh = mesh;
        member.Material = material;
        return member;
    }

    /// <summary>The member's copy in the merged mesh, back in world space, lies where its own mesh would.</summary>
    private static void AssertCopyAt(MergedRenderer merged, MeshRenderer member, int index)
    {
        var source = member.Mesh!;
        var toWorld = merged.Transform.LocalToWorldMatrix;
        for (int v = 0; v < source.Vertices.Length; v++)
        {
            var expected = member.Transform.TransformPoint(source.Vertices[v]);
            // The slot offset is index times this member's own vertex count, which holds only when
            // the members before it have meshes of the same size, as the boxes from Crowd do.
            var actual = Vector3.Transform(merged.Mesh!.Vertices[index * source.Vertices.Length + v], toWorld);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "vertex " + v + " at " + actual + ", not " + expected);
            var normal = Vector3.TransformNormal(merged.Mesh.Normals[index * source.Vertices.Length + v], toWorld);
            Assert.True(Vector3.Distance(member.Transform.TransformDirection(source.Normals[v]), normal) < 1e-4f);
        }
    }
}
