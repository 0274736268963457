/*
 * Checks which enter, stay and exit callbacks the physics world delivers as bodies touch, rest,
 * separate, change kind or vanish, for solid contacts and for triggers. A test builds its bodies
 * in a PhysicsScene, attaches a ContactLog to the objects it listens on, advances whole fixed
 * steps and then compares the recorded strings. The number of steps matters, because a pair gives
 * an enter in one step and its first stay in the next. Gravity is taken as 9.81 and a step as 0.02
 * s in the distances and times expected here.
 */
using System.Numerics;
using Hoopline.Engine.Physics;

namespace Hoopline.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_bounce_enters_and_exits_a_collision_on_both_objects()
    {
        using var scene = new PhysicsScene();
        var floorLog = scene.Floor().AddComponent<ContactLog>();
        var ball = scene.Ball(new Vector3(0f, 2f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial(0.8f, 0.5f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        while (ballLog.calls.Count == 0 && scene.World.Time.Time < 3f) scene.Step();
        // The loop stops at the first callback, so the list holds the enter alone; the 3 s bound
        // ends the wait if no contact comes.
        Assert.Equal(["CollisionEnter:floor"], ballLog.calls);
        Assert.Equal(["CollisionEnter:ball"], floorLog.calls);
        var onBall = ballLog.collisions[0];
        // The normal points towards the object that receives the callback: up for the ball, down
        // for the floor.
        Assert.True(onBall.Normal.Y > 0.99f, $"normal {onBall.Normal}");
        Assert.True(floorLog.collisions[0].Normal.Y < -0.99f);
        // The centre falls from 2 to 0.5, so the ball lands at about sqrt(2 × 9.81 × 1.5) = 5.4
        // m/s, and the velocity is negative because it moves down relative to the floor.
        Assert.True(onBall.RelativeVelocity.Y < -5f);
        Assert.InRange(onBall.Point.Y, -0.15f, 0.05f);
        // Rigidbody is that of the other side, so the ball is told null for the bodiless floor and
        // the floor is told the ball.
        Assert.Null(onBall.Rigidbody);
        Assert.Same(ball, floorLog.collisions[0].Rigidbody);

        scene.Step(3);
        Assert.Equal("CollisionExit:floor", ballLog.calls[^1]);
        Assert.Equal("CollisionExit:ball", floorLog.calls[^1]);
    }

    [Fact]
    public void A_resting_body_stays_in_contact_and_exits_when_lifted_away()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Half the height of 1 puts the bottom face at 0, level with the floor's top, so the box
        // starts out resting.
        var box = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = box.GameObject.AddComponent<ContactLog>();
        scene.Step(30);
        Assert.Equal(1, log.Count("CollisionEnter:floor"));
        Assert.True(log.Count("CollisionStay:floor") > 5);
        Assert.Equal(0, log.Count("CollisionExit:floor"));
        // Five steps are 0.1 s, enough at 6 m/s to lift the box about 0.55 clear of the floor.
        box.Velocity = new Vector3(0f, 6f, 0f);
        scene.Step(5);
        Assert.Equal(1, log.Count("CollisionExit:floor"));
    }

    [Fact]
    public void A_resting_body_made_kinematic_ends_its_collision_though_nothing_dynamic_is_left()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = box.GameObject.AddComponent<ContactLog>();
        scene.Step(30);
        Assert.Equal(1, log.Count("CollisionEnter:floor"));

        // The floor has no body, so from here neither side of the pair is dynamic and the contact
        // has to end with an exit.
        box.IsKinematic = true;
        scene.Step(10);
        // Counted ten steps after the switch, so the next ten must add no stay at all.
        int stays = log.Count("CollisionStay:floor");
        scene.Step(10);

        Assert.Equal(1, log.Count("CollisionExit:floor"));
        Assert.Equal(stays, log.Count("CollisionStay:floor"));
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var root = scene.World.CreateObject("player");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactLog>();
        // The collider sits on the child while the Rigidbody sits on the root, so one contact has
        // two objects to report to.
        var foot = scene.World.CreateObject("foot", root.Transform);
        foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.2f, 0.5f);
        var footLog = foot.AddComponent<ContactLog>();
        // 60 steps are 1.2 s; a free fall of 2 takes about 0.64 s.
        scene.Step(60);
        Assert.Equal(1, rootLog.Count("CollisionEnter:floor"));
        Assert.Equal(1, footLog.Count("CollisionEnter:floor"));
    }

    [Fact]
    public void A_ball_falls_through_a_static_trigger_unhindered_and_both_sides_hear_it()
    {
        using var scene = new PhysicsScene();
        var hoop = scene.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(2f, 0.5f, 2f), trigger: true, name: "hoop");
        var hoopLog = hoop.AddComponent<ContactLog>();
        var ball = scene.Ball(new Vector3(0f, 7f, 0f), 0.2f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        // The hoop spans heights 4.75 to 5.25, so the ball of radius 0.2 touches it while its
        // centre is between 5.45 and 4.55, roughly from 0.56 s to 0.71 s. The 1.2 s run therefore
        // covers the enter, several stays and the exit.
        scene.Step(60);
        Assert.Equal(1, ballLog.Count("TriggerEnter:hoop"));
        Assert.True(ballLog.Count("TriggerStay:hoop") >= 1);
        Assert.Equal(1, ballLog.Count("TriggerExit:hoop"));
        Assert.Equal("TriggerEnter:ball", hoopLog.calls[0]);
        Assert.Equal("TriggerExit:ball", hoopLog.calls[^1]);
        Assert.Empty(ballLog.collisions);
        float t = 60 * PhysicsScene.StepLength;
        // Free fall would cover 0.5 × 9.81 × 1.2² = 7.06; the factor 0.45 asks for 6.36 and so
        // leaves a tenth for the error of stepping.
        Assert.True(ball.Transform.Position.Y < 7f - 0.45f * 9.81f * t * t, "the trigger slowed the ball");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_enters_and_exits_a_static_trigger()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox(Vector3.Zero, Vector3.One, trigger: true, name: "zone");
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = scene.Box(new Vector3(-3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "mover");
        mover.IsKinematic = true;
        var moverLog = mover.GameObject.AddComponent<ContactLog>();

        for (int i = 0; i <= 60; i++)
        {
            // Set before the step so that each position from -3 to 3 is seen by one step.
            mover.Transform.Position = new Vector3(-3f + i * 0.1f, 0f, 0f);
            scene.Step();
        }
        Assert.Equal(1, moverLog.Count("TriggerEnter:zone"));
        Assert.Equal(1, moverLog.Count("TriggerExit:zone"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter:mover"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:mover"));
        // Half widths of 0.25 and 0.5 overlap while the centre is within 0.75 of the zone's, which
        // is the 15 positions from -0.7 to 0.7. The first of them gives the enter, leaving about
        // 14 stays.
        Assert.InRange(zoneLog.Count("TriggerStay:mover"), 10, 16);
    }

    [Fact]
    public void Two_kinematic_bodies_overlap_as_triggers_when_one_is_a_trigger()
    {
        using var scene = new PhysicsScene();
        var sensor = scene.Box(Vector3.Zero, Vector3.One, "sensor");
        sensor.IsKinematic = true;
        sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
        var other = scene.Box(new Vector3(0.5f, 0f, 0f), Vector3.One, "other");
        other.IsKinematic = true;
        var log = sensor.GameObject.AddComponent<ContactLog>();
        scene.Step(2);
        // The boxes overlap by 0.5 from the start: step one gives only the enter, step two only
        // the stay.
        Assert.Equal(["TriggerEnter:other", "TriggerStay:other"], log.calls);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_or_its_body_inside_a_trigger_delivers_exit()
    {
        using var scene = new PhysicsScene();
        var zoneLog = scene.StaticBox(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "zone").AddComponent<ContactLog>();
        var first = scene.Box(Vector3.Zero, Vector3.One, "first");
        var second = scene.Box(Vector3.Zero, Vector3.One, "second");
        var third = scene.Box(Vector3.Zero, Vector3.One, "third");
        // Without gravity the boxes can't fall out of the zone, so an exit can only come from the
        // changes made below.
        first.UseGravity = second.UseGravity = third.UseGravity = false;
        scene.Step();
        Assert.Equal(1, zoneLog.Count("TriggerEnter:first"));

        // Three ways of leaving without moving: the collider is disabled, the whole object is
        // destroyed, or only the body is disabled.
        first.GetComponent<BoxCollider>()!.Enabled = false;
        scene.World.Destroy(second.GameObject);
        third.Enabled = false;
        scene.Step(2);
        Assert.Equal(1, zoneLog.Count("TriggerExit:first"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:second"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:third"));

        // The earlier exit ended the overlap, so coming back counts as a new one and gives a
        // second enter.
        first.GetComponent<BoxCollider>()!.Enabled = true;
        scene.Step();
        Assert.Equal(2, zoneLog.Count("TriggerEnter:first"));
    }

    [Fact]
    public void An_overlap_nobody_listens_to_is_heard_from_the_step_a_listener_joins_either_side()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox(Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "zone");
        var box = scene.Box(Vector3.Zero, Vector3.One, "box");
        box.UseGravity = false;
        scene.Step(3);

        var boxLog = box.GameObject.AddComponent<ContactLog>();
        scene.Step();
        // The overlap is already three steps old, yet the first listener still hears it begin with
        // an enter.
        Assert.Equal(["TriggerEnter:zone"], boxLog.calls);

        var zoneLog = zone.AddComponent<ContactLog>();
        scene.Step();
        // The pair was entered in the step before, when the box listened, so a listener that joins
        // later on the other side starts with a stay.
        Assert.Equal(["TriggerStay:box"], zoneLog.calls);
        Assert.Equal(["TriggerEnter:zone", "TriggerStay:zone"], boxLog.calls);
    }

    [Fact]
    public void Destroying_an_object_in_a_contact_callback_is_safe_and_ends_its_callbacks()
    {
        using var scene = new PhysicsScene();
        var floorLog = scene.Floor().AddComponent<ContactLog>();
        var balls = new List<ContactLog>();
        for (int i = 0; i < 3; i++)
        {
            var ball = scene.Ball(new Vector3(i * 1.5f, 1f, 0f), 0.5f, "ball" + i);
            var log = ball.GameObject.AddComponent<ContactLog>();
            // Runs inside the contact callback, so objects are removed and colliders added while
            // the physics world is still delivering contacts.
            log.onCall = (self, call) =>
            {
                if (call.StartsWith("CollisionEnter")) scene.World.DestroyImmediate(self.GameObject);
                scene.World.CreateObject("spawned").AddComponent<SphereCollider>();
            };
            balls.Add(log);
        }
        scene.Step(60);
        foreach (var log in balls)
        {
            // Record adds the call before the hook destroys the object, so the enter is listed,
            // and neither a stay nor an exit may follow it.
            Assert.Equal(["CollisionEnter:floor"], log.calls);
            Assert.True(log.GameObject.IsDestroyed);
        }
        // The surviving side still gets its exit, with the name of the destroyed ball.
        for (int i = 0; i < 3; i++) Assert.Equal(1, floorLog.Count("CollisionExit:ball" + i));
        Assert.Equal(3, floorLog.Count(c => c.StartsWith("CollisionEnter")));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_others_still_run()
    {
        using var scene = new PhysicsScene();
        scene.Faults.Expect("InvalidOperationException: boom");
        var errors = new List<string>();
        scene.World.Log.Written += (_, message) => errors.Add(message);
        var floorLog = scene.Floor().AddComponent<ContactLog>();
        // The floor's hook throws on every callback it records, while the ball's log for the same
        // contact must still get its own.
        floorLog.onCall = (_, _) => throw new InvalidOperationException("boom");
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        scene.Step(40);
        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Equal(1, ballLog.Count("CollisionEnter:floor"));
    }
}
