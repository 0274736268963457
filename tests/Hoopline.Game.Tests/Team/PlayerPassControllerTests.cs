/*
 * Covers the whole life of a pass: the tap or direct request, the flight in two halves with a
 * bounce between, the landing, the queue, the dribble that follows, and the reset. PassToPlayer
 * starts a flight at once and ticks carry it on; CompletePass also waits for the landing. The
 * thrower stops being the holder at the bounce and the receiver becomes it on landing, so nobody
 * holds the ball in the second half. Several tests use that change to tell the halves apart.
 */
using System.Numerics;
using Hoopline.Game.Team;
using Hoopline.Tests;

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
        // The count is still 1, from the pass that gave this runner the ball.
        Assert.Equal(1, s.Passing.passCount);

        s.Tap(s.Runner(2));
        Assert.True(s.Passing.PassInProgress);
        Assert.Same(s.Runner(2), s.Passing.targetBallHolderGo);
    }

    [Fact]
    public void A_tap_over_nothing_or_over_a_widget_passes_to_nobody()
    {
        using var s = new TeamScene();
        // This point in the corner of the screen has no player under it.
        s.World.Input.SetPointer(new Vector2(5f, 5f), pressed: true);
        s.Game.Tick();
        s.World.Input.SetPointer(new Vector2(5f, 5f), pressed: false);
        s.Game.Tick();
        Assert.False(s.Passing.PassInProgress);

        var widget = s.World.CreateObject("Button").AddComponent<Engine.UI.Image>();
        widget.RaycastTarget = true;
        // Anchors from zero to one stretch the widget over the full area, so it lies over the
        // runner that is tapped next.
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
        // The ball is left to dribble for a while, so the flight starts from a point in the bounce
        // and its length has to be measured from there.
        s.Game.Tick(37);

        // The flight runs in the receiver's own frame, because the ball is its child meanwhile.
        // Measured there, the length stays right although the team keeps running.
        var start = receiver.Transform.InverseTransformPoint(s.Ball.Position);
        float airTime = Vector3.Distance(start, PlayerTemplates.CatchPoint) / s.Passing.ballPassSpeed;
        s.Passing.PassToPlayer(receiver);
        int frames = 0, effectShown = 0, framesBeforeBounce = -1;
        // The effect's state is kept from tick to tick so that only a change from hidden to shown
        // is counted; an effect that stays visible for many ticks still counts once.
        bool effectWasActive = s.Effect.ActiveSelf;
        while (s.Passing.PassInProgress && frames < 300)
        {
            Assert.Same(receiver.Transform, s.Ball.Parent);
            // The first tick at which the thrower no longer holds the ball marks the bounce. It is
            // recorded once, and at that moment there is no holder at all.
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

        // Flight time can only be seen in whole ticks, so the limits allow 1.5 ticks early and 2.5
        // late. At the bounce, halfway through, the margin is 1.5 either way.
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
        // Only one request is remembered: this one is replaced by the next line's before the ball
        // lands.
        s.Passing.PassToPlayer(s.Runner(0));
        s.Passing.PassToPlayer(s.Runner(2));

        Assert.True(s.Game.TickUntil(() => s.Passing.currentBallHolderGo == s.Runner(1), 300));
        // The queued pass does not start in the landing itself, so one more tick is given.
        s.Game.Tick();
        Assert.True(s.Passing.PassInProgress);
        Assert.Same(s.Runner(2), s.Passing.targetBallHolderGo);
        Assert.True(s.Game.TickUntil(() => s.Passing.currentBallHolderGo == s.Runner(2), 300));
        s.Game.Tick(30);
        // Three passes landed, on runners 0, 1 and 2. The replaced request would have made a
        // fourth.
        Assert.Equal(3, s.Passing.passCount);
    }

    [Fact]
    public void A_queued_request_naming_the_new_holder_is_dropped()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        s.Passing.PassToPlayer(s.Runner(1));
        // This request is queued while the same runner is already the target. By the time it is
        // looked at, that runner holds the ball, so there is nothing to pass.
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
        // Two warm-up rounds let one-time allocations happen before measuring. They end with
        // runner 2 holding the ball, so the first measured pass, to runner 0, is a real one.
        for (int round = 0; round < 2; round++)
            for (int i = 0; i < 3; i++) s.CompletePass(s.Runner(i));

        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                s.Passing.PassToPlayer(s.Runner(i));
                // The 90 ticks have to cover the flight, since the next request would otherwise be
                // queued. Six warm-up passes and three here give the count of 9 checked below,
                // which proves that they landed.
                s.Game.Tick(90);
            }
        });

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

        // The reset arms the announcement again, so the next first pass raises the count from 1 to
        // 2.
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
        // Progress grows by the same share for each completed pass, so two passes give twice the
        // share.
        Assert.Equal(2f * s.Passing.passAmountAffectForShooting, s.Passing.PassEffectProgress, 5);

        // With one active runner there is nobody left to pass to, so progress jumps to full
        // whatever the pass count is.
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
        // The match stops while the ball is in the air. The flight gets past the bounce, which
        // clears the holder, but the landing does not hand the ball over.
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
            // Height is read in the holder's frame, where the lowest point of the dribble is set.
            s.Game.Tick();
            low = MathF.Min(low, s.Ball.LocalPosition.Y);
            high = MathF.Max(high, s.Ball.LocalPosition.Y);
        }
        Assert.Equal(s.Passing.dribbleBottomY, low, 2);
        Assert.True(high > 0.9f);

        // After the stop the ball must keep its height exactly, wherever in the bounce it was.
        s.Passing.StopDribbleAnimation();
        float y = s.Ball.LocalPosition.Y;
        s.Game.Tick(10);
        Assert.Equal(y, s.Ball.LocalPosition.Y);
    }

    [Fact]
    public void A_reset_in_mid_pass_stops_the_flight_where_the_ball_is_put_back()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        s.Passing.PassToPlayer(s.Runner(1));
        s.Game.Tick(3);

        s.Passing.ResetPassController();
        // The match is started on purpose: a stopped match also keeps a pass from being completed,
        // so without this a flight that survived the reset could go unnoticed.
        s.Game.Match.StartGame();
        s.Game.Tick(120);

        // The ball must be free of the receiver as well as back in place, or it would be carried
        // along when that player moves.
        Assert.Null(s.Ball.Parent);
        Assert.Equal(s.Passing.ballStartPosition, s.Ball.Position);
        Assert.Null(s.Passing.currentBallHolderGo);
        Assert.False(s.Controller(s.Runner(1)).IsBallHolder);
        Assert.Equal(0, s.Passing.passCount);
    }

    [Fact]
    public void The_dribble_keeps_bouncing_the_ball_off_the_court_for_as_long_as_the_holder_holds_it()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        int bounces = 0;
        float lowest = float.MaxValue, previous = s.Ball.Position.Y;
        bool falling = false;
        for (int i = 0; i < 300; i++)
        {
            s.Game.Tick();
            float y = s.Ball.Position.Y;
            // A bounce is a turn from falling to rising. Heights of 0.5, 0.3, 0.4 count one, at
            // the third value.
            if (falling && y > previous) bounces++;
            falling = y < previous;
            previous = y;
            lowest = MathF.Min(lowest, y);
        }

        Assert.True(bounces >= 5, bounces + " bounces in five seconds");
        // The ball's position is its centre, so when it touches the floor it is one radius up.
        // This test reads world height, unlike the dribble test that uses the local one.
        Assert.Equal(Hoopline.Game.Presentation.BallFactory.Radius, lowest, 2);
    }

    [Fact]
    public void A_bounce_pass_goes_down_half_a_unit_below_the_middle_then_up_from_a_unit_below_it_into_the_hands()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        var receiver = s.Runner(1);
        var start = receiver.Transform.InverseTransformPoint(s.Ball.Position);
        var middle = (start + PlayerTemplates.CatchPoint) * 0.5f;
        s.Passing.PassToPlayer(receiver);
        var down = new List<Vector3>();
        var up = new List<Vector3>();
        // Positions are sorted by whether the thrower still holds the ball, which is true up to
        // the bounce and false after it. Each is taken before the tick, so the first entry is the
        // starting point.
        while (s.Passing.PassInProgress)
        {
            (s.Controller(s.Runner(0)).IsBallHolder ? down : up).Add(s.Ball.LocalPosition);
            s.Game.Tick();
        }

        Assert.True(down.Count > 3 && up.Count > 3);
        for (int i = 1; i < down.Count; i++) Assert.True(down[i].Y < down[i - 1].Y, "the ball falls all through the first half");
        for (int i = 1; i < up.Count; i++) Assert.True(up[i].Y > up[i - 1].Y, "the ball rises all through the second half");
        // One tick's travel serves as the yardstick: samples are a tick apart, so the one nearest
        // to an end point can miss it by about a step.
        float step = Vector3.Distance(down[0], down[1]);
        Assert.True(Vector3.Distance(down[^1], middle - new Vector3(0f, 0.5f, 0f)) < step * 1.5f, "the first half ends half a unit below the middle");
        // The path is not joined at the bounce: it ends 0.5 below the middle and goes on from 1
        // below it.
        Assert.True(Vector3.Distance(up[0], middle - Vector3.UnitY) < step * 1.5f, "the second half starts a unit below the middle");
        Assert.True(Vector3.Distance(up[^1], PlayerTemplates.CatchPoint) < step * 1.5f, "the ball lands in the receiver's hands");
    }

    [Fact]
    public void The_pass_direction_is_the_unit_vector_of_the_flight_in_the_receivers_frame_and_zero_for_a_ball_already_there()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        var receiver = s.Runner(1);
        var start = receiver.Transform.InverseTransformPoint(s.Ball.Position);

        s.Passing.PassToPlayer(receiver);

        var expected = Vector3.Normalize(PlayerTemplates.CatchPoint - start);
        Assert.True(Vector3.Distance(expected, s.Passing.PassDirection) < 1e-4f, "direction " + s.Passing.PassDirection + ", expected " + expected);
        Assert.True(s.Game.TickUntil(() => s.Passing.currentBallHolderGo == receiver, 300));

        // The dribble is stopped first, or it would move the ball away from the catch point before
        // the pass.
        s.Passing.StopDribbleAnimation();
        s.Ball.LocalPosition = PlayerTemplates.CatchPoint;
        s.Passing.PassToPlayer(receiver);
        // Start and end are the same point here. Normalising a vector of length zero would give
        // NaN, so the direction has to be a plain zero instead.
        Assert.Equal(Vector3.Zero, s.Passing.PassDirection);
    }

    [Fact]
    public void The_markers_fade_the_former_holder_out_and_the_receiver_in_over_the_whole_flight_and_only_the_holders_ring_shows()
    {
        using var s = new TeamScene();
        s.CompletePass(s.Runner(0));
        var former = s.Indicator(s.Runner(0));
        var next = s.Indicator(s.Runner(1));
        // The receiver's colour before the pass is the zero mark for measuring its fade.
        var nextStart = next.color;
        s.Passing.PassToPlayer(s.Runner(1));
        var formerFade = new List<float>();
        var nextFade = new List<float>();
        while (s.Passing.PassInProgress)
        {
            s.Game.Tick();
            formerFade.Add(Closeness(former.color, s.Passing.activeColor, s.Passing.inactiveColor));
            nextFade.Add(Closeness(next.color, nextStart, s.Passing.activeColor));
        }

        int half = formerFade.Count / 2;
        // Halfway through the flight both fades must be under way but not finished. A fade
        // squeezed into the first half would already read about 1 here.
        Assert.InRange(formerFade[half], 0.1f, 0.95f);
        Assert.InRange(nextFade[half - 1], 0.1f, 0.95f);
        // A fade restarted at the bounce would show up as a drop between two neighbouring samples.
        // The last sample is left out of this check, and the end colour is compared exactly below.
        for (int i = 1; i < nextFade.Count - 1; i++) Assert.True(nextFade[i] >= nextFade[i - 1], "the receiver's marker never starts over during the flight");
        Assert.Equal(s.Passing.inactiveColor, former.color);
        Assert.Equal(s.Passing.activeColor, next.color);
        Assert.Equal((false, true), (former.ring!.Enabled, next.ring!.Enabled));
    }

    /// <summary>How far a colour has come from one colour towards another, 0 to 1, by its red, green, blue and alpha.</summary>
    private static float Closeness(Engine.Rendering.Color color, Engine.Rendering.Color from, Engine.Rendering.Color to)
    {
        var (c, f, t) = (ToVector(color), ToVector(from), ToVector(to));
        // Projects the change so far onto the full change. If only red differs, going from 0.2 to
        // 0.6 and now at 0.4, that is 0.08 / 0.16 = 0.5. The two end colours must differ, or this
        // divides zero by zero.
        return Vector4.Dot(c - f, t - f) / Vector4.Dot(t - f, t - f);
    }

    private static Vector4 ToVector(Engine.Rendering.Color color) => new(color.R, color.G, color.B, color.A);
}
