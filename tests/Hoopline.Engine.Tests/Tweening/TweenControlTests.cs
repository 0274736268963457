/*
 * Checks the controls of single tweens (kill, pause, restart, rewind, from, relative) and the
 * manager's calls that act on a target or an id. Each test starts tweens in a fresh TweenFixture,
 * advances its world by some seconds and then reads positions and the notes left by callbacks.
 * Linear easing is set wherever a position is checked partway, which makes the expected value a
 * plain fraction of the distance.
 */
using System.Numerics;
using Hoopline.Engine.Tweening;

namespace Hoopline.Engine.Tests.Tweening;

public sealed class TweenControlTests
{
    [Fact]
    public void Completion_callbacks_fire_once_in_order()
    {
        using var f = new TweenFixture();
        f.World.Tweens.MoveX(f.Ball, 1f, 0.3f).OnStart(f.Note("start")).OnStepComplete(f.Note("step"))
            .OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        // Runs far past the 0.3 seconds, so a callback that fired again on later frames would show
        // up in the list.
        f.Seconds(2f);
        Assert.Equal(["start", "step", "complete", "kill"], f.Events);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        using var f = new TweenFixture();
        var stopped = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        f.Seconds(0.4f);
        stopped.Kill();
        // The second call does nothing: the list below holds a single "kill".
        stopped.Kill();
        f.Seconds(0.4f);
        Assert.Equal(4f, f.Ball.Position.X, 3);
        Assert.Equal(["kill"], f.Events);

        var finished = f.World.Tweens.MoveY(f.Ball, 3f, 1f).OnComplete(f.Note("complete"));
        // No time passes between creating and killing this tween, so the end value and the
        // completion callback come from the call itself.
        finished.Kill(complete: true);
        Assert.Equal(3f, f.Ball.Position.Y, 4);
        Assert.Equal(["kill", "complete"], f.Events);
    }

    [Fact]
    public void Restart_replays_from_the_recorded_start_and_fires_completion_again()
    {
        using var f = new TweenFixture();
        // Without SetAutoKill(false) the tween would be gone once finished, and there would be
        // nothing left to restart.
        var pulse = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(f.Note("complete"));
        f.Seconds(1.5f);
        Assert.True(pulse.IsActive);
        Assert.False(pulse.IsPlaying);
        // Moved away on purpose: Restart must put the ball back at the start recorded on the first
        // run, 0, and not begin from -5.
        f.Ball.Position = new Vector3(-5f, 0f, 0f);
        pulse.Restart();
        Assert.Equal(0f, f.Ball.Position.X, 4);
        f.Seconds(0.5f);
        Assert.Equal(5f, f.Ball.Position.X, 3);
        f.Seconds(1f);
        Assert.Equal(["complete", "complete"], f.Events);
    }

    [Fact]
    public void Pause_play_and_rewind()
    {
        using var f = new TweenFixture();
        var tween = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear);
        f.Seconds(0.2f);
        tween.Pause();
        f.Seconds(0.5f);
        Assert.Equal(2f, f.Ball.Position.X, 3);
        tween.Play();
        f.Seconds(0.3f);
        Assert.Equal(5f, f.Ball.Position.X, 3);
        tween.Rewind();
        Assert.Equal(0f, f.Ball.Position.X, 4);
        // Rewind also leaves the tween paused, so this half second moves nothing.
        f.Seconds(0.5f);
        Assert.Equal(0f, f.Ball.Position.X, 4);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_relative_offsets_from_the_start()
    {
        using var f = new TweenFixture();
        f.Ball.Position = new Vector3(10f, 1f, 0f);
        // From swaps the ends, so x runs from 4 back to 10. The jump to 4 happens in the call,
        // before the one second delay; at 1.5 seconds the tween is halfway, at 7.
        f.World.Tweens.MoveX(f.Ball, 4f, 1f).SetEase(Ease.Linear).SetDelay(1f).From();
        Assert.Equal(4f, f.Ball.Position.X);
        // Relative makes the 2 an offset: y ends at 1 + 2 = 3, not at 2.
        f.World.Tweens.MoveY(f.Ball, 2f, 1f).SetEase(Ease.Linear).SetRelative();
        f.Seconds(1.5f);
        Assert.Equal(7f, f.Ball.Position.X, 3);
        Assert.Equal(3f, f.Ball.Position.Y, 3);
    }

    [Fact]
    public void Manager_kills_and_completes_by_target_or_id()
    {
        using var f = new TweenFixture();
        var other = f.World.CreateObject("other").Transform;
        f.World.Tweens.MoveX(f.Ball, 10f, 1f);
        f.World.Tweens.MoveY(f.Ball, 10f, 1f);
        f.World.Tweens.MoveX(other, 10f, 1f).SetId("intro");
        f.World.Tweens.MoveY(other, 10f, 1f);
        Assert.Equal(2, f.World.Tweens.Kill(f.Ball));
        Assert.True(f.World.Tweens.IsTweening("intro"));
        Assert.Equal(1, f.World.Tweens.Complete("intro"));
        Assert.Equal(10f, other.Position.X, 4);
        // A short advance comes before each count, giving the manager a frame to drop the tweens
        // that have ended.
        f.Seconds(0.1f);
        Assert.Equal(1, f.World.Tweens.Count);
        f.World.Tweens.KillAll();
        f.Seconds(0.1f);
        Assert.Equal(0, f.World.Tweens.Count);
        // The ball's tweens were killed before any frame ran, so it never left 0.
        Assert.Equal(0f, f.Ball.Position.X);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_without_errors()
    {
        using var f = new TweenFixture();
        var badge = f.World.CreateObject("badge").AddComponent<UI.Image>();
        f.World.Tweens.Move(f.Ball, Vector3.One, 1f).OnKill(f.Note("ball"));
        f.World.Tweens.Fade(badge, 0f, 1f).OnKill(f.Note("badge"));
        // This tween works only through delegates, so SetTarget is what ties its life to the
        // badge.
        f.World.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(badge).OnKill(f.Note("counter"));
        f.Seconds(0.2f);
        f.World.Destroy(f.Ball.GameObject);
        f.World.Destroy(badge.GameObject);
        f.Seconds(0.2f);
        Assert.Equal(0, f.World.Tweens.Count);
        Assert.Equal(["ball", "badge", "counter"], f.Events);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_killed_and_a_failing_callback_only_logged()
    {
        using var f = new TweenFixture();
        // Both exceptions are announced to the fixture's fault check as expected.
        f.Test.Faults.Expect("InvalidOperationException: setter").Expect("InvalidOperationException: callback");
        var broken = f.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        var noisy = f.World.Tweens.MoveX(f.Ball, 10f, 1f).OnUpdate(() => throw new InvalidOperationException("callback"));
        f.Seconds(0.3f);
        Assert.False(broken.IsActive);
        Assert.True(noisy.IsPlaying);
        Assert.True(f.Ball.Position.X > 0f);
        // The broken tween is killed by its first failure and reports once, which leaves three
        // errors from the callback that keeps throwing while its tween plays on.
        Assert.Equal(4, f.Errors.Count);
    }
}
