/*
 * Follows the three-pointer through the running game: the sweeping lines, the release, the flight
 * along a spline, and the score or miss that ends the level. ShotWorld supplies a level with the
 * ball already caught; StartAim begins the sweep, and two calls of FixLineAt fix first the
 * vertical and then the horizontal line, the second one releasing the ball. Later steps depend on
 * that order, since the flight path, the ball's follower and the net's collider exist only after
 * the release. Several tests also check what is cleaned up, so that the next level can pass the
 * same ball again.
 */
using System.Numerics;
using Hoopline.Engine.Cloth;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;
using Hoopline.Game.Shooting;
using Hoopline.Game.Team;
using Hoopline.Game.UI;
using Hoopline.Tests;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Game.Tests.Shooting;

public sealed class ThreePointShotTests : IDisposable
{
    private readonly ShotWorld _t = new();

    public void Dispose() => _t.Dispose();

    private PlayerShootController Shooter => _t.Shooter;
    private Transform Ball => _t.Flow.Pass.ballTransform!;

    [Fact]
    public void The_lines_sweep_in_real_time_while_the_game_runs_slowed()
    {
        // Read before the aim starts, so the difference below also holds the few frames StartAim
        // ticks.
        float clockBefore = _t.Game.Match.currentTime;
        _t.StartAim();
        Assert.Equal(AimSweep.Outside, Shooter.verticalLine!.Color);
        Assert.Equal(ShootModuleBuilder.SlowedTime, _t.Game.World.Time.TimeScale);
        Assert.Equal(ActiveModule.ShootModule, _t.Flow.Level.currentModule);

        _t.Game.Tick(60);

        // A second of real time at the regular speed, 0.3 of the range per second, whatever the time scale.
        float range = 2f * ShootModuleBuilder.SweepX;
        Assert.Equal(-ShootModuleBuilder.SweepX + 0.3f * range, Shooter.LinePositions.X, 0);
        // Sixty frames are one second for the lines but only 0.2 to 0.3 seconds on the match
        // clock, which follows the slowed time.
        Assert.InRange(_t.Game.Match.currentTime - clockBefore, 0.2f, 0.3f);
        // The distance covered in that second, divided by the distance from the range end to the
        // window, is the share of the way from red to green.
        float towardsWindow = 0.3f * range / (ShootModuleBuilder.SweepX - ShootModuleBuilder.WindowX);
        Assert.Equal(AimSweep.Between(towardsWindow).G, Shooter.verticalLine.Color.G, 1);
        Assert.False(Shooter.horizontalLine!.GameObject.ActiveSelf);

        Assert.True(_t.Game.TickUntil(() => Shooter.RangeX.InWindow(Shooter.LinePositions.X), 60));
        Assert.Equal(AimSweep.Inside, Shooter.verticalLine.Color);
        float x = Shooter.LinePositions.X;
        _t.Game.Tick();
        // Inside the window the line moves at 0.25 of the range per second, so one frame covers a
        // sixtieth of that.
        Assert.Equal(0.25f * range / 60f, Shooter.LinePositions.X - x, 1);
    }

    [Fact]
    public void Sweeping_lines_allocate_nothing()
    {
        _t.StartAim();
        _t.Game.Tick(30);
        // Files the game started writing finish first: their outcomes, handled on the frame loop, are not the aim's.
        _t.Game.World.FinishWrites();
        // One more tick handles the outcomes of the finished writes before the measurement begins.
        _t.Game.Tick();
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 120; i++) _t.Game.World.Tick(GameTestWorld.Frame);
        });

        // Confirms that the line was still sweeping through all 120 frames, so the zero below is
        // about the sweep.
        Assert.Equal(State.Vertical, Shooter.State);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_ball_in_flight_allocates_nothing()
    {
        _t.StartAim();
        _t.FixLineAt(0f);
        _t.FixLineAt(0f);
        // The release itself may allocate; these frames put it behind before the flight is
        // measured.
        _t.Game.Tick(5);
        _t.Game.World.FinishWrites();
        _t.Game.Tick();
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 30; i++) _t.Game.World.Tick(GameTestWorld.Frame);
        });

        // The follower is still on the ball, so the measured frames really were flight along the
        // path.
        Assert.NotNull(Ball.GameObject.GetComponent<PathFollower>());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_pause_freezes_the_lines_and_the_game_resumes_in_the_aims_slow_motion()
    {
        _t.StartAim();
        _t.Game.Tick(10);
        _t.Game.Manager.SetGameState(GameState.GameScene_Paused);
        // Taken after the pause has begun, so the 30 frames that follow must not move the line at
        // all.
        float x = Shooter.LinePositions.X;
        _t.Game.Tick(30);
        Assert.Equal(x, Shooter.LinePositions.X);

        _t.Game.Manager.SetGameState(GameState.GameScene_Playing);
        _t.Game.Tick();
        Assert.True(Shooter.LinePositions.X > x);
        // Resuming must bring back the aim's slowed time, not the normal scale of 1.
        Assert.Equal(ShootModuleBuilder.SlowedTime, _t.Game.World.Time.TimeScale);
    }

    [Fact]
    public void A_request_while_a_pass_is_in_the_air_is_ignored()
    {
        _t.Flow.Pass.PassToPlayer(_t.Flow.Team.Players[0]);
        _t.Game.Tick();
        // Makes sure the pass is still flying when the request comes, which is the condition under
        // test.
        Assert.True(_t.Flow.Pass.PassInProgress);

        _t.Game.Events.OnShootModeStarted();
        _t.Game.Tick(3);

        Assert.Equal(ActiveModule.PassModule, _t.Flow.Level.currentModule);
        Assert.Equal(State.None, Shooter.State);
    }

    [Fact]
    public void The_lift_of_the_press_that_asked_for_the_shot_fixes_nothing()
    {
        // The finger goes down before the aim exists and lifts during it. Only a press that begins
        // during the aim may fix a line, or the tap on the shot button would fix the first one by
        // itself.
        _t.Press(ShotWorld.Touch);
        _t.Game.Tick();
        _t.StartAim();
        _t.Game.Tick(10);
        _t.Lift(ShotWorld.Touch);
        _t.Game.Tick(3);

        Assert.Equal(State.Vertical, Shooter.State);
    }

    [Fact]
    public void Aiming_shows_the_basket_outline_and_the_release_sends_the_ball_off_solid_defenders_at_full_speed()
    {
        // The outline is hidden until the aim, so the search has to include inactive objects.
        var outline = StadiumController.instance!.basket!.GetComponentInChildren<BasketOutline>(includeInactive: true)!;
        Assert.False(outline.GameObject.ActiveSelf);
        _t.StartAim();
        Assert.True(outline.GameObject.ActiveSelf);
        Assert.True(Shooter.aimingPanel!.ActiveSelf);

        _t.FixLineAt(0f);
        _t.FixLineAt(0f);

        Assert.False(outline.GameObject.ActiveSelf);
        Assert.Equal(1f, _t.Game.World.Time.TimeScale);
        Assert.True(Shooter.ShotReleased);
        // Without a parent the ball no longer moves with the runner who held it.
        Assert.Null(Ball.Parent);
        Assert.True(Ball.GetChild(0).GameObject.ActiveSelf, "the shot effect flies with the ball");
        var cameras = VirtualCameraCollectionController.Instance!;
        Assert.Equal(CinemachineHelper.ActivePriority, cameras.cameraDictionary[VirtualCamera.ShootCam]!.Priority);
        Assert.Same(Ball, cameras.cameraDictionary[VirtualCamera.ShootCam]!.Follow);
        // Single also demands that the net knows no other collider than the ball's.
        Assert.Same(Ball.GameObject.GetComponent<SphereCollider>(), Net().SphereColliders.Single().First);
        var defenders = new List<OppositionController>();
        _t.Game.World.FindObjectsOfType(defenders);
        Assert.NotEmpty(defenders);
        // Solid, not trigger, colliders let the shot bounce off defenders.
        Assert.All(defenders.SelectMany(d => d.Members), member =>
            Assert.False(member.memberGameObject.GetComponentInChildren<Collider>(includeInactive: true)!.IsTrigger));

        // The indicator and the panel are checked only after 40 more frames, not at the release as
        // the outline is.
        _t.Game.Tick(40);
        Assert.False(Shooter.aimIndicator!.GameObject.ActiveSelf);
        Assert.False(Shooter.aimingPanel.ActiveSelf);
    }

    [Fact]
    public void The_flight_rises_from_the_hands_to_above_them_and_ends_short_of_the_aim_back_towards_the_shooter()
    {
        _t.StartAim();
        _t.FixLineAt(0f);
        // Taken after the first line and before the second, which releases the ball: this is the
        // last place it is held.
        var released = Ball.Position;
        _t.FixLineAt(0f);
        _t.Game.Tick();

        var path = Shooter.splineComputer!;
        // The spline's points are local to the path object, so each goes through ToWorld before it
        // is compared with the ball or the aim.
        var spline = path.Spline!;
        var hands = path.ToWorld(spline.Evaluate(0.0));
        var start = path.ToWorld(spline.GetPoint(1));
        var end = path.ToWorld(spline.Evaluate(1.0));
        Assert.Equal(released, hands);
        // Point 1 lies straight above the hands, so the ball climbs before it heads for the hoop.
        Assert.Equal(released + new Vector3(0f, ShotFlight.StartHeight, 0f), start);
        var aim = Shooter.Aim;
        Assert.Equal(Shooter.swishOffset, Vector3.Distance(end, aim), 3);
        // Equal height together with the distance above means that the offset is purely
        // horizontal, and the smaller Z puts it on the shooter's side.
        Assert.Equal(aim.Y, end.Y, 3);
        Assert.True(end.Z < aim.Z);
        Assert.Equal(CourtLayout.RimZ, aim.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(60f, 50f, true)]
    [InlineData(-60f, -50f, true)]
    [InlineData(-60f, 50f, true)]
    [InlineData(-330f, 0f, false)]
    [InlineData(330f, 0f, false)]
    [InlineData(0f, -270f, false)]
    [InlineData(200f, -200f, false)]
    public void Inside_the_green_windows_the_ball_drops_through_and_far_outside_it_misses(float x, float y, bool scores)
    {
        // FixLineAt taps when the line is about to reach the value, so the fixed point may be off
        // by a frame or two of sweep.
        Assert.Equal(scores, _t.ShootAt(x, y));
    }

    [Fact]
    public void A_score_sets_off_the_firework_grows_the_ball_through_the_net_and_wins_the_level()
    {
        var net = Net();
        float widest = 0f;
        _t.StartAim();
        _t.FixLineAt(0f);
        _t.FixLineAt(0f);
        Assert.True(_t.Game.TickUntil(() =>
        {
            // The condition runs on each tick, so it also samples the net and keeps the widest hem
            // seen so far.
            widest = MathF.Max(widest, Widest(net));
            return _t.Flow.Openings(PanelNames.RoundWonCanvas) > 0;
        }, 60 * 6));

        var match = _t.Game.Match;
        Assert.Equal(1, match.amount3P);
        Assert.Equal(1, match.playerScore);
        Assert.False(match.gameRunning);
        Assert.Equal(ShootModuleBuilder.ScoredColliderRadius, Ball.GameObject.GetComponent<SphereCollider>()!.Radius);
        // Accepts the firework under either its plain name or its name as a clone.
        Assert.NotNull(_t.Game.World.Find("Firework(Clone)") ?? _t.Game.World.Find("Firework"));
        // The ball may still be passing through the net when the panel opens, so the hem is
        // watched for another 30 frames.
        for (int i = 0; i < 30; i++)
        {
            _t.Game.Tick();
            widest = MathF.Max(widest, Widest(net));
        }
        Assert.True(widest > NetCloth.BottomRadius + 0.1f, "the net's hem opened to " + widest);
    }

    [Fact]
    public void A_miss_loses_the_level_once_and_the_reset_gives_back_a_ball_the_passing_game_can_use()
    {
        Assert.False(_t.ShootAt(-330f, 0f));
        Assert.Equal(1, _t.Game.Count("[EventCenter] OnLevelLost"));
        // Three more seconds give the lying ball time to report a second loss, which must not
        // happen.
        _t.Game.Tick(60 * 3);
        Assert.Equal(1, _t.Game.Count("[EventCenter] OnLevelLost"));

        _t.Continue();
        Assert.Equal(ActiveModule.PassModule, _t.Flow.Level.currentModule);
        var ball = Ball.GameObject;
        // Body, checker and follower belong to the shot; left on the ball, they would work against
        // the next pass.
        Assert.Null(ball.GetComponent<Rigidbody>());
        Assert.Null(ball.GetComponent<BallChecker>());
        Assert.Null(ball.GetComponent<PathFollower>());
        var colliders = new List<SphereCollider>();
        ball.GetComponents(colliders);
        // Exactly one collider may remain, back at the passing radius and a trigger again.
        Assert.Equal(BallFactory.Radius, Assert.Single(colliders).Radius);
        Assert.True(colliders[0].IsTrigger);
        Assert.False(Shooter.ShotReleased);
        // A real pass and catch is the final proof that the ball works.
        _t.Flow.PassAndCatch();
    }

    [Fact]
    public void A_holder_tackled_while_the_lines_sweep_ends_the_aim_and_the_next_level_starts_idle()
    {
        _t.StartAim();
        // With one line fixed and the other sweeping, the loss arrives in the middle of the aim.
        _t.FixLineAt(0f);

        _t.Game.Events.OnLevelLost();

        Assert.Equal(State.None, Shooter.State);
        Assert.Equal(1f, _t.Game.World.Time.TimeScale);
        Assert.False(Shooter.aimingPanel!.ActiveSelf);
        Assert.False(Shooter.ShotReleased);
        _t.Continue();
        Assert.Equal(ActiveModule.PassModule, _t.Flow.Level.currentModule);
        // A second of play in the new level shows that nothing left over from the broken aim
        // starts it again.
        _t.Game.Tick(60);
        Assert.Equal(State.None, Shooter.State);
    }

    [Fact]
    public void A_ball_that_comes_to_rest_off_the_court_without_a_result_counts_as_a_miss()
    {
        _t.StartAim();
        _t.FixLineAt(0f);
        _t.FixLineAt(0f);
        // The ball has no body while it follows the path; its arrival marks the point where
        // physics takes over.
        Assert.True(_t.Game.TickUntil(() => Ball.GameObject.GetComponent<Rigidbody>() != null, 60 * 5));
        // A kinematic body ignores gravity and forces, so the ball hangs where it is and reaches
        // neither the hoop nor the floor.
        Ball.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;

        // The waiting time in frames at 60 a second, plus five frames of margin.
        _t.Game.Tick((int)(ShotFlight.MissAfterSeconds * 60) + 5);

        Assert.Equal(1, _t.Game.Count("[EventCenter] OnLevelLost"));
        Assert.Equal(1, _t.Game.Count("Shot ball stuck without a result"));
    }

    /// <summary>
    /// Looked up from the current stadium on each call, because a new stadium brings its own net.
    /// </summary>
    private static Cloth Net() => StadiumController.instance!.rim!.GameObject.GetComponentInChildren<Cloth>()!;

    /// <summary>How far from the rim's axis the net's hem reaches at its widest.</summary>
    private static float Widest(Cloth net)
    {
        var axis = net.Transform.Position;
        float widest = 0f;
        for (int s = 0; s < NetCloth.Strands; s++)
        {
            // The last row of knots is the hem, with one knot for each strand.
            var knot = net.Positions[NetCloth.Index(NetCloth.Rows - 1, s)];
            // Height is left out: only the sideways distance from the axis tells how far the hem
            // has opened.
            widest = MathF.Max(widest, new Vector2(knot.X - axis.X, knot.Z - axis.Z).Length());
        }
        return widest;
    }
}
