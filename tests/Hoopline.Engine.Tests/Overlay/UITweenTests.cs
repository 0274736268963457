/*
 * Checks that a tween applies its start value on restart, moves a scale or an alpha over its
 * duration, and can be restarted or rewound. Each test sets up the tween, restarts it, then ticks
 * the world and reads the widget.
 */
using System.Numerics;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;
using Xunit;

namespace Hoopline.Engine.Tests.Overlay;

public sealed class UITweenTests
{
    [Fact]
    public void A_panel_pops_in_from_its_start_with_an_overshoot_in_real_time_and_can_pop_again()
    {
        using var scene = new UIScene();
        var panel = scene.Add<Container>("panel");
        var pop = panel.GameObject.AddComponent<UITween>();
        pop.From = new Vector3(0.9f, 0.9f, 1f);
        pop.Duration = 0.25f;
        pop.Ease = Ease.OutBack;
        // With game time stopped, only a tween that runs on real time can leave 0.9.
        scene.World.Time.TimeScale = 0f;

        pop.Restart();
        Assert.Equal(0.9f, panel.Transform.LocalScale.X, 4);
        float widest = 0f;
        // Twenty ticks of about 1/60 s outlast the 0.25 s pop, so the loop sees both the overshoot
        // and the end.
        for (int i = 0; i < 20; i++)
        {
            scene.Tick();
            widest = MathF.Max(widest, panel.Transform.LocalScale.X);
        }

        Assert.True(widest > 1.005f, "overshoots: " + widest);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 4);
        pop.Restart();
        Assert.Equal(0.9f, panel.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_fade_sets_the_widget_alpha_and_rewinding_holds_the_start()
    {
        using var scene = new UIScene();
        var image = scene.Add<Image>("image");
        var fade = image.GameObject.AddComponent<UITween>();
        fade.Kind = UITweenKind.Fade;
        fade.From = Vector3.Zero;
        fade.To = Vector3.One;
        fade.Duration = 0.1f;
        fade.Ease = Ease.Linear;

        fade.Restart();
        scene.Tick(3);
        // Three ticks are about 0.05 s of 0.1 s, so alpha is near 0.5, with a tick of slack either
        // way.
        Assert.InRange(image.Alpha, 0.3f, 0.7f);
        fade.Rewind();
        scene.Tick(10);

        Assert.Equal(0f, image.Alpha);
        Assert.False(fade.IsPlaying);
    }
}
