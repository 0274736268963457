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
        t.Tick(61);
        Assert.Equal("scaled", s.log[^1]);
        t.World.Time.TimeScale = 0f;
        t.Tick(61);
        Assert.Equal("real", s.log[^1]);
        t.Tick(5);
        Assert.Equal("real", s.log[^1]);
        s.flag = true;
        t.Tick();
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
