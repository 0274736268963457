/*
 * These tests pin down when a tween moves, loops and ends: easing, delay, loop types, early
 * completion, speed-based and zero durations, and scaled against real time. A test builds a tween
 * in a fresh fixture, ticks it in steps of 0.1 seconds, then reads the position, the tween's own
 * state or the recorded callback names. Distances are mostly 10 over one second with a linear
 * ease, so the expected position is ten times the progress.
 */
using System.Numerics;
using Hoopline.Engine.Tweening;

namespace Hoopline.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    /// <summary>
    /// OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, hence 7.5, and InQuad is 0.25. The case at 1.5
    /// seconds shows that time beyond the end does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.0f, 0f)]
    [InlineData(Ease.Linear, 0.3f, 3f)]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.Linear, 1.0f, 10f)]
    [InlineData(Ease.Linear, 1.5f, 10f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.InOutCubic, 0.5f, 5f)]
    public void Move_follows_its_curve(Ease ease, float seconds, float expectedX)
    {
        using var f = new TweenFixture();
        f.World.Tweens.Move(f.Ball, new Vector3(10f, 0f, 0f), 1f).SetEase(ease);
        f.Seconds(seconds);
        Assert.Equal(expectedX, f.Ball.Position.X, 3);
    }

    /// <summary>
    /// The ball is moved during the delay, so the tween must start from 2, not 0: after 0.5 seconds
    /// of movement it is at 2 + 8 * 0.5 = 6. Y keeps the value set meanwhile, and Elapsed leaves
    /// out the delay.
    /// </summary>
    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var f = new TweenFixture();
        var tween = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(f.Note("start"));
        f.Seconds(0.3f);
        f.Ball.Position = new Vector3(2f, 1f, 0f);
        f.Seconds(0.1f);
        Assert.Empty(f.Events);
        f.Seconds(0.6f);
        Assert.Equal(["start"], f.Events);
        Assert.Equal(6f, f.Ball.Position.X, 3);
        Assert.Equal(1f, f.Ball.Position.Y, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
    }

    /// <summary>
    /// At 1.2 seconds Restart is 0.2 into a new pass from 0, giving 2, while Yoyo is on its way
    /// back, giving 8. Incremental adds 10 for each finished loop. Three is odd, so Yoyo also ends
    /// at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.2f, 2f)]
    [InlineData(LoopType.Restart, 3.1f, 10f)]
    [InlineData(LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.2f, 8f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 3.1f, 10f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 2.4f, 24f)]
    [InlineData(LoopType.Incremental, 4.0f, 30f)]
    public void Three_loops_of_each_kind(LoopType loopType, float seconds, float expectedX)
    {
        using var f = new TweenFixture();
        var tween = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType)
            .OnStepComplete(f.Note("step")).OnComplete(f.Note("complete"));
        f.Seconds(seconds);
        Assert.Equal(expectedX, f.Ball.Position.X, 3);
        // The small addition keeps rounding from dropping a whole second to the loop below, and
        // the cap holds the count at three once the tween is over.
        Assert.Equal((int)MathF.Min(3f, MathF.Floor(seconds + 0.001f)), tween.CompletedLoops);
        Assert.Equal(seconds >= 3f ? 1 : 0, f.Events.Count(e => e == "complete"));
    }

    /// <summary>
    /// After 20 full legs the 21st runs forward, so the ball is at 5 and Complete sends it to 10.
    /// The callback and the end state are checked without another tick, so Complete must act at
    /// once.
    /// </summary>
    [Fact]
    public void Endless_yoyo_keeps_going_until_completed_at_the_end_of_its_cycle()
    {
        using var f = new TweenFixture();
        var tween = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(f.Note("complete"));
        f.Seconds(20.5f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, f.Ball.Position.X, 2);
        tween.Complete();
        Assert.Equal(10f, f.Ball.Position.X, 3);
        Assert.Equal(["complete"], f.Events);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The end depends on the leg in progress: at 1.5 seconds a yoyo is heading back, so it
    /// finishes at 0, and at 2.5 it is heading out, so it finishes at 10. The cycle cut short is
    /// reported too, so the count is one more than the full cycles run.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1.5f, 0f, 2)]
    [InlineData(LoopType.Yoyo, 2.5f, 10f, 3)]
    [InlineData(LoopType.Restart, 1.5f, 10f, 2)]
    public void Completing_an_endless_tween_ends_its_current_cycle(LoopType loopType, float seconds, float endX, int cycles)
    {
        using var f = new TweenFixture();
        var tween = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, loopType).OnStepComplete(f.Note("cycle"));
        f.Seconds(seconds);

        tween.Complete();

        Assert.Equal(endX, f.Ball.Position.X, 3);
        Assert.Equal(cycles, f.Events.Count(e => e == "cycle"));
    }

    /// <summary>
    /// A count of 0 is played like 1, neither skipped nor endless.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_loops_or_one_loop_plays_once(int loops)
    {
        using var f = new TweenFixture();
        var tween = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops).OnComplete(f.Note("complete"));

        f.Seconds(1.5f);

        Assert.Equal(10f, f.Ball.Position.X, 3);
        Assert.Equal(["complete"], f.Events);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The later SetEase wins: the cube of 0.5 is 0.125, giving 1.25, where the linear ease would
    /// give 5.
    /// </summary>
    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        using var f = new TweenFixture();
        f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetEase(progress => progress * progress * progress);

        f.Seconds(0.5f);

        Assert.Equal(1.25f, f.Ball.Position.X, 3);
    }

    /// <summary>
    /// With SetSpeedBased the last argument is units per second. The ball is 6 and 8 away on two
    /// axes, a distance of 10, so at speed 5 the duration is 2 seconds and half the way is done
    /// after 1.
    /// </summary>
    [Fact]
    public void Speed_based_duration_comes_from_the_distance_at_start()
    {
        using var f = new TweenFixture();
        f.Ball.Position = new Vector3(0f, 0f, 2f);
        var tween = f.World.Tweens.Move(f.Ball, new Vector3(6f, 8f, 2f), 5f).SetSpeedBased().SetEase(Ease.Linear);
        f.Seconds(1f);
        Assert.Equal(2f, tween.Duration, 3);
        Assert.Equal(new Vector3(3f, 4f, 2f), f.Ball.Position, Tolerance(1e-3f));
        f.Seconds(1.1f);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Negative and NaN durations behave as zero. The value is not applied on creation but on the
    /// first update, and the longer tick afterwards shows that completion and kill are each
    /// reported once, in that order.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Zero_duration_completes_on_the_first_update_and_once(float duration)
    {
        using var f = new TweenFixture();
        f.World.Tweens.MoveX(f.Ball, 4f, duration).OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        Assert.Equal(0f, f.Ball.Position.X);
        f.Seconds(0.1f);
        Assert.Equal(4f, f.Ball.Position.X);
        f.Seconds(1f);
        Assert.Equal(["complete", "kill"], f.Events);
        Assert.Equal(0, f.World.Tweens.Count);
    }

    /// <summary>
    /// The second tween is created from a callback inside the update, and that update must not
    /// advance it too; otherwise it would lose a tick at its start.
    /// </summary>
    [Fact]
    public void A_tween_made_during_the_tween_update_starts_counting_on_the_next()
    {
        using var f = new TweenFixture();
        Tween? second = null;
        f.World.Tweens.MoveX(f.Ball, 1f, 0.1f).OnComplete(() => second = f.World.Tweens.MoveY(f.Ball, 1f, 1f));
        Assert.Equal(0f, f.World.Tweens.MoveZ(f.Ball, 1f, 1f).Elapsed);
        f.Seconds(0.1f);
        Assert.NotNull(second);
        Assert.Equal(0f, second.Elapsed);
        f.Seconds(0.1f);
        Assert.Equal(0.1f, second.Elapsed, 4);
    }

    /// <summary>
    /// With the scale at 0 only the unscaled tween advances, to 5. At scale 2 the next 0.2 seconds
    /// count as 0.4 for the ball, giving 4, and as 0.2 for the menu, giving 7.
    /// </summary>
    [Fact]
    public void Real_time_tweens_run_while_a_time_scale_of_0_holds_the_scaled_ones()
    {
        using var f = new TweenFixture();
        var menu = f.World.CreateObject("menu").Transform;
        f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear);
        f.World.Tweens.MoveX(menu, 10f, 1f).SetEase(Ease.Linear).SetUpdate(useUnscaledTime: true);
        f.World.Time.TimeScale = 0f;
        f.Seconds(0.5f);
        Assert.Equal(0f, f.Ball.Position.X);
        Assert.Equal(5f, menu.Position.X, 3);
        f.World.Time.TimeScale = 2f;
        f.Seconds(0.2f);
        Assert.Equal(4f, f.Ball.Position.X, 3);
        Assert.Equal(7f, menu.Position.X, 3);
    }

    private static Vector3Comparer Tolerance(float epsilon) => new(epsilon);

    private sealed class Vector3Comparer(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// a constant is the simple answer that keeps the rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
