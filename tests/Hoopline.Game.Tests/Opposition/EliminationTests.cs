/*
 * Checks who gets knocked out by a tackle, when that costs the attempt, and how a basket is
 * judged. Some tests call OnCollision on a player directly to check the rule alone; others let a
 * spawned unit run, tackle and touch its target through physics. A lost attempt is read from the
 * captured log, and the match's running flag decides whether a touch or knockout still costs it.
 * The basket test feeds a BallChecker real contacts one at a time through Touch.
 */
using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;
using OppositionType = Hoopline.Game.Opposition.OppositionController.OppositionType;

namespace Hoopline.Game.Tests.Opposition;

public sealed class EliminationTests
{
    /// <summary>
    /// Count compares whole lines, so if the logged text changed, the checks for zero would go on
    /// passing while those for one would fail.
    /// </summary>
    private const string LevelLost = "[EventCenter] OnLevelLost - 0";

    [Theory]
    [InlineData(OppositionType.Eliminator, false, true)]
    [InlineData(OppositionType.BallChaser, false, false)]
    [InlineData(OppositionType.BallChaser, true, true)]
    public void A_tackle_knocks_out_the_holder_always_and_anyone_only_for_an_eliminator(OppositionType type, bool holder, bool knockedOut)
    {
        using var w = new OppositionWorld();
        var team = w.Team(5f);
        var player = w.Player("Runner", new Vector3(2f, 0f, -4f), DefenderTemplates.PlayerRagdoll(w.World), team.Transform);
        team.Players.Add(player.GameObject);
        // Sets the flag without parenting the ball to the player. That is enough for a chaser to
        // knock the player out, but no loss is logged; the next test gets its loss with the ball
        // as the player's child.
        player.GetComponent<PlayerController>()!.isBallHolder = holder;
        w.Tick();
        player.OnCollision(type);
        Assert.Equal(knockedOut, player.Eliminated);
        Assert.Equal(!knockedOut, player.GameObject.ActiveSelf);
        Assert.Equal(knockedOut, player.Ragdoll != null);
        if (knockedOut) Assert.Equal(new Vector3(2f, 0f, -4f), player.Ragdoll!.Transform.Position);
        Assert.Equal(0, w.Count(LevelLost));
    }

    [Fact]
    public void Knocking_out_the_player_with_the_ball_loses_the_attempt_once_and_not_after_the_match_stopped()
    {
        using var w = new OppositionWorld();
        var holder = w.Player("Holder", new Vector3(0f, 0f, -9f));
        w.Ball!.Transform.SetParent(holder.Transform);
        holder.OnCollision(OppositionType.Eliminator);
        // The second hit lands on a player already knocked out and must not log a second loss.
        holder.OnCollision(OppositionType.Eliminator);
        Assert.Equal(1, w.Count(LevelLost));

        var other = w.Player("Other", new Vector3(3f, 0f, -9f));
        w.Ball.Transform.SetParent(other.Transform);
        // With the match stopped the knockout itself still happens, but the count stays at the one
        // loss from the first holder.
        w.Running = false;
        other.OnCollision(OppositionType.Eliminator);
        Assert.True(other.Eliminated);
        Assert.Equal(1, w.Count(LevelLost));
    }

    [Fact]
    public void Reactivating_a_knocked_out_player_lets_it_be_knocked_out_again_reusing_its_ragdoll()
    {
        using var w = new OppositionWorld();
        w.DefendingTeam();
        var player = w.Player("Runner", new Vector3(0f, 0f, -4f), DefenderTemplates.PlayerRagdoll(w.World));
        player.OnCollision(OppositionType.Eliminator);
        var ragdoll = player.Ragdoll!;
        // Long enough for the fallen ragdoll to switch itself off, so the later check that it is
        // active proves it was brought back.
        w.TickSeconds(2.5f);
        Assert.False(ragdoll.ActiveSelf);
        // Switching the object on clears Eliminated at once, with no frame in between; otherwise
        // the next hit would be ignored.
        player.GameObject.SetActive(true);
        Assert.False(player.Eliminated);
        player.OnCollision(OppositionType.Eliminator);
        Assert.Same(ragdoll, player.Ragdoll);
        Assert.True(ragdoll.ActiveSelf);
    }

    [Fact]
    public void A_ball_chasers_tackle_box_takes_a_touched_ball_and_loses_the_attempt_once()
    {
        using var w = new OppositionWorld();
        // The ball rests at z -9, so the unit starts 1.5 away along the court and tackles within a
        // few frames.
        var unit = w.Unit(new Vector3(0f, 1f, -7.5f), members: 1);
        var handler = unit.Members[0].memberGameObject.GetComponentInChildren<CollisionHandler>(includeInactive: true)!;
        // Taking the ball means making it a child of the tackle box that touched it.
        Assert.True(w.TickUntil(() => w.Ball!.Transform.Parent == handler.Transform, 200));
        Assert.Equal(1, w.Count(LevelLost));
        Assert.Contains(w.Lines, l => l.StartsWith("Ball Position: <", StringComparison.Ordinal));
        Assert.Contains("Defender Collided with: Ball", w.Lines);
    }

    [Fact]
    public void A_touched_ball_after_the_match_stopped_stays_where_it_is()
    {
        using var w = new OppositionWorld();
        var unit = w.Unit(new Vector3(0f, 1f, -7.5f), members: 1);
        // The match is stopped after the tackle has started but before the box reaches the ball,
        // so the contact itself is what gets tested. Stopping it earlier would keep the unit from
        // waking.
        Assert.True(w.TickUntil(() => unit.Members[0].tackleStatus == TackleStatus.Started, 200));
        w.Running = false;
        w.TickSeconds(1f);
        Assert.Null(w.Ball!.Transform.Parent);
        Assert.Equal(0, w.Count(LevelLost));
    }

    [Fact]
    public void An_eliminators_tackle_box_knocks_out_a_runner_it_touches_and_ignores_the_ball()
    {
        using var w = new OppositionWorld(withBall: false);
        var team = w.Team(5f);
        var runner = w.Player("Runner 1", new Vector3(0f, 0f, 10f), DefenderTemplates.PlayerRagdoll(w.World), team.Transform);
        team.Players.Add(runner.GameObject);
        // The search goes by object name, so this must equal the runner's name exactly. The unit
        // stands 1.5 from the runner.
        var unit = w.Unit(new Vector3(0f, 1f, 11.5f), members: 1, u => u.searchTarget = "Runner 1");
        Assert.True(w.TickUntil(() => runner.Eliminated, 200));
        Assert.False(runner.GameObject.ActiveSelf);
        Assert.Contains("Defender Collided with: Runner 1", w.Lines);
        Assert.Equal(0, w.Count(LevelLost));
        Assert.Contains("Trying to reposition Player", w.Lines);
    }

    /// <summary>
    /// The first touch that settles the result wins: in the second case the court comes first, so
    /// passing both checks afterwards changes nothing. In the fourth, the lower check before the
    /// upper one counts for nothing and no result is given.
    /// </summary>
    [Theory]
    [InlineData("PreBasketCheck BasketCheck Court", "win")]
    [InlineData("Court PreBasketCheck BasketCheck", "lose")]
    [InlineData("BasketCheck Court", "lose")]
    [InlineData("BasketCheck PreBasketCheck", "")]
    [InlineData("PreBasketCheck PreBasketCheck BasketCheck BasketCheck", "win")]
    public void The_basket_counts_only_through_the_upper_check_then_the_lower_and_only_once(string touches, string expected)
    {
        using var w = new OppositionWorld();
        var checker = w.Ball!.AddComponent<BallChecker>();
        var results = new List<string>();
        checker.SetEvents(() => results.Add("lose"), () => results.Add("win"));
        foreach (var tag in touches.Split(' '))
        {
            if (tag == "Court") Touch(w, checker, tag, trigger: false);
            else Touch(w, checker, tag, trigger: true);
        }
        Assert.Equal(expected, string.Join(",", results));
        // The flag goes up with the first result and stays down while there is none.
        Assert.Equal(expected != "", checker.controlled);
    }

    // Drives the ball through real trigger volumes and a real floor, one at a time, so the callbacks come from physics.
    private static void Touch(OppositionWorld w, BallChecker checker, string tag, bool trigger)
    {
        var volume = w.World.CreateObject(tag);
        volume.Tag = tag;
        // Beyond the floor, which ends at z 70, so the ball meets nothing but this volume.
        volume.Transform.Position = new Vector3(0f, 30f, 80f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.IsTrigger = trigger;
        var ball = checker.GameObject;
        var body = ball.GetComponent<Rigidbody>()!;
        // The ball is built kinematic and as a trigger. It has to be a moving solid body to hit
        // the court volume, and without gravity its speed stays as set below.
        body.IsKinematic = false;
        body.UseGravity = false;
        var collider = ball.GetComponent<SphereCollider>()!;
        collider.IsTrigger = false;
        // The volume's top is at y 30.5 and the ball's underside at 30.95, so at speed 3 they meet
        // after 0.15 s, well inside the half second that runs.
        ball.Transform.Position = new Vector3(0f, 31.2f, 80f);
        body.Velocity = new Vector3(0f, -3f, 0f);
        w.TickSeconds(0.5f);
        body.Velocity = Vector3.Zero;
        w.World.Destroy(volume);
        // Parks the ball away from the spot where the next volume appears, so that one is not
        // touched before its turn.
        ball.Transform.Position = new Vector3(0f, 50f, 80f);
        w.Tick(2);
    }
}
