using System.Numerics;
using Hoopline.Game.Team;

namespace Hoopline.Game.Tests.Team;

public sealed class PlayerPassControllerTests
{
    [Fact]
    public void A_tap_on_a_teammate_passes_to_it_and_a_tap_on_the_holder_does_nothing()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));

        s.Tap(s.Runner(0));
        s.Game.Tick();
        Assert.False(s.Passing.PassInProgress);
        Assert.Equal(1, s.Passing.passCount);

        s.Tap(s.Runner(2));
        Assert.True(s.Passing.PassInProgress);
        Assert.Same(s.Runner(2), s.Passing.targetBallHolderGo);
    }

    [Fact]
    public void A_tap_over_nothing_or_over_a_widget_passes_to_nobody()
    {
        using var s = new TeamScene();
        s.World.Input.SetPointer(new Vector2(5f, 5f), pressed: true);
        s.Game.Tick();
        s.World.Input.SetPointer(new Vector2(5f, 5f), pressed: false);
        s.Game.Tick();
        Assert.False(s.Passing.PassInProgress);

        var widget = s.World.CreateObject("Button").AddComponent<Engine.UI.Image>();
        widget.RaycastTarget = true;
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.One;
        s.Game.Tick();
        s.Tap(s.Runner(1));
        Assert.False(s.Passing.PassInProgress);
        Assert.False(s.Passing.FirstPassReceived);
    }

    [Fact]
    public void A_bounce_pass_takes_its_length_over_the_pass_speed_and_changes_holder_at_the_bounce()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        var thrower = s.Runner(0);
        var receiver = s.Runner(1);
        s.Game.Tick(37);

        var start = receiver.Transform.InverseTransformPoint(s.Ball.Position);
        float airTime = Vector3.Distance(start, PlayerTemplates.CatchPoint) / s.Passing.ballPassSpeed;
        s.Passing.PassToPlayer(receiver);
        int frames = 0, effectShown = 0, framesBeforeBounce = -1;
        bool effectWasActive = s.Effect.ActiveSelf;
        while (s.Passing.PassInProgress && frames < 300)
        {
            Assert.Same(receiver.Transform, s.Ball.Parent);
            if (framesBeforeBounce < 0 && !s.Controller(thrower).IsBallHolder)
            {
                framesBeforeBounce = frames;
                Assert.Null(s.Passing.currentBallHolderGo);
                Assert.False(s.Controller(receiver).IsBallHolder);
            }
            s.Game.Tick();
            frames++;
            if (s.Effect.ActiveSelf && !effectWasActive) effectShown++;
            effectWasActive = s.Effect.ActiveSelf;
        }

        Assert.InRange(frames / 60f, airTime - 1.5f / 60f, airTime + 2.5f / 60f);
        Assert.InRange(framesBeforeBounce / 60f, airTime / 2f - 1.5f / 60f, airTime / 2f + 1.5f / 60f);
        Assert.Equal(1, effectShown);
        Assert.Same(receiver, s.Passing.currentBallHolderGo);
        Assert.True(s.Controller(receiver).IsBallHolder);
        Assert.Equal(2, s.Passing.passCount);
        Assert.Equal((1f, 0f), (s.Indicator(receiver).fillAmount, s.Indicator(thrower).fillAmount));
        Assert.Equal(s.Passing.activeColor, s.Indicator(receiver).color);
    }

    [Fact]
    public void A_request_during_a_flight_is_queued_the_latest_wins_and_it_flies_right_after_landing()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        s.Passing.PassToPlayer(s.Runner(1));
        s.Game.Tick(2);
        s.Passing.PassToPlayer(s.Runner(0));
        s.Passing.PassToPlayer(s.Runner(2));

        Assert.True(s.Game.TickUntil(() => s.Passing.currentBallHolderGo == s.Runner(1), 300));
        s.Game.Tick();
        Assert.True(s.Passing.PassInProgress);
        Assert.Same(s.Runner(2), s.Passing.targetBallHolderGo);
        Assert.True(s.Game.TickUntil(() => s.Passing.currentBallHolderGo == s.Runner(2), 300));
        s.Game.Tick(30);
        Assert.Equal(3, s.Passing.passCount);
    }

    [Fact]
    public void A_queued_request_naming_the_new_holder_is_dropped()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        s.Passing.PassToPlayer(s.Runner(1));
        s.Passing.PassToPlayer(s.Runner(1));
        Assert.True(s.Game.TickUntil(() => s.Passing.currentBallHolderGo == s.Runner(1), 300));
        s.Game.Tick(30);
        Assert.False(s.Passing.PassInProgress);
        Assert.Equal(2, s.Passing.passCount);
    }

    [Fact]
    public void Passes_allocate_nothing_once_every_player_has_held_the_ball()
    {
        using var s = new TeamScene();
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < 3; i++) s.CompletePass(s.Runner(i));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            s.Passing.PassToPlayer(s.Runner(i));
            s.Game.Tick(90);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(s.Runner(2), s.Passing.currentBallHolderGo);
        Assert.Equal(9, s.Passing.passCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_first_pass_is_announced_once_per_attempt()
    {
        using var s = new TeamScene();
        int announced = 0;
        s.Passing.OnFirstPassReceived.AddListener(() => announced++);
        s.CompletePass(s.Runner(0));
        s.CompletePass(s.Runner(1));
        Assert.Equal(1, announced);

        s.Team.ResetTeam();
        s.Passing.ResetPassController();
        s.CompletePass(s.Runner(2));
        Assert.Equal(2, announced);
    }

    [Fact]
    public void Pass_progress_is_a_share_per_pass_and_all_of_it_with_one_runner_left()
    {
        using var s = new TeamScene();
        Assert.InRange(s.Passing.passAmountAffectForShooting, s.Passing.minEffect, s.Passing.maxEffect);
        s.CompletePass(s.Runner(0));
        s.CompletePass(s.Runner(1));
        Assert.Equal(2f * s.Passing.passAmountAffectForShooting, s.Passing.PassEffectProgress, 5);

        s.Runner(0).SetActive(false);
        s.Runner(2).SetActive(false);
        Assert.Equal(1f, s.Passing.PassEffectProgress);
    }

    [Fact]
    public void A_flight_landing_after_the_match_stopped_leaves_passing_frozen_until_the_reset()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        s.Passing.PassToPlayer(s.Runner(1));
        s.Game.Match.StopGame();
        s.Game.Tick(120);
        Assert.True(s.Passing.PassInProgress);
        Assert.False(s.Passing.CanPass);
        Assert.Null(s.Passing.currentBallHolderGo);

        s.Passing.ResetPassController();
        Assert.True(s.Passing.CanPass);
        Assert.False(s.Passing.PassInProgress);
    }

    [Fact]
    public void The_dribble_bounces_the_ball_between_the_hand_and_the_floor_until_stopped()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        s.CompletePass(s.Runner(1));
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            s.Game.Tick();
            low = MathF.Min(low, s.Ball.LocalPosition.Y);
            high = MathF.Max(high, s.Ball.LocalPosition.Y);
        }
        Assert.Equal(s.Passing.dribbleBottomY, low, 2);
        Assert.True(high > 0.9f);

        s.Passing.StopDribbleAnimation();
        float y = s.Ball.LocalPosition.Y;
        s.Game.Tick(10);
        Assert.Equal(y, s.Ball.LocalPosition.Y);
    }
}
