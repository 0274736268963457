/*
 * Checks components that move along a spline at constant speed, fire named triggers on the way and
 * report the end. Build makes a path object and a separate follower, and the tests set the speed
 * and tick the world. A frame lasts a sixtieth of a second, so the expected distances and times
 * are worked out from frame counts. TriggerLog sits on the path's object and receives its
 * triggers. One test puts the path on a widget, where positions are converted to the screen.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Splines;

public sealed class PathFollowerTests
{
    /// <summary>
    /// The legs differ in length and meet at right angles, so an uneven speed along the curve would
    /// show.
    /// </summary>
    private static readonly Vector3[] Bend = [new(0f, 0f, 0f), new(120f, 0f, 0f), new(120f, 90f, 0f), new(300f, 90f, 0f)];

    [Theory]
    [InlineData(1f)]
    [InlineData(2.4f)]
    [InlineData(3.5f)]
    public void A_follower_reaches_the_end_once_after_length_over_speed_seconds(float seconds)
    {
        using var test = new TestWorld();
        var (path, follower) = Build(test.World, Bend);
        follower.FollowSpeed = PathFollower.SpeedFor(path.Spline!, seconds);
        int ended = 0;
        int endFrame = -1;
        follower.EndReached += _ => { ended++; endFrame = test.World.Time.FrameCount; };

        // The 30 extra ticks run past the arrival, so a second EndReached would be counted.
        test.Tick((int)(seconds / TestWorld.Frame) + 30);

        Assert.Equal(1, ended);
        // The follower starts on the frame after it is made; it arrives on the frame that completes the time.
        float arrival = (endFrame - 1) * TestWorld.Frame;
        // The arrival is a whole frame while the requested time need not be, and rounding may
        // shift it by a frame, hence the margin of one and a half.
        Assert.InRange(arrival, seconds - 1.5f * TestWorld.Frame, seconds + 1.5f * TestWorld.Frame);
        Assert.True(Vector3.Distance(follower.Transform.Position, Bend[^1]) < 1e-3f);
    }

    [Fact]
    public void The_follower_moves_equal_distances_in_equal_times()
    {
        using var test = new TestWorld();
        var (_, follower) = Build(test.World, Bend);
        follower.FollowSpeed = 60f;
        // The first tick starts the follower, so distances are measured from here on.
        test.Tick();
        var previous = follower.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            test.Tick();
            float step = Vector3.Distance(previous, follower.Transform.Position);
            // 60 units a second over a sixtieth of a second is 1 unit. The measured step is a
            // straight chord, slightly shorter than the arc in a bend, which the margin covers.
            Assert.InRange(step, 0.99f, 1.01f);
            previous = follower.Transform.Position;
        }
    }

    [Fact]
    public void Triggers_fire_once_each_in_order_to_the_path_receivers_and_only_from_followers_that_fire_them()
    {
        using var test = new TestWorld();
        var (path, firing) = Build(test.World, Bend);
        // The triggers are added out of order to show that they fire by their place on the path
        // and not by their place in the list.
        path.Triggers.Add(new PathTrigger(1f, "end"));
        path.Triggers.Add(new PathTrigger(0.25f, "quarter"));
        path.Triggers.Add(new PathTrigger(0.5f, "half"));
        var receiver = path.GameObject.AddComponent<TriggerLog>();
        var quiet = test.World.CreateObject("quiet").AddComponent<PathFollower>();
        quiet.Path = path;
        quiet.FireTriggers = false;
        // A speed equal to the length means one second from start to end, so 90 ticks are enough
        // for both followers to finish.
        firing.FollowSpeed = quiet.FollowSpeed = path.Spline!.Length;

        test.Tick(90);

        Assert.Equal(["quarter", "half", "end"], receiver.Heard.Select(h => h.Trigger).ToArray());
        Assert.All(receiver.Heard, h => Assert.Same(firing, h.Follower));
        // The quiet follower went all the way too, so its silence comes from FireTriggers and not
        // from standing still.
        Assert.True(quiet.HasEnded);
    }

    [Fact]
    public void A_switched_off_follower_stays_put_but_can_be_placed_without_firing()
    {
        using var test = new TestWorld();
        var (path, follower) = Build(test.World, Bend);
        path.Triggers.Add(new PathTrigger(0.5f, "half"));
        var receiver = path.GameObject.AddComponent<TriggerLog>();
        follower.FollowSpeed = 500f;
        // Switched off before the first tick; at this speed it would otherwise cover 250 units in
        // the 30 ticks below.
        follower.Enabled = false;

        test.Tick(30);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
        // The jump to 0.75 passes the trigger at 0.5, yet nothing is heard: placing a follower is
        // not travelling.
        follower.SetPercent(0.75);

        Assert.True(Vector3.Distance(follower.Transform.Position, path.Spline!.Evaluate(0.75)) < 1e-4f);
        Assert.Empty(receiver.Heard);
        Assert.False(follower.HasEnded);
    }

    [Fact]
    public void On_a_widget_the_follower_moves_a_centred_child_and_samples_lie_on_the_screen()
    {
        using var test = new TestWorld();
        // Half the reference portrait screen: a reference pixel is half a screen pixel.
        var screen = new Vector2(540f, 960f);
        const float scale = 0.5f;
        var canvas = test.World.CreateObject("canvas");
        canvas.AddComponent<Container>().Stretch();
        var path = canvas.AddComponent<SplinePath>();
        path.Spline = new Spline(Bend);
        var ball = test.World.CreateObject("ball", canvas.Transform);
        var image = ball.AddComponent<Image>();
        image.Size = new Vector2(10f, 10f);
        var follower = ball.AddComponent<PathFollower>();
        follower.Path = path;
        follower.FollowSpeed = path.Spline.Length;

        test.Tick(30);
        var rect = image.ScreenRect(screen);
        var expected = path.ToScreen(path.Spline.Evaluate(follower.Percent), screen);
        var samples = new Vector2[3];
        int written = path.SampleScreen(samples, screen);

        // The widget's centre on the screen must be the path point at the follower's percent, so
        // both go through the same conversion.
        Assert.Equal(rect.Center, expected);
        Assert.Equal(10f * scale, rect.Width);
        Assert.Equal(3, written);
        Assert.Equal(new Vector2(270f, 480f), samples[0]);
        // The path's origin is the screen centre, (270, 480), and Y points up on the path but down
        // on the screen. The last point (300, 90) therefore lands at (270 + 150, 480 - 45) = (420,
        // 435).
        Assert.Equal(new Vector2(270f + 300f * scale, 480f - 90f * scale), samples[2]);
    }

    [Fact]
    public void Following_a_path_with_triggers_allocates_nothing_per_frame()
    {
        using var test = new TestWorld();
        var (path, follower) = Build(test.World, Bend);
        path.Triggers.Add(new PathTrigger(0.5f, "half"));
        path.GameObject.AddComponent<TriggerLog>();
        // A quarter of the length per second makes a lap last about 240 frames. The 300 warm-up
        // ticks thus cover a trigger, an end and a restart before allocations are measured over
        // 600 more.
        follower.FollowSpeed = path.Spline!.Length / 4f;
        follower.EndReached += static f => f.Restart();
        test.Tick(300);

        Assert.Equal(0, Allocations.During(() => test.Tick(600)));
    }

    private static (SplinePath Path, PathFollower Follower) Build(GameWorld world, Vector3[] points)
    {
        var path = world.CreateObject("path").AddComponent<SplinePath>();
        path.Spline = new Spline(points);
        var follower = world.CreateObject("follower").AddComponent<PathFollower>();
        follower.Path = path;
        return (path, follower);
    }

    private sealed class TriggerLog : Component, IPathTriggerReceiver
    {
        public readonly List<(string Trigger, PathFollower Follower)> Heard = new(8);

        public void OnPathTrigger(PathTrigger trigger, PathFollower follower)
        {
            // The list never grows past the capacity it was made with, so logging cannot allocate
            // and spoil the allocation test.
            if (Heard.Count < Heard.Capacity) Heard.Add((trigger.Name, follower));
        }
    }
}
