/*
 * Tests the Animator's state machine through what a game can see of it: state info, pose, events
 * and warnings. Each test builds an AnimatorController, puts it on a Figure in its own test world,
 * and advances time with Test.Tick for single frames or Seconds for a span. Most clips hold the
 * left thigh at a fixed angle, so ThighDegrees shows which state, or which blend of two, reaches
 * the bones.
 */
using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Two looping one-second states with the thigh at 0 and 60 degrees, and one parameter of each
    /// type. Playback begins in A, the state added first, unless a test sets DefaultState.
    /// </summary>
    private static AnimatorController TwoStates()
    {
        var c = new AnimatorController("test");
        c.AddState("A", Figure.Still("clipA", 0f));
        c.AddState("B", Figure.Still("clipB", 60f));
        c.AddTrigger("Go");
        c.AddBool("Running");
        c.AddFloat("Speed");
        c.AddInt("Mode");
        return c;
    }

    public static TheoryData<string> ConditionKinds => new() { "trigger", "bool", "greater", "less", "equals" };

    [Theory]
    [MemberData(nameof(ConditionKinds))]
    public void A_transition_waits_for_its_condition(string kind)
    {
        var c = TwoStates();
        var t = c.AddTransition("A", "B").WithDuration(0f);
        switch (kind)
        {
            case "trigger": t.WhenTrigger("Go"); break;
            case "bool": t.When("Running", true); break;
            case "greater": t.WhenGreater("Speed", 0.5f); break;
            case "less": t.WhenLess("Speed", -0.5f); break;
            default: t.WhenEquals("Mode", 2); break;
        }
        using var f = new Figure(c);
        // Speed sits exactly on the threshold of the "greater" case, so this also proves that the
        // comparison is strict. Mode 1 misses the wanted 2, and the trigger and the bool are left
        // unset.
        f.Animator.SetFloat("Speed", 0.5f);
        f.Animator.SetInteger("Mode", 1);
        f.Test.Tick(3);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("A"));

        switch (kind)
        {
            case "trigger": f.Animator.SetTrigger("Go"); break;
            case "bool": f.Animator.SetBool("Running", true); break;
            case "greater": f.Animator.SetFloat("Speed", 0.6f); break;
            case "less": f.Animator.SetFloat("Speed", -0.6f); break;
            default: f.Animator.SetInteger("Mode", 2); break;
        }
        // With a duration of zero one tick is enough for both the state and the pose to arrive at
        // B.
        f.Test.Tick();
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("B"));
        Assert.Equal("clipB", f.Animator.CurrentClipName);
        Assert.Equal(60f, f.ThighDegrees, 0.1f);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_can_be_reset()
    {
        var c = TwoStates();
        c.AddAnyStateTransition("B").WhenTrigger("Go").WithDuration(0f);
        using var f = new Figure(c);
        f.Animator.SetTrigger("Go");
        f.Test.Tick();
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("B"));

        // Play puts the figure back in A without touching the trigger. Were it still set, the
        // any-state transition would lead to B again within the five ticks.
        f.Animator.Play("A");
        f.Test.Tick(5);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("A"));

        f.Animator.SetTrigger("Go");
        f.Animator.ResetTrigger("Go");
        f.Test.Tick(5);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("A"));
    }

    [Fact]
    public void A_bool_transition_out_and_back_and_any_state_does_not_restart_itself()
    {
        var c = TwoStates();
        c.AddAnyStateTransition("B").When("Running", true).WithDuration(0f);
        c.AddTransition("B", "A").When("Running", false).WithDuration(0f);
        using var f = new Figure(c);
        f.Animator.SetBool("Running", true);
        // The condition stays true while B plays. A transition that entered B again each frame
        // would hold its time near zero, whereas half a second of a one-second clip must give
        // about 0.5.
        f.Seconds(0.5f);
        var info = f.Animator.GetCurrentStateInfo();
        Assert.True(info.IsName("B"));
        Assert.InRange(info.NormalizedTime, 0.45f, 0.55f);
        Assert.True(f.Animator.GetBool("Running"));

        f.Animator.SetBool("Running", false);
        f.Test.Tick();
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("A"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exit_time_lets_a_state_finish_first(bool loop)
    {
        var c = new AnimatorController("test");
        c.AddState("Pass", Figure.Still("pass", 30f, length: 1f, loop: loop));
        c.AddState("Idle", Figure.Still("idle", 0f));
        // Exit time is a share of the clip's length, so 0.5 of one second lets Pass go after half
        // a second. The checks fall at 0.4 and 0.6 seconds, and looping must make no difference.
        c.AddTransition("Pass", "Idle").WithExitTime(0.5f).WithDuration(0f);
        using var f = new Figure(c);
        f.Seconds(0.4f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Pass"));
        f.Seconds(0.2f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void A_cross_fade_blends_both_poses_by_the_time_elapsed()
    {
        using var f = new Figure(TwoStates());
        f.Test.Tick();
        f.Animator.CrossFade("B", 0.2f);
        // Half of the 0.2 second fade has passed, so the thigh stands midway between 0 and 60
        // degrees. Until the fade ends the state being left is the current one and the target is
        // the next one.
        f.Seconds(0.1f);
        Assert.True(f.Animator.IsInTransition);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("A"));
        Assert.True(f.Animator.GetNextStateInfo().IsName("B"));
        Assert.Equal(30f, f.ThighDegrees, 0.5f);

        // Brings the total to 0.22 seconds, just past the end of the fade.
        f.Seconds(0.12f);
        Assert.False(f.Animator.IsInTransition);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("B"));
        Assert.Equal(60f, f.ThighDegrees, 0.1f);
    }

    [Fact]
    public void An_interrupted_fade_starts_from_the_blend_it_had_reached()
    {
        var c = TwoStates();
        c.AddState("C", Figure.Still("clipC", 0f));
        using var f = new Figure(c);
        f.Test.Tick();
        f.Animator.CrossFade("B", 0.2f);
        f.Seconds(0.1f);
        f.Animator.CrossFade("C", 0.2f);
        f.Test.Tick();
        // The first fade had reached 30 degrees, and the new one must set out from there towards
        // C's 0. Starting from B's own pose would show nearly 60 degrees, and from A's nearly 0.
        Assert.InRange(f.ThighDegrees, 25f, 31f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("B"));
        f.Seconds(0.25f);
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("C"));
        Assert.Equal(0f, f.ThighDegrees, 0.1f);
    }

    [Fact]
    public void Normalized_time_counts_cycles_and_follows_speed_play_and_time_mode()
    {
        var c = TwoStates();
        c.AddState("Once", Figure.Still("once", 0f, length: 0.5f, loop: false));
        c.FindState("B")!.Speed = 2f;
        using var f = new Figure(c);
        // Normalized time is not wrapped at the end of a loop: 1.5 seconds of a one-second clip
        // read as 1.5, the whole part being the finished cycles.
        f.Seconds(1.5f);
        var info = f.Animator.GetCurrentStateInfo();
        Assert.Equal(1.5f, info.NormalizedTime, 0.02f);
        Assert.True(info.Loop);
        Assert.Equal(1f, info.Length);

        f.Animator.Play("B", 0.25f);
        Assert.Equal(0.25f, f.Animator.GetCurrentStateInfo().NormalizedTime);
        // At speed 2 a quarter of a second moves the one-second clip by 0.5, from 0.25 to 0.75.
        f.Seconds(0.25f);
        Assert.Equal(0.75f, f.Animator.GetCurrentStateInfo().NormalizedTime, 0.02f);

        f.Animator.Play("Once");
        // The clip lasts half a second, so one second reads as 2: the count goes on past the end
        // even without looping.
        f.Seconds(1f);
        Assert.False(f.Animator.GetCurrentStateInfo().Loop);
        Assert.Equal(2f, f.Animator.GetCurrentStateInfo().NormalizedTime, 0.05f);

        f.Animator.Play("A");
        // A time scale of zero freezes the animator in its normal mode, while in unscaled mode the
        // same half second advances it by 0.5.
        f.Test.World.Time.TimeScale = 0f;
        f.Seconds(0.5f);
        Assert.Equal(0f, f.Animator.GetCurrentStateInfo().NormalizedTime);
        f.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        f.Seconds(0.5f);
        Assert.Equal(0.5f, f.Animator.GetCurrentStateInfo().NormalizedTime, 0.02f);
    }

    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<AnimationEvent> received = new();
        public void OnAnimationEvent(AnimationEvent animationEvent) => received.Add(animationEvent);
    }

    [Fact]
    public void Events_fire_at_their_time_once_per_loop_and_not_while_disabled()
    {
        var c = new AnimatorController("test");
        var clip = Figure.Still("run", 0f).AddEvent(new AnimationEvent(0.25f, "Step") { IntParameter = 7, StringParameter = "left" });
        c.AddState("Run", clip);
        using var f = new Figure(c);
        var receiver = f.Root.AddComponent<Receiver>();
        var times = new List<float>();
        // Reads the state's time inside the handler, so the list holds the moment each event
        // fired.
        f.Animator.EventFired += _ => times.Add(f.Animator.GetCurrentStateInfo().NormalizedTime);

        f.Seconds(2.5f);
        Assert.Equal(3, receiver.received.Count);
        Assert.Equal(7, receiver.received[0].IntParameter);
        Assert.Equal("left", receiver.received[0].StringParameter);
        // Events fire on the first frame at or after their time, so the readings are rounded to
        // steps of 0.05 before they are compared.
        Assert.Equal([0.25f, 1.25f, 2.25f], times.Select(x => MathF.Round(x * 20f) / 20f));

        f.Animator.Enabled = false;
        f.Seconds(2f);
        Assert.Equal(3, times.Count);
        f.Animator.Enabled = true;
        // One more second passes the event point once. Making up for the two seconds spent
        // disabled would add further events.
        f.Seconds(1f);
        Assert.Equal(4, times.Count);
    }

    [Fact]
    public void Events_during_a_cross_fade_fire_once_for_each_state()
    {
        var c = new AnimatorController("test");
        c.AddState("Pass", Figure.Still("pass", 0f, loop: false).AddEvent(0.5f, "Release"));
        c.AddState("Idle", Figure.Still("idle", 0f).AddEvent(0.1f, "Blink"));
        using var f = new Figure(c);
        var fired = new List<string>();
        f.Animator.EventFired += e => fired.Add(e.FunctionName);
        // Stops just before Release at 0.5, so that event falls inside the fade while Pass is on
        // its way out. Idle plays for 0.8 seconds from there, past Blink at 0.1 but short of its
        // second loop.
        f.Seconds(0.45f);
        f.Animator.CrossFade("Idle", 0.3f);
        f.Seconds(0.8f);
        // The names are sorted first, so the test fixes how often each event fires and not which
        // comes first.
        Assert.Equal(["Blink", "Release"], fired.Order());
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_ignored()
    {
        var c = TwoStates();
        c.AddTransition("A", "Nowhere").WhenTrigger("Go");
        c.AddTransition("A", "B").WhenTrigger("Missing");
        using var f = new Figure(c);
        // The second pass repeats each mistake, so a warning that was logged again would raise the
        // count.
        for (int i = 0; i < 2; i++)
        {
            f.Animator.SetTrigger("Nope");
            // Running exists but is a bool, so setting it as a float counts as a mistake as well.
            f.Animator.SetFloat("Running", 1f);
            Assert.False(f.Animator.GetBool("Nope"));
            f.Animator.Play("Nope");
            f.Animator.CrossFade("Nope", 0.2f);
            f.Animator.SetTrigger("Go");
            f.Test.Tick();
        }
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("A"));
        // Five matches one warning for each distinct mistake: the state Nowhere, the parameter
        // Missing, the parameter Nope, the wrongly typed Running and the state Nope.
        Assert.Equal(5, f.Warnings.Count);
        Assert.Contains(f.Warnings, w => w.Contains("Nowhere"));
        Assert.Contains(f.Warnings, w => w.Contains("Missing"));
    }

    [Fact]
    public void Without_a_controller_the_animator_does_nothing_and_logs()
    {
        using var f = new Figure();
        f.Animator.SetTrigger("Go");
        f.Animator.Play("A");
        f.Test.Tick(2);
        // The state info can still be read without a controller and carries an empty name.
        Assert.Equal("", f.Animator.GetCurrentStateInfo().Name);
        Assert.NotEmpty(f.Warnings);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_and_parameter_defaults()
    {
        var c = TwoStates();
        c.DefaultState = "B";
        c.AddBool("Grounded", true);
        using var f = new Figure(c);
        f.Animator.Play("A");
        f.Animator.SetBool("Grounded", false);
        f.Test.Tick();
        // No tick follows, so the state and the parameters must be back at once. Both had been
        // moved away from their defaults, B and true.
        f.Animator.Rebind();
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("B"));
        Assert.True(f.Animator.GetBool("Grounded"));
    }

    [Fact]
    public void Instantiated_figures_share_the_controller_but_not_its_playback()
    {
        var c = TwoStates();
        c.AddTransition("A", "B").WhenTrigger("Go").WithDuration(0f);
        using var f = new Figure(c);
        // The copy lives in the same world, so one tick advances both figures, but the trigger is
        // set on the copy alone.
        var copy = f.Test.World.Instantiate(f.Root).GetComponent<Animator>()!;
        copy.SetTrigger("Go");
        f.Test.Tick();
        Assert.Same(c, copy.Controller);
        Assert.True(copy.GetCurrentStateInfo().IsName("B"));
        Assert.True(f.Animator.GetCurrentStateInfo().IsName("A"));
        // The bone is looked up below the copy's own transform, which proves that the copy's
        // animator poses its own skeleton and leaves the first figure's at 0.
        Assert.Equal(60f, Figure.AngleDegrees(copy.Transform.FindDeep("LeftThigh")!.LocalRotation), 0.1f);
        Assert.Equal(0f, f.ThighDegrees, 0.1f);
    }
}
