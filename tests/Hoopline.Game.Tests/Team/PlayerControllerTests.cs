/*
 * Checks how a single player reacts to the ball: a stationary teammate turning, waving and
 * throwing back, and a runner's dribble and shooting rigs. The tests set holder flags directly
 * where only the reaction matters, and complete real passes through TeamScene where the ball's
 * motion counts. Extra adds the stationary teammate, which is not one of the team's runners.
 */
using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Team;

namespace Hoopline.Game.Tests.Team;

public sealed class PlayerControllerTests
{
    private static GameObject Extra(TeamScene s, float z)
    {
        var extra = s.World.Instantiate(s.Parts.StationaryTemplate, new Vector3(3f, 0f, z), Quaternion.Identity);
        // One tick lets the new teammate turn to the ball before a test reads its pose.
        s.Game.Tick();
        return extra;
    }

    [Fact]
    public void A_stationary_holder_throws_back_once_the_team_is_more_than_the_offset_past_it()
    {
        using var s = new TeamScene();
        var extra = Extra(s, 5f);
        s.CompletePass(extra);
        // The team is held still so that its Z is exactly what the test sets.
        s.Team.CanMove = false;
        s.Game.Tick(10);

        // The teammate stands at Z 5, so 15 is exactly 10 past it and must not trigger the throw;
        // 15.01 is just over and does.
        s.Team.Transform.Position = new Vector3(0f, 0f, 15f);
        s.Game.Tick(3);
        Assert.False(s.Passing.PassInProgress);

        s.Team.Transform.Position = new Vector3(0f, 0f, 15.01f);
        s.Game.Tick();
        Assert.True(s.Passing.PassInProgress);
        Assert.Contains(s.Passing.targetBallHolderGo, s.Team.Players);
    }

    [Fact]
    public void A_stationary_teammate_turns_upright_to_the_ball_and_waves_until_it_holds_it()
    {
        using var s = new TeamScene();
        var extra = Extra(s, 5f);
        // The height difference is dropped below, because the teammate turns only about the
        // upright axis and does not tilt towards the ball.
        var toBall = s.Ball.Position - extra.Transform.Position;
        var forward = extra.Transform.Forward;
        Assert.Equal(0f, forward.Y, 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toBall.X, 0f, toBall.Z)), forward) > 0.999f);

        var animator = extra.GetComponent<Animator>()!;
        s.Controller(extra).IsBallHolder = false;
        s.Game.Tick(20);
        Assert.True(animator.GetCurrentStateInfo().IsName("Wave"));
        s.Controller(extra).IsBallHolder = true;
        s.Game.Tick(20);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Holding_the_ball_drives_only_the_dribble_rig_of_a_runner_and_letting_go_snaps_the_hand_back()
    {
        using var s = new TeamScene();
        var runner = s.Controller(s.Runner(0));
        var animator = s.Runner(0).GetComponent<Animator>()!;
        s.Game.Tick(5);
        // The running state is noted first, to show that taking the ball leaves the body animation
        // alone.
        var state = animator.GetCurrentStateInfo().Name;

        runner.IsBallHolder = true;
        Assert.Equal(1f, runner.DribbleRig!.weight);
        s.Game.Tick(5);
        Assert.Equal(state, animator.GetCurrentStateInfo().Name);

        runner.IsBallHolder = false;
        Assert.Equal(0f, runner.DribbleRig.weight);
        Assert.Equal(runner.ballPassTargetTransform!.Position, runner.ikDribbleTargetTransform!.Position);

        runner.IsShooter = true;
        Assert.Equal(1f, runner.ShootingRig!.weight);
    }

    [Fact]
    public void The_dribbling_hand_follows_the_ball_and_reaches_it_at_the_top_of_the_bounce()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        s.CompletePass(s.Runner(1));
        var runner = s.Controller(s.Runner(1));
        var hand = s.Runner(1).Transform.FindDeep("RightHand")!;
        float closest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            s.Game.Tick();
            Assert.Equal(s.Ball.Position + new Vector3(0f, runner.dribbleHandHeight, 0f), runner.ikDribbleTargetTransform!.Position);
            // The target follows the ball at once, but the hand comes near it only in part of the
            // bounce, so the smallest distance over 60 ticks is judged.
            closest = MathF.Min(closest, Vector3.Distance(hand.Position, runner.ikDribbleTargetTransform.Position));
        }
        Assert.True(closest < 0.1f, "closest " + closest);
    }
}
