/*
 * Checks the world's clock and its coroutines by ticking a TestWorld by hand with chosen frame
 * lengths and time scales. Two helper components supply the sequences: Sequencer walks through
 * each kind of wait in turn, and Waiter runs a single wait or an endless count. Both write to a
 * log as they resume, so a test reads from the log how far a sequence got. StartCoroutine runs a
 * sequence up to its first yield at once, which is why logs hold an entry before any tick.
 */
using System.Collections;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;

namespace Hoopline.Engine.Tests.Timing;

public sealed class TimingTests
{
    private sealed class Sequencer : Component
    {
        public List<string> log = new();
        public bool flag;

        public IEnumerator Run()
        {
            log.Add("begin");
            yield return null;
            log.Add("frame");
            yield return new WaitForSeconds(1f);
            log.Add("scaled");
            yield return new WaitForSecondsRealtime(1f);
            log.Add("real");
            // The condition reads the field each time it is tested, so a test can release the
            // sequence by setting flag between ticks.
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return Nested();
            log.Add("end");
        }

        private IEnumerator Nested()
        {
            yield return null;
            log.Add("nested");
        }
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Starts at a value no step length can have, so a FixedUpdate that never ran fails the
        /// test.
        /// </summary>
        public float fixedDelta = -1f;

        public IEnumerator Wait(object instruction, string name)
        {
            yield return instruction;
            log.Add(name);
        }

        public IEnumerator Count(string name)
        {
            // The loop has no end condition; the sequence lasts until it is stopped from outside.
            for (int i = 0; ; i++)
            {
                log.Add(name + i);
                yield return null;
            }
        }

        protected internal override void FixedUpdate() => fixedDelta = Time.DeltaTime;
    }

    [Fact]
    public void A_long_frame_counts_a_third_of_a_second_at_most()
    {
        using var t = new TestWorld();
        // One frame of 2 seconds: the cap applies to the unscaled clock as well as to the scaled
        // delta.
        t.Tick(1, 2f);
        Assert.Equal(1f / 3f, t.World.Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, t.World.Time.UnscaledTime, 5);
    }

    [Fact]
    public void Inside_a_physics_step_the_frame_time_is_the_fixed_step()
    {
        using var t = new TestWorld();
        var waiter = t.World.CreateObject("w").AddComponent<Waiter>();
        t.Tick(1, 0.1f);
        Assert.Equal(t.World.Time.FixedDeltaTime, waiter.fixedDelta, 6);
        // Once the tick is over, DeltaTime reads as the frame's length again, not the step's.
        Assert.Equal(0.1f, t.World.Time.DeltaTime, 6);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Waits_end_on_the_frame_their_clock_reaches_the_time_and_not_before(bool realTime, float timeScale)
    {
        using var t = new TestWorld();
        var waiter = t.World.CreateObject("w").AddComponent<Waiter>();
        t.World.Time.TimeScale = timeScale;
        waiter.StartCoroutine(waiter.Wait(realTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f), "resumed"));

        // Three quarter-second frames reach 0.75 and the fourth exactly 1, as 0.25 has no rounding
        // error in binary. The frames are also shorter than the one-third second cap, which would
        // otherwise stretch the count.
        t.Tick(3, 0.25f);
        Assert.Empty(waiter.log);
        t.Tick(1, 0.25f);
        Assert.Equal(["resumed"], waiter.log);
    }

    [Fact]
    public void A_stopped_sequence_never_resumes_and_stopping_it_again_changes_nothing()
    {
        using var t = new TestWorld();
        var waiter = t.World.CreateObject("w").AddComponent<Waiter>();
        var counting = waiter.StartCoroutine(waiter.Count("a"));
        t.Tick(2);

        waiter.StopCoroutine(counting);
        waiter.StopCoroutine(counting);
        t.Tick(3);

        // a0 is logged by StartCoroutine itself, a1 and a2 by the two ticks before the stop; the
        // three later ticks add nothing.
        Assert.Equal(["a0", "a1", "a2"], waiter.log);
        Assert.True(counting.IsDone);
        Assert.Equal(0, t.World.Coroutines.Count);
    }

    [Fact]
    public void Stopping_one_components_sequences_leaves_the_others_running()
    {
        using var t = new TestWorld();
        var first = t.World.CreateObject("first").AddComponent<Waiter>();
        var second = t.World.CreateObject("second").AddComponent<Waiter>();
        first.StartCoroutine(first.Count("a"));
        second.StartCoroutine(second.Count("b"));

        first.StopAllCoroutines();
        t.Tick(2);

        Assert.Equal(["a0"], first.log);
        Assert.Equal(["b0", "b1", "b2"], second.log);
        Assert.Equal(1, t.World.Coroutines.Count);
    }

    [Fact]
    public void Time_scale_scales_delta_and_real_time_keeps_running()
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = 2f;
        t.Tick(1, 0.1f);
        Assert.Equal(0.2f, t.World.Time.DeltaTime, 5);
        Assert.Equal(0.1f, t.World.Time.UnscaledDeltaTime, 5);
        t.World.Time.TimeScale = 0f;
        t.Tick(10, 0.1f);
        // Scaled time keeps the 0.2 from the first frame (0.1 at scale 2), while unscaled time
        // adds ten more frames of 0.1 to its first 0.1.
        Assert.Equal(0.2f, t.World.Time.Time, 4);
        Assert.Equal(1.1f, t.World.Time.UnscaledTime, 4);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_drop_a_large_debt()
    {
        using var t = new TestWorld();
        var time = t.World.Time;
        time.BeginFrame(0.1f);
        Assert.Equal(5, time.TakeFixedSteps());
        time.BeginFrame(0.3f);
        // Three times the previous frame's length yields no more steps, so the number per frame is
        // capped. The next frame's 0 shows that the excess is dropped, not carried over.
        Assert.Equal(5, time.TakeFixedSteps());
        time.BeginFrame(0.01f);
        Assert.Equal(0, time.TakeFixedSteps());
    }

    [Fact]
    public void Sequences_wait_for_frames_scaled_and_real_seconds_and_conditions()
    {
        using var t = new TestWorld();
        var s = t.World.CreateObject("s").AddComponent<Sequencer>();
        s.StartCoroutine(s.Run());
        Assert.Equal(["begin"], s.log);
        t.Tick();
        Assert.Equal("frame", s.log[^1]);
        t.World.Time.TimeScale = 0f;
        t.Tick(120);
        Assert.Equal("frame", s.log[^1]);
        t.World.Time.TimeScale = 1f;
        // 61 default ticks are enough to pass one second. The 120 before them did not count,
        // because the scale was 0.
        t.Tick(61);
        Assert.Equal("scaled", s.log[^1]);
        t.World.Time.TimeScale = 0f;
        t.Tick(61);
        Assert.Equal("real", s.log[^1]);
        t.Tick(5);
        Assert.Equal("real", s.log[^1]);
        s.flag = true;
        t.Tick();
        // Nested has begun by now but yields before it logs, so "until" is still the last entry.
        Assert.Equal("until", s.log[^1]);
        t.Tick(2);
        Assert.Equal(["begin", "frame", "scaled", "real", "until", "nested", "end"], s.log);
    }

    [Fact]
    public void Sequences_stop_when_their_component_is_disabled_or_destroyed()
    {
        using var t = new TestWorld();
        var s = t.World.CreateObject("s").AddComponent<Sequencer>();
        var c = s.StartCoroutine(s.Run());
        s.Enabled = false;
        // Far more ticks than the waits would need, so a sequence that was still alive would have
        // logged more than "begin".
        t.Tick(200);
        Assert.True(c.IsDone);
        Assert.Equal(["begin"], s.log);
        s.Enabled = true;
        var d = s.StartCoroutine(s.Run());
        t.World.Destroy(s.GameObject);
        t.Tick(200);
        Assert.True(d.IsDone);
        Assert.Equal(0, t.World.Coroutines.Count);
    }
}
