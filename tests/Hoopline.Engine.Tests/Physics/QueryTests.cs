/*
 * Checks ray casts, sphere overlaps and ignored layer pairs against colliders placed at known
 * distances. Ray and overlap tests compare names and distances worked out from box centres and
 * half sizes, often without a step between a change and the query, since queries must see the
 * scene as it is now. The layer test lets balls fall and tells from their height whether the floor
 * stopped them.
 */
using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// A layer number, not a mask: queries take 1 &lt;&lt; Players or its complement, while Layer
    /// and IgnoreLayerCollision take the number itself.
    /// </summary>
    private const int Players = 8;

    private static PhysicsScene SceneWithTwoWalls()
    {
        var scene = new PhysicsScene();
        // Front faces lie half a thickness before the centres: near at 4.5, far at 9.5 and the
        // trigger zone at 1.5. The zone is the closest, so it shows whether triggers are skipped.
        scene.StaticBox(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), name: "near").Layer = Players;
        scene.StaticBox(new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), name: "far");
        scene.StaticBox(new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 1f), trigger: true, name: "zone");
        return scene;
    }

    [Theory]
    [InlineData(Layers.AllMask, 100f, false, "near", 4.5f)]
    [InlineData(~(1 << Players), 100f, false, "far", 9.5f)]
    [InlineData(Layers.AllMask, 100f, true, "zone", 1.5f)]
    [InlineData(Layers.AllMask, 4f, false, null, 0f)]
    [InlineData(1 << Players, 100f, false, "near", 4.5f)]
    [InlineData(0, 100f, true, null, 0f)]
    public void Raycasts_find_the_nearest_collider_on_the_masked_layers_within_reach(int mask, float maxDistance, bool includeTriggers, string? expected, float distance)
    {
        using var scene = SceneWithTwoWalls();
        // The direction has length 3 on purpose: distances and reach must still come out in world
        // units, not in multiples of the direction.
        bool found = scene.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), maxDistance, mask, out var hit, includeTriggers);
        Assert.Equal(expected != null, found);
        // On a miss there is no hit to inspect.
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Ray_casts_see_bodies_and_static_colliders_where_code_moved_them()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 0f, 0f), 0.5f);
        ball.UseGravity = false;
        scene.Step();
        // No step follows, so the casts below must pick up the new position by themselves: a hit
        // at 5 - 0.5 = 4.5 there and nothing at the old place.
        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.True(scene.Physics.Raycast((new Vector3(3f, 5f, 0f), -Vector3.UnitY), out var hit));
        Assert.Same(ball, hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(scene.Physics.Raycast((new Vector3(0f, 5f, 0f), -Vector3.UnitY), out _));

        var wall = scene.StaticBox(new Vector3(0f, 0f, 5f), Vector3.One, name: "wall");
        // Finds the wall at its first position, so the next cast has to notice both the move and
        // the scale.
        Assert.True(scene.Physics.Raycast((Vector3.Zero, Vector3.UnitZ), out hit));
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        wall.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        Assert.True(scene.Physics.Raycast((Vector3.Zero, Vector3.UnitZ), out hit));
        Assert.Equal("wall", hit.Collider.Name);
        // The scale doubles the depth to 2, so the front face is at 8 - 1 = 7.
        Assert.Equal(7f, hit.Distance, 3);
    }

    /// <summary>
    /// Each row names a change, applies it to the wall and gives the distance then expected, null
    /// for no hit. The wall's face starts at 5 - 0.5 = 4.5; a depth of 3 gives 5 - 1.5 = 3.5, a
    /// centre moved by 2 gives 6.5, and a parent scaled by 0.5 halves position and depth to give
    /// 2.25.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, float?> SettingChanges => new()
    {
        { "nothing", _ => { }, 4.5f },
        { "a wider box", wall => wall.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 4f, 3f), 3.5f },
        { "an offset centre", wall => wall.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0f, 2f), 6.5f },
        { "a scaled parent", wall => wall.Transform.Parent!.LocalScale = new Vector3(1f, 1f, 0.5f), 2.25f },
        { "a trigger flag", wall => wall.GetComponent<BoxCollider>()!.IsTrigger = true, null },
        { "another layer", wall => wall.Layer = Players, null },
    };

    [Theory]
    [MemberData(nameof(SettingChanges))]
    public void A_collider_whose_settings_change_after_it_was_built_is_found_as_it_is_now(string change, Action<GameObject> apply, float? distance)
    {
        using var scene = new PhysicsScene();
        var holder = scene.World.CreateObject("holder");
        var wall = scene.StaticBox(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), name: "wall");
        wall.Transform.SetParent(holder.Transform);
        // Lets the collider be built with its old settings first, so that the change really comes
        // afterwards.
        scene.Step(2);

        apply(wall);

        // The mask leaves out Players and triggers are not asked for, which is why the last two
        // rows expect a miss.
        bool found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, ~(1 << Players), out var hit);
        Assert.True(found == (distance != null), change);
        if (distance is { } expected) Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphere_lists_touching_colliders_on_the_masked_layers()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(1.2f, 0f, 0f), Vector3.One, name: "close");
        scene.StaticBox(new Vector3(3f, 0f, 0f), Vector3.One, name: "distant");
        scene.StaticBox(new Vector3(-1.2f, 0f, 0f), Vector3.One, name: "other layer").Layer = Players;
        scene.StaticBox(new Vector3(0f, 1.2f, 0f), Vector3.One, trigger: true, name: "sensor");
        // Starts with a stale entry, so a count of 1 with the box at index 0 shows that the query
        // clears the list.
        var results = new List<Collider> { null! };

        Assert.Equal(1, scene.Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << Players), results));
        Assert.Equal("close", results[0].Name);
        // Adds the box on the other layer and the trigger; their near faces are 0.7 away, while
        // the distant one begins at 2.5.
        Assert.Equal(3, scene.Physics.OverlapSphere(Vector3.Zero, 1f, Layers.AllMask, results, includeTriggers: true));
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var scene = new PhysicsScene();
        scene.Floor().Layer = 3;
        var ghost = scene.Ball(new Vector3(0f, 1f, 0f));
        ghost.GameObject.Layer = Players;
        var ball = scene.Ball(new Vector3(3f, 1f, 0f));
        scene.Physics.IgnoreLayerCollision(3, Players);
        // Asked with the layers swapped, since the setting belongs to the pair and not to an
        // order.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(Players, 3));
        scene.Step(50);
        // One second of free fall takes the ghost from 1 to about -3.9, while the ball on the
        // default layer comes to rest at its radius.
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // The ball is already lying on the floor, so its existing contact has to be dropped for it
        // to fall through.
        ball.GameObject.Layer = Players;
        scene.Step(30);
        Assert.True(ball.Transform.Position.Y < 0f, "a layer change on a resting body took no effect");
        scene.Physics.IgnoreLayerCollision(3, Players, ignore: false);
        // A new ball is needed, because the other two are already below the floor's surface.
        var lander = scene.Ball(new Vector3(6f, 1f, 0f));
        lander.GameObject.Layer = Players;
        scene.Step(50);
        Assert.Equal(0.5f, lander.Transform.Position.Y, 1);
    }
}
