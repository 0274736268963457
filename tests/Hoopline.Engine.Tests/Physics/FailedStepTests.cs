/*
 * Checks that a physics step which throws part of the way leaves bodies and contacts as they were
 * before it, and that the world recovers afterwards. The test lets a box settle on the floor while
 * a ball falls, hooks a throwing handler into the simulation for ten steps, then removes it and
 * steps on.
 */
using System.Numerics;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Physics;

namespace Hoopline.Engine.Tests.Physics;

public sealed class FailedStepTests
{
    /// <summary>
    /// A type of its own, so that its name in the log can only come from the handler below.
    /// </summary>
    private sealed class SolverFault : Exception
    {
        public SolverFault() : base("solver fault") { }
    }

    [Fact]
    public void A_step_that_throws_half_way_is_undone_logged_once_with_its_stack_and_counted()
    {
        using var scene = new PhysicsScene();
        scene.Faults.Expect("Physics step");
        var lines = new List<(LogLevel Level, string Text)>();
        scene.World.Log.Written += (level, text) => lines.Add((level, text));
        scene.Floor();
        var box = scene.Box(new Vector3(3f, 0.5f, 0f), Vector3.One);
        var contacts = box.GameObject.AddComponent<ContactLog>();
        var ball = scene.Ball(new Vector3(0f, 5f, 0f));
        scene.Step(20);
        Assert.Equal(1, contacts.Count("CollisionEnter:floor"));

        // Thrown after the first of the step's two substeps, so the bodies have moved part of the way.
        Jitter2.World.WorldStep throwing = _ => throw new SolverFault();
        scene.Physics.Simulation.PostSubStep += throwing;
        var position = ball.Transform.Position;
        var velocity = ball.Velocity;
        int staysBefore = contacts.Count("CollisionStay:floor");
        scene.Step(10);

        // Compared exactly, because a failed step must restore the old state and not merely come
        // close to it.
        Assert.Equal(position, ball.Transform.Position);
        Assert.Equal(velocity, ball.Velocity);
        Assert.Equal(0, contacts.Count("CollisionExit:floor"));
        Assert.Equal(staysBefore, contacts.Count("CollisionStay:floor"));
        // Ten steps fail in a row but only one error is written; the counters below carry the full
        // number.
        var error = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Physics step", error.Text);
        Assert.Contains(nameof(SolverFault), error.Text);
        Assert.Contains(" at ", error.Text);
        Assert.Equal(10, scene.World.Log.CaughtExceptionCount);
        Assert.Equal(10, scene.Physics.FailedSteps);

        scene.Physics.Simulation.PostSubStep -= throwing;
        scene.Step(5);
        // The restored speed is near 3.9 m/s, so 0.1 s of falling covers about 0.4.
        Assert.True(ball.Transform.Position.Y < position.Y - 0.1f, "the ball falls again");
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text == "Physics step failed 10 times in a row; it works again");
        Assert.Equal(0, contacts.Count("CollisionExit:floor"));
        Assert.True(contacts.Count("CollisionStay:floor") > staysBefore);
    }
}
