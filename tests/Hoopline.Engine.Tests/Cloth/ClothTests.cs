/*
 * Checks a hanging cloth: how it rests and sleeps, how spheres push it, how its drawn cords
 * follow, and that a running cloth allocates nothing. xUnit builds a new instance for each test,
 * so the constructor gives each its own world, curtain and ball, already ticked once. The tests
 * move the ball by hand, tick, and compare the cloth's world-space Positions with Rest, its
 * undisturbed shape. Version numbers on the cloth and the mesh show whether either was updated.
 */
using System.Numerics;
using Hoopline.Engine.Cloth;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Cloth;

public sealed class ClothTests : IDisposable
{
    /// <summary>
    /// Points are numbered row * Side + column with row 0 at the top. The curtain is 1 wide and 1
    /// high, from y = 3 down to y = 2.
    /// </summary>
    private const int Side = 5;
    private const float Spacing = 0.25f;
    private readonly TestWorld _t = new();
    private readonly Engine.Cloth.Cloth _cloth;
    private readonly SphereCollider _ball;

    /// <summary>A curtain of 5 × 5 points in the x-y plane hanging from its pinned top row, drawn as cords, and a ball off to the side.</summary>
    public ClothTests()
    {
        var curtain = _t.World.CreateObject("Curtain");
        curtain.Transform.Position = new Vector3(0f, 3f, 0f);
        curtain.AddComponent<MeshRenderer>().Material = new Material("Cord", Color.White);
        _cloth = curtain.AddComponent<Engine.Cloth.Cloth>();
        var points = new Vector3[Side * Side];
        var links = new List<ClothLink>();
        for (int row = 0; row < Side; row++)
            for (int column = 0; column < Side; column++)
            {
                // Subtracting 2 centres the columns on x = 0. Point 12, in the middle, hangs at
                // (0, 2.5, 0) in the world, right in the ball's path.
                points[row * Side + column] = new Vector3((column - 2) * Spacing, -row * Spacing, 0f);
                // Linking only to the left and upper neighbour joins each pair once: 20 links
                // across and 20 down.
                if (column > 0) links.Add(new ClothLink(row * Side + column - 1, row * Side + column));
                if (row > 0) links.Add(new ClothLink((row - 1) * Side + column, row * Side + column));
            }
        _cloth.RestPoints = points;
        _cloth.Pinned = new bool[points.Length];
        // Written through the property, which works because Pinned hands out the cloth's own
        // array, unlike SphereColliders, which hands out a copy.
        for (int column = 0; column < Side; column++) _cloth.Pinned[column] = true;
        _cloth.Links = [.. links];
        curtain.AddComponent<ClothStrands>();
        var ball = _t.World.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2.5f, -3f);
        _ball = ball.AddComponent<SphereCollider>();
        _ball.Radius = 0.3f;
        _ball.IsTrigger = true;
        _cloth.SphereColliders = [new ClothSphereColliderPair(_ball)];
        // Lets the cloth start, so that tests find its Positions filled in.
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    private Vector3 Rest(int point) => _cloth.Transform.TransformPoint(_cloth.RestPoints[point]);

    /// <summary>
    /// The farthest that any point is from its rest position, so one stray point is enough to fail
    /// a test.
    /// </summary>
    private float LargestDrift()
    {
        float drift = 0f;
        for (int i = 0; i < _cloth.Positions.Length; i++) drift = MathF.Max(drift, Vector3.Distance(_cloth.Positions[i], Rest(i)));
        return drift;
    }

    [Fact]
    public void An_untouched_cloth_hangs_in_its_rest_pose_and_falls_asleep()
    {
        _t.Tick(120);

        Assert.True(LargestDrift() < 0.03f, "drifted " + LargestDrift());
        Assert.True(_cloth.IsSleeping);
        int version = _cloth.Version;
        _t.Tick(10);
        // A sleeping cloth must leave its version alone, as that is how others can tell that
        // nothing moved.
        Assert.Equal(version, _cloth.Version);
    }

    [Fact]
    public void A_ball_pushes_the_points_out_of_its_way_and_the_cloth_swings_back_once_it_has_gone()
    {
        float deepest = 0f;
        for (int frame = 0; frame <= 60; frame++)
        {
            // Carries the ball from z = -0.6 to z = 0.6, straight through the curtain, at 0.02 a
            // frame.
            _ball.Transform.Position = new Vector3(0f, 2.5f, -0.6f + frame * 0.02f);
            _t.Tick();
            // Points must stay outside the radius plus the margin, less 0.001 for rounding. The
            // pinned row cannot give way, but it hangs 0.5 above the ball's centre, clear of its
            // 0.3 radius.
            for (int i = 0; i < _cloth.Positions.Length; i++)
                Assert.True(Vector3.Distance(_cloth.Positions[i], _ball.Transform.Position) >= _ball.Radius + _cloth.CollisionMargin - 1e-3f,
                    "point " + i + " is inside the ball at frame " + frame);
            deepest = MathF.Max(deepest, _cloth.Positions[2 * Side + 2].Z - Rest(2 * Side + 2).Z);
        }
        Assert.True(deepest > 0.2f, "the middle of the curtain was pushed " + deepest);

        _ball.Transform.Position = new Vector3(0f, 2.5f, 3f);
        _t.Tick(60 * 4);

        Assert.True(LargestDrift() < 0.03f, "still off its rest pose by " + LargestDrift());
        // Pinned points are compared exactly, as they must not have moved at all.
        for (int column = 0; column < Side; column++) Assert.Equal(Rest(column), _cloth.Positions[column]);
    }

    [Fact]
    public void A_pair_of_spheres_pushes_like_the_cone_joining_them()
    {
        var second = _t.World.CreateObject("Second");
        var from = new Vector3(-0.6f, 2.5f, 0.02f);
        var to = new Vector3(0.6f, 2.5f, 0.02f);
        second.Transform.Position = to;
        var end = second.AddComponent<SphereCollider>();
        end.Radius = 0.1f;
        _ball.Transform.Position = from;
        _cloth.SphereColliders = [new ClothSphereColliderPair(_ball, end)];

        _t.Tick(30);

        // Starts after the pinned row, which pushing does not move.
        for (int i = Side; i < _cloth.Positions.Length; i++)
        {
            var point = _cloth.Positions[i];
            // How far along the axis the nearest point lies, held between the two ends. For a
            // point at x = 0 it is 0.5, and the radius there is 0.3 - 0.2 * 0.5 = 0.2 plus the
            // margin.
            float t = Math.Clamp(Vector3.Dot(point - from, to - from) / (to - from).LengthSquared(), 0f, 1f);
            float radius = 0.3f + (0.1f - 0.3f) * t + _cloth.CollisionMargin;
            Assert.True(Vector3.Distance(point, Vector3.Lerp(from, to, t)) >= radius - 1e-3f, "point " + i + " is inside at " + point);
        }
        Assert.True(LargestDrift() > 0.1f, "nothing was pushed");
    }

    [Fact]
    public void The_collider_list_is_handed_out_as_a_copy_and_changes_only_when_handed_back()
    {
        var pairs = _cloth.SphereColliders;
        // Changes only the copy, so the cloth still has to report the ball until the array is
        // assigned back.
        pairs[0] = default;
        Assert.Same(_ball, _cloth.SphereColliders[0].First);

        _cloth.SphereColliders = pairs;
        Assert.Null(_cloth.SphereColliders[0].First);
    }

    [Fact]
    public void The_cords_follow_the_points_and_are_left_alone_while_the_cloth_sleeps()
    {
        var mesh = _cloth.GetComponent<ClothStrands>()!.Mesh!;
        _ball.Transform.Position = new Vector3(0f, 2.4f, -0.1f);
        _t.Tick(5);

        var link = _cloth.Links[0];
        // Mesh vertices are relative to the curtain's object. Subtracting its position is enough
        // here because it is neither turned nor scaled.
        var from = _cloth.Positions[link.A] - _cloth.Transform.Position;
        // The first Sides vertices form the ring round the first link's starting point, at the
        // cord's radius of 0.012.
        for (int s = 0; s < ClothStrands.Sides; s++)
            Assert.Equal(0.012f, Vector3.Distance(mesh.Vertices[s], from), 3);

        _ball.Transform.Position = new Vector3(0f, 2.5f, -3f);
        _t.Tick(60 * 4);
        Assert.True(_cloth.IsSleeping);
        int version = mesh.Version;
        _t.Tick(10);
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Pushing_and_redrawing_a_warm_cloth_allocates_nothing()
    {
        for (int frame = 0; frame < 10; frame++)
        {
            _ball.Transform.Position = new Vector3(0f, 2.5f, -0.6f + frame * 0.02f);
            _t.Tick();
        }
        long allocated = Allocations.During(() =>
        {
            // Goes on from where the warm-up ended, z = -0.4 to 0.38, so the ball passes through
            // the curtain while allocations are counted.
            for (int frame = 10; frame < 50; frame++)
            {
                _ball.Transform.Position = new Vector3(0f, 2.5f, -0.6f + frame * 0.02f);
                _t.World.Tick(TestWorld.Frame);
            }
        });
        Assert.Equal(0, allocated);
    }
}
