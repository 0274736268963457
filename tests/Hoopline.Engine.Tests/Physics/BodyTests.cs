/*
 * Checks how rigid bodies and colliders move, rest, collide and enter or leave the simulation.
 * Each test builds a fresh physics scene, places floors, balls or boxes, and advances it by fixed
 * steps of 0.02 s, so 50 steps are one second. Results are read from the body or from its
 * transform, which the simulation keeps in line with each other. Positions are centres: the ball
 * has a radius of 0.5 and the floor's top is at 0, so a resting ball stands at 0.5.
 */
using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_ball_falls_freely_then_bounces_on_a_static_floor()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball(new Vector3(0f, 3f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial(bounciness: 0.8f, friction: 0.5f);
        ball.AngularDrag = 0f;

        scene.Step(20);
        float t = 20 * PhysicsScene.StepLength;
        // After 0.4 s the ball has dropped about 0.78, to 2.22, and has not yet reached the floor.
        Assert.InRange(ball.Transform.Position.Y, 3f - 0.5f * 9.81f * t * t - 0.1f, 3f - 0.5f * 9.81f * t * t + 0.1f);
        Assert.True(ball.Velocity.Y < -3f);

        float lowest = float.MaxValue, highestAfterBounce = 0f;
        bool bounced = false;
        for (int i = 0; i < 80; i++)
        {
            scene.Step();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            if (ball.Velocity.Y > 0f) bounced = true;
            // Heights count only once the ball has moved upwards, or the fall itself would pass
            // for the bounce.
            if (bounced) highestAfterBounce = MathF.Max(highestAfterBounce, ball.Transform.Position.Y);
        }
        Assert.True(bounced);
        Assert.True(lowest > 0.35f, $"sank to {lowest}");
        // The ball drops 2.5 before contact. Keeping 0.8 of its speed would lift it 0.64 * 2.5 =
        // 1.6, to a centre height of about 2.1, and the range leaves room on both sides.
        Assert.InRange(highestAfterBounce, 1.4f, 2.8f);
    }

    [Fact]
    public void A_ball_without_bounce_comes_to_rest_on_the_floor_and_sleeps()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball(new Vector3(0f, 2f, 0f));
        scene.Step(400);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(ball.IsSleeping);
        ball.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        // Passes if the body is awake or already carries the new velocity; a push must not be lost
        // on a sleeping body.
        Assert.False(ball.IsSleeping && ball.Velocity == Vector3.Zero);
        scene.Step();
        // One step at 5 units per second lifts the ball by nearly 0.1, clear of the resting range.
        Assert.True(ball.Transform.Position.Y > 0.52f);
    }

    /// <summary>
    /// With a push of 4 on a mass of 2, an impulse gives 4 / 2 = 2 and a velocity change gives 4,
    /// both readable at once. Force and acceleration act over time, so they need one step and give
    /// 0.04 and 0.08.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 0)]
    [InlineData(ForceMode.VelocityChange, 4f, 0)]
    [InlineData(ForceMode.Force, 4f / 2f * PhysicsScene.StepLength, 1)]
    [InlineData(ForceMode.Acceleration, 4f * PhysicsScene.StepLength, 1)]
    public void Force_modes_change_velocity_by_the_expected_amount(ForceMode mode, float expected, int stepsBeforeCheck)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box(Vector3.Zero, Vector3.One);
        box.Mass = 2f;
        box.UseGravity = false;
        box.AngularDrag = 0f;
        scene.Step();
        box.AddForce(new Vector3(4f, 0f, 0f), mode);
        scene.Step(stepsBeforeCheck);
        Assert.Equal(expected, box.Velocity.X, 3);
    }

    [Fact]
    public void A_set_velocity_carries_the_body_and_its_transform()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box(Vector3.Zero, Vector3.One);
        box.UseGravity = false;
        box.Velocity = new Vector3(1f, 0f, -2f);
        scene.Step(50);
        Assert.Equal(1f, box.Transform.Position.X, 2);
        Assert.Equal(-2f, box.Transform.Position.Z, 2);
    }

    [Fact]
    public void Drag_takes_the_authored_share_of_velocity_per_second()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box(Vector3.Zero, Vector3.One);
        box.UseGravity = false;
        box.Drag = 1f;
        box.AngularDrag = 0.5f;
        box.Velocity = new Vector3(10f, 0f, 0f);
        box.AngularVelocity = new Vector3(0f, 10f, 0f);
        scene.Step(50);
        // One second of drag 1 leaves 10 / e = 3.68, and angular drag 0.5 leaves 6.07. The
        // tolerance also admits a drag applied step by step, such as 10 * 0.98^50 = 3.64.
        Assert.InRange(box.Velocity.X, 10f / MathF.E - 0.1f, 10f / MathF.E + 0.1f);
        Assert.InRange(box.AngularVelocity.Y, 10f / MathF.Sqrt(MathF.E) - 0.1f, 10f / MathF.Sqrt(MathF.E) + 0.1f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_under_torque()
    {
        using var scene = new PhysicsScene();
        var player = scene.Box(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        player.UseGravity = false;
        player.FreezeRotation = true;
        player.AddTorque(new Vector3(5f, 0f, 3f), ForceMode.Impulse);
        player.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step(20);
        Assert.Equal(Vector3.Zero, player.AngularVelocity);
        Assert.True(Quaternion.Dot(player.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        // Freezing stops only the turning: 0.4 s at speed 1 still carries the body about 0.4.
        Assert.True(player.Transform.Position.X > 0.3f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box(Vector3.Zero, Vector3.One);
        box.UseGravity = false;
        scene.Step();
        box.Transform.Position = new Vector3(5f, 1f, 0f);
        scene.Step();
        // The body's own position must follow the transform, rather than the next step writing the
        // old position back.
        Assert.Equal(5f, box.Position.X, 3);
        Assert.Equal(1f, box.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_pushes_a_dynamic_one_and_ignores_gravity()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.Box(new Vector3(-2f, 0.5f, 0f), Vector3.One, "pusher");
        pusher.IsKinematic = true;
        var crate = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, "crate");
        crate.UseGravity = false;
        for (int i = 0; i < 50; i++)
        {
            // Each target starts from the position the last step reached, so 50 moves of 0.05
            // bring the pusher from -2 to 0.5.
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0f, 0f));
            scene.Step();
        }
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.X, 2);
        // The pusher's front face ends at 1, which puts the centre of a crate pushed ahead of it
        // at 1.5 or beyond.
        Assert.True(crate.Transform.Position.X > 1.2f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void Disabling_a_rigidbody_takes_it_out_of_the_simulation_until_enabled_again()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 5f, 0f));
        scene.Step(5);
        ball.Enabled = false;
        float held = ball.Transform.Position.Y;
        scene.Step(20);
        Assert.Equal(held, ball.Transform.Position.Y);
        // The ray passes straight down through the place where the ball is held, so a hit would
        // mean its shape is still in the simulation.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
        ball.Enabled = true;
        // The speed gained before the body was disabled does not come back; it falls again from
        // rest.
        Assert.Equal(Vector3.Zero, ball.Velocity);
        scene.Step(5);
        Assert.True(ball.Transform.Position.Y < held);
    }

    [Fact]
    public void A_static_collider_switched_off_and_on_keeps_its_body_and_stands_where_its_object_now_is()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor().GetComponent<BoxCollider>()!;
        // The first round lets one-time allocations happen, so that the same round can then be
        // required to allocate nothing.
        Toggle(floor, 3);
        Assert.Equal(0, Allocations.During(() => Toggle(floor, 3)));

        floor.Enabled = false;
        // Moved while switched off, so the collider has to take up the new place when it is
        // enabled.
        floor.Transform.Position = new Vector3(0f, 1.5f, 0f);
        floor.Enabled = true;
        var ball = scene.Ball(new Vector3(0f, 4f, 0f));
        scene.Step(150);
        // The floor's top is now at 2, and the ball rests one radius above it.
        Assert.Equal(2.5f, ball.Transform.Position.Y, 1);

        int bodies = scene.Physics.BodyCount;
        scene.World.DestroyImmediate(floor.GameObject);
        // A static collider counts as a body too, and destroying its object must remove that body.
        Assert.Equal(bodies - 1, scene.Physics.BodyCount);
        scene.Step(30);
        // If the ball has fallen asleep by now, losing its support has to wake it, or it would
        // hang at 2.5.
        Assert.True(ball.Transform.Position.Y < 2f, "the destroyed floor no longer holds the ball");

        // Steps after each switch, so the simulation runs both with and without the collider.
        void Toggle(Collider collider, int times)
        {
            for (int i = 0; i < times; i++)
            {
                collider.Enabled = false;
                scene.Step();
                collider.Enabled = true;
                scene.Step();
            }
        }
    }

    [Fact]
    public void A_pooled_body_comes_back_at_rest_where_it_was_placed()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 5f, 0f));
        ball.Velocity = new Vector3(3f, 0f, 0f);
        scene.Step(10);
        ball.GameObject.SetActive(false);
        ball.Transform.Position = new Vector3(-4f, 2f, 0f);
        ball.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        scene.Step();
        // A kept velocity of 3 would show here as -3.94 after one step. Height is compared more
        // loosely because gravity has already acted for that step.
        Assert.Equal(-4f, ball.Transform.Position.X, 3);
        Assert.Equal(2f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void Child_colliders_form_one_compound_body_scaled_by_the_transform()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var root = scene.World.CreateObject("dumbbell");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var body = root.AddComponent<Rigidbody>();
        // Keeps the dumbbell level, so the root's height equals that of its two ends.
        body.FreezeRotation = true;
        foreach (float x in new[] { -1f, 1f })
        {
            var end = scene.World.CreateObject("end", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<SphereCollider>().Radius = 0.25f;
        }
        scene.Step(300);
        // The root's scale of 2 turns the radius of 0.25 into 0.5, so the body rests at 0.5.
        Assert.Equal(0.5f, root.Transform.Position.Y, 1);
        // A collider on a child reports the rigidbody of its parent, not one of its own.
        Assert.Same(body, root.Transform.GetChild(0).GameObject.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Instantiated_copies_of_a_template_simulate_on_their_own()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var template = scene.World.CreateTemplate("ball");
        template.AddComponent<SphereCollider>().Radius = 0.5f;
        template.AddComponent<Rigidbody>().Mass = 3f;
        // The copies start 4 apart and at different heights, so they do not touch and each must
        // land by itself.
        var first = scene.World.Instantiate(template, new Vector3(-2f, 3f, 0f), Quaternion.Identity);
        var second = scene.World.Instantiate(template, new Vector3(2f, 6f, 0f), Quaternion.Identity);
        scene.Step(300);
        Assert.Equal(0.5f, first.Transform.Position.Y, 1);
        Assert.Equal(0.5f, second.Transform.Position.Y, 1);
        Assert.Equal(3f, second.GetComponent<Rigidbody>()!.Mass);
        // The template itself takes no part in the simulation and stays where it was made.
        Assert.Equal(0f, template.Transform.Position.Y);
    }

    [Fact]
    public void The_same_inputs_give_the_same_motion()
    {
        // Compares exactly, without a tolerance, the results of two runs in separate scenes.
        Assert.Equal(Simulate(), Simulate());

        static Vector3 Simulate()
        {
            using var scene = new PhysicsScene();
            scene.Floor();
            Rigidbody last = null!;
            for (int i = 0; i < 10; i++)
            {
                // The boxes start 0.1 apart in height and shifted sideways, so they tumble onto
                // each other. The last one lies on top, where differences in the collisions below
                // can reach its position.
                last = scene.Box(new Vector3(i * 0.3f, 1f + i * 1.1f, i * 0.1f), Vector3.One);
                last.AddTorque(new Vector3(i, 1f, 0f), ForceMode.VelocityChange);
            }
            scene.Step(150);
            return last.Transform.Position;
        }
    }

    [Fact]
    public void A_collider_with_a_size_that_is_not_a_number_is_logged_and_left_out()
    {
        using var scene = new PhysicsScene();
        var warnings = new List<string>();
        // Subscribed before the broken box is made, so a warning written during its creation is
        // caught as well.
        scene.World.Log.Written += (_, message) => warnings.Add(message);
        scene.Floor();
        var broken = scene.Box(new Vector3(0f, 3f, 0f), new Vector3(float.NaN, 1f, 1f), "broken");
        var ball = scene.Ball(new Vector3(2f, 3f, 0f));
        scene.Step(100);
        Assert.Contains(warnings, w => w.Contains("broken"));
        // The healthy ball still comes to rest, which shows that the bad size has not spread
        // through the simulation.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // Without its collider the box still falls under gravity, but passes through the floor.
        Assert.True(broken.Transform.Position.Y < 0f);
    }
}
