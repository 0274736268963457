/*
 * Checks how a tween sequence lays its steps on one timeline and then plays, loops, eases, pauses
 * and kills them as a unit. Most tests build a sequence from Slide steps, advance the fixture's
 * world by some seconds and compare x positions. Slide is linear and ends at x = 10, so a position
 * read from a target that began at 0 tells directly how far its step has come. Event order is read
 * from the notes that callbacks leave in the fixture.
 */
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;

namespace Hoopline.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Theory]
    [InlineData(0.5f, 5f, 10f, 0f, 0f)]
    [InlineData(1.0f, 10f, 10f, 0f, 5f)]
    [InlineData(1.5f, 10f, 10f, 5f, 10f)]
    [InlineData(2.5f, 10f, 10f, 10f, 10f)]
    public void Append_join_and_insert_place_steps_on_one_timeline(float seconds, float a, float b, float c, float d)
    {
        using var f = new TweenFixture();
        var items = Objects(f, 4);
        // Resulting spans in seconds: item 0 from 0 to 1, item 1 from 0 to 0.5 because Join shares
        // the start of the step before it, item 2 from 1 to 2, item 3 from 0.5 to 1.5. At 1.0 item
        // 3 is therefore halfway, at x = 5.
        var sequence = f.World.Tweens.Sequence()
            .Append(Slide(f, items[0], 1f))
            .Join(Slide(f, items[1], 0.5f))
            .Append(Slide(f, items[2], 1f))
            .Insert(0.5f, Slide(f, items[3], 1f));
        Assert.Equal(2f, sequence.Duration);
        f.Seconds(seconds);
        Assert.Equal(a, items[0].Position.X, 3);
        Assert.Equal(b, items[1].Position.X, 3);
        Assert.Equal(c, items[2].Position.X, 3);
        Assert.Equal(d, items[3].Position.X, 3);
    }

    [Fact]
    public void Prepend_and_intervals_push_steps_later()
    {
        using var f = new TweenFixture();
        var items = Objects(f, 3);
        // Prepend moves everything already placed by its own 0.5: item 2 runs from 0 to 0.5, item
        // 0 from 0.5 to 1.5, the gap lasts until 2 and item 1 runs from 2 to 3.
        var sequence = f.World.Tweens.Sequence()
            .Append(Slide(f, items[0], 1f))
            .AppendInterval(0.5f)
            .Append(Slide(f, items[1], 1f))
            .Prepend(Slide(f, items[2], 0.5f));
        Assert.Equal(3f, sequence.Duration);
        f.Seconds(1f);
        Assert.Equal(10f, items[2].Position.X, 3);
        Assert.Equal(5f, items[0].Position.X, 3);
        f.Seconds(1.5f);
        Assert.Equal(5f, items[1].Position.X, 3);
    }

    [Fact]
    public void Callbacks_and_step_events_fire_in_timeline_order()
    {
        using var f = new TweenFixture();
        var items = Objects(f, 2);
        f.World.Tweens.Sequence()
            .AppendCallback(f.Note("begin"))
            .Append(Slide(f, items[0], 1f).OnStart(f.Note("first start")).OnComplete(f.Note("first done")))
            .AppendCallback(f.Note("between"))
            .Append(Slide(f, items[1], 1f).OnStart(f.Note("second start")).OnComplete(f.Note("second done")))
            .InsertCallback(0.5f, f.Note("half"))
            .OnStart(f.Note("sequence start"))
            .OnComplete(f.Note("sequence done"));
        f.Seconds(3f);
        // "half" was added last but fires by its time. At second 1 three events share one moment,
        // and the ending step comes first, then the callback, then the step that starts.
        Assert.Equal(
            ["sequence start", "begin", "first start", "half", "first done", "between", "second start", "second done", "sequence done"],
            f.Events);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.7f)]
    [InlineData(LoopType.Yoyo, 1.3f)]
    public void Steps_chain_on_one_target_and_the_sequence_loops_as_a_whole(LoopType loopType, float localTime)
    {
        using var f = new TweenFixture();
        // The second step starts from where the first leaves the ball, so x is 10 times the local
        // time over a pass of 2 seconds.
        f.World.Tweens.Sequence()
            .Append(f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear))
            .Append(f.World.Tweens.MoveX(f.Ball, 20f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, loopType);
        f.Seconds(1.5f);
        Assert.Equal(15f, f.Ball.Position.X, 3);
        f.Seconds(1.2f);
        // 2.7 seconds in, the second pass is 0.7 old: Restart stands at 0.7, while Yoyo runs
        // backwards and stands at 2 - 0.7 = 1.3.
        Assert.Equal(localTime * 10f, f.Ball.Position.X, 3);
        f.Seconds(2f);
        // Both passes are over after 4 seconds; a yoyo's second pass ends where the first began.
        Assert.Equal(loopType == LoopType.Yoyo ? 0f : 20f, f.Ball.Position.X, 3);
        Assert.Equal(0, f.World.Tweens.Count);
    }

    [Fact]
    public void Steps_are_driven_by_the_sequence_not_the_manager()
    {
        using var f = new TweenFixture();
        var step = Slide(f, f.Ball, 1f);
        var sequence = f.World.Tweens.Sequence().SetDelay(0.5f).Append(step).OnKill(f.Note("sequence killed"));
        step.OnKill(f.Note("step killed"));
        // Has no effect on a step inside a sequence: after the 0.5 second delay the ball still
        // covers half its way in the remaining 0.5.
        step.Pause();
        f.Seconds(1f);
        // Only the sequence counts as a running tween; its step is no longer listed separately.
        Assert.Equal(1, f.World.Tweens.Count);
        Assert.Equal(5f, f.Ball.Position.X, 3);
        sequence.Pause();
        f.Seconds(0.5f);
        Assert.Equal(5f, f.Ball.Position.X, 3);
        step.Kill();
        // A step can't be killed by itself either. It ends with its sequence, and its kill event
        // comes before the sequence's.
        Assert.True(step.IsActive);
        sequence.Kill();
        Assert.Equal(["step killed", "sequence killed"], f.Events);
    }

    [Fact]
    public void An_eased_sequence_eases_its_timeline()
    {
        using var f = new TweenFixture();
        f.World.Tweens.Sequence().Append(Slide(f, f.Ball, 1f)).SetEase(Ease.InQuad);
        f.Seconds(0.5f);
        // The step is linear, so the curve comes from the sequence: half the time maps to 0.5² =
        // 0.25 of the timeline.
        Assert.Equal(2.5f, f.Ball.Position.X, 3);
    }

    [Fact]
    public void Steps_added_after_start_or_twice_are_refused_with_a_warning()
    {
        using var f = new TweenFixture();
        var warnings = 0;
        f.World.Log.Written += (level, _) => { if (level == Diagnostics.LogLevel.Warning) warnings++; };
        var step = Slide(f, f.Ball, 1f);
        var sequence = f.World.Tweens.Sequence().Append(step);
        // Refused because the step already belongs to the first sequence. The next line tries to
        // put a sequence inside itself, and the append after the 0.1 seconds comes too late, which
        // makes three warnings.
        f.World.Tweens.Sequence().Append(step);
        sequence.Append(sequence);
        f.Seconds(0.1f);
        sequence.Append(Slide(f, f.Ball, 1f));
        Assert.Equal(3, warnings);
        Assert.Equal(1f, sequence.Duration);
    }

    [Fact]
    public void A_destroyed_step_target_is_skipped_and_the_rest_plays_on()
    {
        using var f = new TweenFixture();
        var items = Objects(f, 2);
        var sequence = f.World.Tweens.Sequence().Append(Slide(f, items[0], 1f)).Join(Slide(f, items[1], 1f));
        f.Seconds(0.2f);
        f.World.Destroy(items[0].GameObject);
        f.Seconds(0.3f);
        // The joined step is on schedule at 0.5 seconds although its neighbour's target went away
        // at 0.2.
        Assert.Equal(5f, items[1].Position.X, 3);
        f.Seconds(1f);
        Assert.False(sequence.IsActive);
        Assert.Empty(f.Errors);
    }

    private static Tween Slide(TweenFixture f, Transform target, float duration) =>
        f.World.Tweens.MoveX(target, 10f, duration).SetEase(Ease.Linear);

    private static Transform[] Objects(TweenFixture f, int count)
    {
        var objects = new Transform[count];
        for (int i = 0; i < count; i++) objects[i] = f.World.CreateObject("item" + i).Transform;
        return objects;
    }
}
