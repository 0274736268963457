/*
 * Follows one defending unit through its states: Idle after spawning, Chasing once its target is
 * near, Jumping when the tackle starts, Final when ragdolls replace the members, and Initial after
 * a reset. Each test places a unit relative to the ball at (0, 1, -9), runs frames and reads the
 * state, the members' tackle status and their animators. Distances in the test data are therefore
 * measured from z -9. The unit helper already runs one frame, in which the members spawn, so every
 * tick count here comes on top of that.
 */
using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;
using OppositionType = Hoopline.Game.Opposition.OppositionController.OppositionType;
using State = Hoopline.Game.Opposition.OppositionController.State;

namespace Hoopline.Game.Tests.Opposition;

public sealed class OppositionControllerTests
{
    [Fact]
    public void Spawned_members_stand_one_unit_below_the_unit_in_the_ring_pattern_and_wait()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(3f, 1f, 40f));
        Assert.Equal(State.Idle, unit.CurrentState);
        Assert.Equal(3, unit.Members.Count);
        for (int i = 0; i < 3; i++)
        {
            var member = unit.Members[i].memberGameObject;
            Assert.Equal("Member " + i, member.Name);
            Assert.Same(unit.Transform, member.Transform.Parent);
            Assert.Equal(i, member.GetComponent<OppositionAnimationDelegate>()!.memberIndex);
            Assert.Equal(TackleStatus.None, unit.Members[i].tackleStatus);
        }
        // The unit stands at height 1 and its members at 0, on the floor's surface.
        Assert.Equal(new Vector3(3f, 0f, 40f), unit.Members[0].memberGameObject.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 41.732f), unit.Members[2].memberGameObject.Transform.Position) < 0.01f);
        // The offset (1, 0.577) is the mean of (0, 0), (2, 0) and (1, 1.732), the corners of a
        // triangle with sides of 2.
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 40.577f), unit.CenterPosition) < 0.01f);
    }

    /// <summary>
    /// The first two cases bracket the chase distance half a unit either side of 20. The third is
    /// well inside it, so the stopped match alone keeps the unit idle.
    /// </summary>
    [Theory]
    [InlineData(19.5f, true, State.Chasing)]
    [InlineData(20.5f, true, State.Idle)]
    [InlineData(5f, false, State.Idle)]
    public void A_unit_wakes_only_within_the_chase_distance_while_the_match_runs(float distance, bool running, State expected)
    {
        using var w = new OppositionWorld();
        w.Running = running;
        var unit = w.Unit(new Vector3(0f, 1f, -9f + distance), members: 1);
        w.Tick(3);
        Assert.Equal(expected, unit.CurrentState);
    }

    [Fact]
    public void A_unit_without_members_never_chases()
    {
        using var w = new OppositionWorld();
        // Four units from the ball along the court, well within the chase distance, so having no
        // members is what keeps it idle.
        var unit = w.Unit(new Vector3(0f, 1f, -5f), members: 0);
        w.Tick(10);
        Assert.Empty(unit.Members);
        Assert.Equal(State.Idle, unit.CurrentState);
    }

    [Fact]
    public void Chasing_members_run_at_the_aim_point_led_by_the_team_speed_and_the_pass()
    {
        using var w = new OppositionWorld();
        w.Team(movementSpeed: 10f);
        var unit = w.Unit(new Vector3(6f, 1f, 5f), members: 1);
        w.Tick(2);
        var member = unit.Members[0];
        // The aim point leads the ball by 0.2 s of team movement along z: 0.2 * 10 = 2, giving (0,
        // 1, -7). From a member near (6, 0, 5) the flattened direction is about (-6, 0, -12), so
        // it is an offset and not a unit vector.
        var aim = w.Ball!.Transform.Position + new Vector3(0f, 0f, 0.2f * 10f);
        var expected = aim - member.memberGameObject.Transform.Position;
        expected.Y = 0f;
        // The tolerance covers the small step the member may take between computing its direction
        // and this reading.
        Assert.True(Vector3.Distance(expected, member.direction) < 0.05f, "direction " + member.direction + " expected " + expected);
        float before = Vector3.Distance(Flat(member.memberGameObject.Transform.Position), Flat(aim));
        w.TickSeconds(1f);
        float after = Vector3.Distance(Flat(member.memberGameObject.Transform.Position), Flat(aim));
        Assert.True(after < before - 1.5f, "from " + before + " to " + after);
        Assert.True(member.memberGameObject.GetComponent<Animator>()!.GetBool("Running"));
    }

    [Fact]
    public void A_member_within_the_end_distance_starts_the_tackle_of_the_whole_unit()
    {
        using var w = new OppositionWorld();
        // Member 0 stands 1.5 from the ball along the court while member 2 is more than 3 away,
        // yet all three must tackle.
        var unit = w.Unit(new Vector3(0f, 1f, -7.5f), members: 3);
        w.Tick(3);
        Assert.Equal(State.Jumping, unit.CurrentState);
        // Gives the animators time to move into the tackle state after the unit has switched to
        // Jumping.
        w.Tick(10);
        for (int i = 0; i < 3; i++)
            Assert.Equal("Tackle", unit.Members[i].memberGameObject.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void The_ball_getting_past_along_the_court_makes_a_far_unit_tackle_at_once()
    {
        using var w = new OppositionWorld();
        // About 15 from the ball, so no member is close, but at z -12 the unit is already behind
        // the ball's z of -9. That alone must trigger the tackle.
        var unit = w.Unit(new Vector3(15f, 1f, -12f), members: 1);
        w.Tick(3);
        Assert.Equal(State.Jumping, unit.CurrentState);
    }

    [Fact]
    public void The_member_behind_steers_away_from_a_nearer_one_and_the_nearer_keeps_its_line()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(0f, 1f, 8f), members: 2);
        var front = unit.Members[0].memberGameObject.Transform;
        var back = unit.Members[1].memberGameObject.Transform;
        // Placed by hand after the spawn, about 1.1 apart, with the first 17 from the ball along
        // the court and the second 17.5. The farther one gives way.
        front.Position = new Vector3(0f, 0f, 8f);
        back.Position = new Vector3(1f, 0f, 8.5f);
        w.Tick(2);
        Assert.Equal(State.Chasing, unit.CurrentState);
        Assert.Equal(Vector3.Zero, unit.Members[0].avoidance);
        Assert.True(unit.Members[1].avoidance.Length() > 0.99f);
        // Away from the front member means along (1, 0, 0.5), so both parts are positive; the
        // length check above shows the push is close to full strength.
        Assert.True(unit.Members[1].avoidance.X > 0f && unit.Members[1].avoidance.Z > 0f);
    }

    [Fact]
    public void The_tackle_runs_through_its_events_to_ragdolls_and_the_unit_hides_a_second_later()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(0f, 1f, -7.5f), members: 2);
        var handler = unit.Members[0].memberGameObject.GetComponentInChildren<CollisionHandler>(includeInactive: true)!;
        Assert.False(handler.col!.Enabled);
        // The statuses are awaited in the order the tackle passes through them, because each wait
        // begins where the last one ended. The tackle box is on from Started and off again by
        // Final.
        Assert.True(w.TickUntil(() => unit.Members[0].tackleStatus == TackleStatus.Started, 120));
        Assert.True(handler.col.Enabled);
        Assert.Equal(OppositionType.BallChaser, handler.type);
        Assert.True(w.TickUntil(() => unit.Members[0].tackleStatus == TackleStatus.CheckReaction, 120));
        Assert.True(w.TickUntil(() => unit.CurrentState == State.Final, 120));
        Assert.False(handler.col.Enabled);
        Assert.Equal(2, unit.Ragdolls.Count);
        for (int i = 0; i < 2; i++)
        {
            Assert.False(unit.Members[i].memberGameObject.ActiveSelf);
            Assert.Equal(TackleStatus.Ended, unit.Members[i].tackleStatus);
            Assert.True(unit.Ragdolls[i].ActiveSelf);
            // Ragdolls hang under no parent, so hiding the unit does not hide them with it.
            Assert.Null(unit.Ragdolls[i].Transform.Parent);
        }
        // The two waits bracket the one-second delay: still shown after 0.9 s, hidden after 1.1 s.
        w.TickSeconds(0.9f);
        Assert.True(unit.GameObject.ActiveSelf);
        w.TickSeconds(0.2f);
        Assert.False(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stopped_match_freezes_a_unit_in_Final()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(0f, 1f, -7.5f), members: 1);
        Assert.True(w.TickUntil(() => unit.CurrentState == State.Final, 200));
        w.Running = false;
        // Twice the normal delay before hiding, so a unit still shown proves that its countdown
        // stands still.
        w.TickSeconds(2f);
        Assert.True(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reset_takes_members_and_ragdolls_away_and_a_new_spawn_reuses_them()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(0f, 1f, -7.5f), members: 2);
        Assert.True(w.TickUntil(() => unit.CurrentState == State.Final, 200));
        var member = unit.Members[0].memberGameObject;
        var ragdoll = unit.Ragdolls[0];
        unit.ResetOpposition();
        Assert.Equal(State.Initial, unit.CurrentState);
        Assert.Empty(unit.Members);
        Assert.Empty(unit.Ragdolls);
        Assert.Equal(Vector3.Zero, unit.CenterPosition);
        Assert.False(member.ActiveInHierarchy);
        Assert.False(ragdoll.ActiveInHierarchy);
        Assert.Equal(0, unit.Transform.ChildCount);
        // After a reset the unit does not spawn again by itself, however many frames run;
        // SpawnMembers has to be called.
        w.Tick(5);
        Assert.Equal(State.Initial, unit.CurrentState);

        unit.SpawnMembers();
        Assert.Equal(State.Idle, unit.CurrentState);
        // Members come back from a finished tackle, so hidden objects, the Ended status, the
        // tackle pose and an enabled box must not carry over.
        Assert.True(unit.Members[0].memberGameObject.ActiveInHierarchy);
        Assert.Equal(TackleStatus.None, unit.Members[0].tackleStatus);
        Assert.Equal("Idle", unit.Members[0].memberGameObject.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        Assert.False(unit.Members[0].memberGameObject.GetComponentInChildren<CollisionHandler>(includeInactive: true)!.col!.Enabled);
    }

    [Fact]
    public void A_named_target_makes_an_eliminator_found_by_its_search()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(0f, 1f, 30f), members: 1, u => u.searchTarget = "Runner 2");
        w.Tick(2);
        // A ball exists in this world, but a unit with a named target does not fall back to it. It
        // stays without a target and repeats the search until an object of that name appears.
        Assert.Null(unit.target);
        Assert.True(w.Count("Search Target: Runner 2") >= 2);
        w.Player("Runner 2", new Vector3(0f, 0f, 28f));
        w.Tick(2);
        Assert.Equal("Runner 2", unit.target!.GameObject.Name);
        Assert.True(w.TickUntil(() => unit.Members[0].tackleStatus == TackleStatus.Started, 200));
        var handler = unit.Members[0].memberGameObject.GetComponentInChildren<CollisionHandler>(includeInactive: true)!;
        Assert.Equal(OppositionType.Eliminator, handler.type);
    }

    [Fact]
    public void Without_a_ball_the_unit_logs_the_missing_target_and_stays_idle()
    {
        using var w = new OppositionWorld(withBall: false);
        // Both messages must be expected before the unit is made, since making it runs a frame and
        // each frame fails on an unexpected fault.
        w.Faults.Expect("Can Not Find The Ball (as Target)").Expect("Target Not Set and Search Target Does Not Exist");
        var unit = w.Unit(new Vector3(0f, 1f, 10f), members: 1);
        w.Tick(3);
        // The missing ball is reported once, while the missing target is reported again as frames
        // go by.
        Assert.Equal(1, w.Count("Opposition: Opposition Can Not Find The Ball (as Target)"));
        Assert.True(w.Count("Target Not Set and Search Target Does Not Exist") >= 3);
        Assert.Equal(State.Idle, unit.CurrentState);
    }

    [Fact]
    public void A_released_shot_makes_the_body_colliders_solid()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(0f, 1f, 40f), members: 2);
        // Called directly, with no shot played. The unit is 49 from the ball and idle, so the
        // change does not depend on a chase.
        unit.OnShootActivated();
        for (int i = 0; i < 2; i++)
            Assert.False(unit.Members[i].memberGameObject.GetComponentInChildren<Hoopline.Engine.Physics.Collider>(includeInactive: true)!.IsTrigger);
    }

    /// <summary>
    /// Drops the height, because the aim point is at the ball's height and the members are on the
    /// floor; distances then compare along the court.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
