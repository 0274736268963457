/*
 * Checks how a CameraDirector picks the live view, moves to it and passes its settings to the
 * camera. Director and View build the two sides, and the tests change priorities or settings and
 * then tick, since the director chooses and blends during the tick. Frames last 1/60 second, so 30
 * ticks are half of a one-second blend.
 */
using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Tweening;

namespace Hoopline.Engine.Tests.Cameras;

public sealed class CameraDirectorTests
{
    /// <summary>
    /// The director moves the object it sits on and writes to the Camera beside it, so both go on
    /// the same object.
    /// </summary>
    private static CameraDirector Director(TestWorld t, ViewBlend blend)
    {
        var camera = t.World.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var director = camera.AddComponent<CameraDirector>();
        director.DefaultBlend = blend;
        return director;
    }

    /// <summary>
    /// The name goes on the view's object and is what custom blend rules are matched against.
    /// </summary>
    private static VirtualView View(TestWorld t, string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var view = t.World.CreateObject(name).AddComponent<VirtualView>();
        view.Transform.Position = position;
        view.Priority = priority;
        view.FieldOfView = fieldOfView;
        return view;
    }

    [Fact]
    public void The_highest_priority_view_is_cut_to_first_then_blended_to_in_real_time()
    {
        using var t = new TestWorld();
        var director = Director(t, new ViewBlend(Ease.Linear, 1f));
        var pass = View(t, "Pass", Vector3.Zero, 10, fieldOfView: 40f);
        var dunk = View(t, "Dunk", new Vector3(10f, 0f, 0f), -1, fieldOfView: 60f);
        // There is no live view yet to blend from, so the first one is taken at once in spite of
        // the one-second default.
        t.Tick();
        Assert.Same(pass, director.LiveView);
        Assert.Equal(Vector3.Zero, director.Transform.Position);

        // A paused game still blends: the move counts real time.
        t.World.Time.TimeScale = 0f;
        pass.Priority = -1;
        dunk.Priority = 10;
        t.Tick(30);
        Assert.Same(dunk, director.LiveView);
        Assert.True(director.IsBlending);
        // After half of a linear second, X is halfway from 0 to 10 and the field of view halfway
        // from 40 to 60.
        Assert.Equal(5f, director.Transform.Position.X, 0.01f);
        Assert.Equal(50f, director.GetComponent<Camera>()!.FieldOfView, 0.1f);
        // Makes 61 frames in all, one more than the blend needs, so rounding in the summed time
        // cannot leave it unfinished.
        t.Tick(31);
        Assert.False(director.IsBlending);
        Assert.Equal(10f, director.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_switch_in_the_middle_of_a_blend_starts_from_where_the_camera_is()
    {
        using var t = new TestWorld();
        var director = Director(t, new ViewBlend(Ease.Linear, 1f));
        var a = View(t, "A", Vector3.Zero, 10);
        var b = View(t, "B", new Vector3(10f, 0f, 0f), -1);
        t.Tick();
        (a.Priority, b.Priority) = (-1, 10);
        t.Tick(30);
        float reached = director.Transform.Position.X;
        (a.Priority, b.Priority) = (10, -1);
        t.Tick();
        // The camera is near 5 when the views swap back, and one frame of the new blend moves it
        // by about 5/60. A blend that started from view B's own position would jump to about 9.8.
        Assert.InRange(director.Transform.Position.X, reached - 0.5f, reached);
    }

    /// <summary>
    /// Pass to Dunk has a rule of its own, a cut. Pass to Shoot meets the rule whose empty first
    /// name matches any view. Shoot to Dunk meets no rule and gets the default second.
    /// </summary>
    [Theory]
    [InlineData("Pass", "Dunk", 0f)]
    [InlineData("Pass", "Shoot", 2f)]
    [InlineData("Shoot", "Dunk", 1f)]
    public void Custom_blends_are_chosen_by_the_views_names(string from, string to, float expected)
    {
        using var t = new TestWorld();
        var director = Director(t, new ViewBlend(Ease.Linear, 1f));
        director.CustomBlends =
        [
            new ViewBlendRule("Pass", "Dunk", ViewBlend.Cut),
            new ViewBlendRule("", "Shoot", new ViewBlend(Ease.InOutSine, 2f)),
        ];
        var fromView = View(t, from, Vector3.Zero, 0);
        var toView = View(t, to, Vector3.One, 0);
        Assert.Equal(expected, director.BlendBetween(fromView, toView).Duration);
        // With no view to come from the answer is a cut, even for Shoot, where the rule with the
        // empty name would otherwise give 2 seconds.
        Assert.True(director.BlendBetween(null, toView).IsCut);
    }

    [Fact]
    public void A_view_follows_its_target_at_an_offset_and_keeps_the_look_at_target_centred()
    {
        using var t = new TestWorld();
        var director = Director(t, ViewBlend.Cut);
        var runner = t.World.CreateObject("Runner").Transform;
        var rim = t.World.CreateObject("Rim").Transform;
        rim.Position = new Vector3(0f, 3f, 60f);
        var view = View(t, "Three", Vector3.Zero, 10);
        view.Follow = runner;
        view.FollowOffset = new Vector3(0f, 4f, -8f);
        view.LookAt = rim;
        runner.Position = new Vector3(2f, 0f, 20f);
        t.Tick();
        // The runner's (2, 0, 20) plus the offset (0, 4, -8). Following replaces the position the
        // view was created with.
        Assert.Equal(new Vector3(2f, 4f, 12f), director.Transform.Position);
        var towardsRim = Vector3.Normalize(rim.Position - director.Transform.Position);
        // A dot product above 0.9999 keeps the aim within about 0.8 degrees.
        Assert.True(Vector3.Dot(director.Transform.Forward, towardsRim) > 0.9999f);
    }

    [Fact]
    public void The_live_views_overlay_tints_the_camera()
    {
        using var t = new TestWorld();
        var director = Director(t, ViewBlend.Cut);
        var view = View(t, "Dunk", Vector3.Zero, 10);
        view.Overlay = new ScreenOverlay { Color = Color.Black, Alpha = 0.25f };
        t.Tick();
        Assert.Equal(Color.Black.WithAlpha(0.25f), director.GetComponent<Camera>()!.ScreenTint);
        // The tint must be reset when the overlay goes, not left over from the last frame that had
        // one.
        view.Overlay = null;
        t.Tick();
        Assert.Equal(Color.Clear, director.GetComponent<Camera>()!.ScreenTint);
    }
}
