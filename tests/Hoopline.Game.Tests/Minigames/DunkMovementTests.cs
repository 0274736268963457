/*
 * Tests the staged dunk on its own, without a level run: where the ball sits, how the arm's rig
 * lets go, what the slam sets off and how long the dunker waits. The constructor places the module
 * in a fresh world for each test, and the tests call the steps of the dunk (OnJumpComplete,
 * TriggerDunk, TriggerBonusAnim, TriggerCheer) directly instead of waiting for the animation to
 * reach them. Time moves only through Tick, at 60 frames a second, so delays are checked by
 * counting frames.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Minigames;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Minigames;

public sealed class DunkMovementTests : IDisposable
{
    private readonly LevelTestWorld _test = new();
    private readonly GameObject _module;

    public DunkMovementTests()
    {
        _module = _test.World.Instantiate(DunkModuleBuilder.Build(_test.World, PathMinigameCanvas.Build), Vector3.Zero, Quaternion.Identity);
        _module.SetActive(true);
        // One tick lets the module start up before a test reads DunkMovement.Instance, on which
        // the properties below depend.
        _test.Tick();
    }

    public void Dispose() => _test.Dispose();

    private DunkMovement Dunk => DunkMovement.Instance!;
    private Transform Ball => Dunk.dunkBallRb!.Transform;
    /// <summary>
    /// Where the ball should be held: midway between the hands, plus the offset for the way they
    /// face. It is worked out anew on each read, so it follows the hands as they move.
    /// </summary>
    private Vector3 HandsTarget => (Dunk.leftHand!.Position + Dunk.rightHand!.Position) * 0.5f + DunkMovement.BallOffset(Dunk.leftHand.Forward, Dunk.rightHand.Forward, Dunk.ballOffsetScale);

    public static TheoryData<Vector3, Vector3, Vector3> Offsets => new()
    {
        // Arms hanging: the hands' forward is the figure's forward, turned up.
        { Vector3.UnitZ, Vector3.UnitZ, new Vector3(0f, 1.5f, 0f) },
        // Arms held out: the hands' forward points down, turned ahead.
        { -Vector3.UnitY, -Vector3.UnitY, new Vector3(0f, 0f, 1.5f) },
        // The left hand counts in full, the right in half.
        { Vector3.UnitZ, -Vector3.UnitZ, new Vector3(0f, 0.5f, 0f) },
        { Vector3.UnitX, Vector3.UnitZ, new Vector3(1f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void The_ball_sits_off_the_hands_by_the_left_forward_plus_half_the_right_turned_minus_90_about_x(Vector3 left, Vector3 right, Vector3 expected)
    {
        // The turn takes (x, y, z) to (x, z, -y). For the last row, left (1, 0, 0) plus half of
        // right (0, 0, 1) is (1, 0, 0.5), which becomes (1, 0.5, 0). The sum is not normalised, so
        // hands that agree give a length of 1.5.
        var offset = DunkMovement.BallOffset(left, right, 1f);

        Assert.True(Vector3.Distance(expected, offset) < 1e-5f, "offset " + offset);
        // The scale multiplies the finished offset: 1.5 at a scale of 0.12 is 0.18.
        Assert.True(Vector3.Distance(expected * 0.12f, DunkMovement.BallOffset(left, right, 0.12f)) < 1e-5f);
    }

    [Fact]
    public void Before_the_take_off_the_ball_rests_where_it_was_with_the_right_hand_on_it()
    {
        var rest = Ball.Position;
        _test.Tick(60);

        // Compared exactly, since nothing may move the ball before the take-off, not even by
        // rounding.
        Assert.Equal(rest, Ball.Position);
        Assert.Equal(1f, Dunk.rightArmRig!.Weight);
        Assert.True(Vector3.Distance(Dunk.rightHand!.Position, Dunk.rightArmRig.Target!.Position) < 0.02f);
        Assert.False(Dunk.BallInHands);
    }

    [Fact]
    public void After_the_take_off_the_ball_glides_to_the_hands_without_overshooting_and_stays_there()
    {
        // Hands held still (no animation, the arm's rig already faded), so the target stands still too.
        Dunk.dunkAnimator!.Speed = 0f;
        Dunk.rightArmRig!.Weight = 0f;
        Dunk.OnJumpComplete();
        _test.Tick();
        float previous = Vector3.Distance(Ball.Position, HandsTarget);
        // Without a real gap at the start, the checks below would pass on a ball that never had to
        // glide.
        Assert.True(previous > 0.05f, "the ball starts away from the hands");

        for (int i = 0; i < 20; i++)
        {
            _test.Tick();
            float gap = Vector3.Distance(Ball.Position, HandsTarget);
            // A gap that grows from one frame to the next would mean that the ball had overshot;
            // the small allowance is for float rounding.
            Assert.True(gap <= previous + 1e-4f, "the gap grew at frame " + i);
            previous = gap;
        }
        Assert.True(previous < 2e-3f, "gap after a third of a second: " + previous);

        // With the animation running again the target moves, so the ball may trail it a little,
        // but by less than 0.12.
        Dunk.dunkAnimator.Speed = 1f;
        for (int i = 0; i < 60; i++)
        {
            _test.Tick();
            Assert.True(Vector3.Distance(Ball.Position, HandsTarget) < 0.12f);
        }
    }

    [Fact]
    public void The_arm_rig_fades_out_in_half_a_second_and_never_goes_below_zero_however_long_the_flight()
    {
        Dunk.OnJumpComplete();
        _test.Tick(15);
        // Fifteen frames are a quarter of a second, half of the fade, so the weight should be near
        // 1 - 0.25 / 0.5 = 0.5.
        Assert.InRange(Dunk.rightArmRig!.Weight, 0.45f, 0.55f);

        // Ten more seconds go far past the end of the fade, where a weight that kept on sinking
        // would turn negative.
        for (int i = 0; i < 600; i++)
        {
            _test.Tick();
            Assert.InRange(Dunk.rightArmRig.Weight, 0f, 1f);
        }
        Assert.Equal(0f, Dunk.rightArmRig.Weight);
    }

    [Fact]
    public void The_slam_half_a_second_after_the_dunk_lets_the_ball_drop_shakes_the_basket_moves_the_camera_and_doubles_the_speed()
    {
        var rim = _module.GetComponentInChildren<BasketShake>()!.rim!;
        var rimRest = rim.LocalPosition;
        Dunk.OnJumpComplete();
        Dunk.TriggerDunk();
        // The slam is due at frame 30. After 29 frames the ball must still be held and time
        // normal; two frames later all the effects must be there.
        _test.Tick(29);
        Assert.True(Dunk.dunkBallRb!.IsKinematic);
        Assert.Equal(1f, _test.World.Time.TimeScale);

        _test.Tick(2);

        Assert.True(Dunk.DunkComplete);
        Assert.False(Dunk.dunkBallRb.IsKinematic);
        // The ball gets a downward push as it is released, as gravity alone could not give it this
        // speed in a frame or two.
        Assert.True(Dunk.dunkBallRb.Velocity.Y < -2.5f, "the ball is pushed down: " + Dunk.dunkBallRb.Velocity);
        Assert.Equal(2f, _test.World.Time.TimeScale);
        Assert.True(DunkCamera.Instance!.HasMoved);
        _test.Tick(3);
        Assert.NotEqual(rimRest, rim.LocalPosition);
        var ballAtRelease = Ball.Position;
        _test.Tick(10);
        Assert.True(Ball.Position.Y < ballAtRelease.Y, "the released ball falls");
        // The cheer ends the double speed; without it the game after the dunk would go on at twice
        // the pace.
        Dunk.TriggerCheer();
        Assert.Equal(1f, _test.World.Time.TimeScale);
    }

    [Fact]
    public void A_bonus_that_comes_after_the_cheer_still_plays_but_the_dunk_was_reported_plain()
    {
        // The cheer fixes what is reported, so the order of these two calls is the point of the
        // test: the late bonus still marks the dunk as perfect but no longer changes the report.
        Dunk.TriggerCheer();
        Dunk.TriggerBonusAnim("OsuMedium_4");

        Assert.True(Dunk.PerfectDunk);
        Assert.False(Dunk.ReportedPerfect);
        Assert.True(Dunk.dunkAnimator!.GetBool(DunkMovement.Cheering));
    }

    [Fact]
    public void The_dunker_waits_in_his_stance_for_the_mini_game_and_goes_without_it_only_after_his_longest_wait()
    {
        // The division is cut to whole frames and the constructor has already ticked once, so the
        // test looks five frames before and five after the limit instead of at the exact frame.
        int frames = (int)(Dunk.maxWaitSeconds / LevelTestWorld.Frame);
        _test.Tick(frames - 5);
        Assert.True(Dunk.dunkAnimator!.GetCurrentStateInfo().IsName("Ready"));

        _test.Tick(10);

        // Running out of patience sets the same flag that the end of the mini-game would, so the
        // dunk continues on its usual course to the cheer.
        Assert.True(Dunk.dunkAnimator.GetBool(DunkMovement.MinigameOver));
        Assert.Equal(1, _test.Count("The dunk went ahead without the end of its mini-game"));
        Assert.True(_test.TickUntil(() => Dunk.Cheered, 60 * 5));
    }
}
