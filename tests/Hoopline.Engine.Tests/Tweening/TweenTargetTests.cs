/*
 * These tests check what tweens do to the things they drive: colours, rotations, punches, getter
 * and setter pairs and single axes. Each one starts tweens in a fresh fixture, ticks part of the
 * way and compares with a value worked out by hand, while the punch curve is also tested directly
 * as a function. Most set a linear ease, so that half the time means half the way.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Tests.Tweening;

public sealed class TweenTargetTests
{
    /// <summary>
    /// Halfway, red going to transparent blue gives 0.5 in red, blue and alpha, while the faded
    /// panel keeps its three colour channels. Comparing bytes ignores float differences too small
    /// to show.
    /// </summary>
    [Fact]
    public void Fade_changes_only_alpha_and_colour_changes_all_channels()
    {
        using var f = new TweenFixture();
        var material = new Material("court", new Color(1f, 0f, 0f));
        var label = f.World.CreateObject("label").AddComponent<Text>();
        var panel = f.World.CreateObject("panel").AddComponent<Image>();
        panel.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        f.World.Tweens.Color(material, new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        f.World.Tweens.Color(label, Color.Black, 1f).SetEase(Ease.Linear);
        f.World.Tweens.Fade(panel, 0f, 1f).SetEase(Ease.Linear);
        f.Seconds(0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f).ToBytes(), material.Color.ToBytes());
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f).ToBytes(), label.Color.ToBytes());
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f).ToBytes(), panel.Color.ToBytes());
    }

    /// <summary>
    /// A quaternion target cannot express more than one turn, while Euler angles are interpolated
    /// as numbers. So 720 degrees is two full turns: 360 at half time, which looks like no
    /// rotation, and 576 at 0.8 seconds, which reads as 216.
    /// </summary>
    [Fact]
    public void Rotation_takes_the_short_arc_and_euler_angles_spin_as_given()
    {
        using var f = new TweenFixture();
        var spinner = f.World.CreateObject("spinner").Transform;
        f.World.Tweens.Rotate(f.Ball, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 1f).SetEase(Ease.Linear);
        f.World.Tweens.Rotate(spinner, new Vector3(0f, 720f, 0f), 1f).SetEase(Ease.Linear).SetRelative();
        f.Seconds(0.5f);
        Assert.Equal(45f, f.Ball.EulerAngles.Y, 2);
        Assert.Equal(0f, QuaternionAngle(spinner.Rotation, Quaternion.Identity), 1);
        f.Seconds(0.3f);
        Assert.Equal(216f, spinner.EulerAngles.Y, 1);
        f.Seconds(0.3f);
        Assert.Equal(90f, f.Ball.EulerAngles.Y, 2);
    }

    /// <summary>
    /// Each loop starts where the last one ended: two quarter turns give 180 degrees, and half of
    /// the third adds 45.
    /// </summary>
    [Fact]
    public void Incremental_rotation_keeps_turning()
    {
        using var f = new TweenFixture();
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        f.World.Tweens.Rotate(f.Ball, quarter, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        f.Seconds(2.5f);
        Assert.Equal(225f, f.Ball.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The peak at half time is the start scale plus the whole punch, 1 + 0.5. The end is compared
    /// without tolerance, because a small leftover would add up over repeated punches.
    /// </summary>
    [Fact]
    public void Punch_swings_out_and_returns_exactly()
    {
        using var f = new TweenFixture();
        f.World.Tweens.PunchScale(f.Ball, new Vector3(0.5f), 1f);
        f.Seconds(0.5f);
        Assert.Equal(1.5f, f.Ball.LocalScale.X, 3);
        f.Seconds(0.6f);
        Assert.Equal(Vector3.One, f.Ball.LocalScale);
    }

    /// <summary>
    /// The expected values fit half a sine wave per swing, with the sign flipping and the height
    /// multiplied by the elasticity from one swing to the next. Three swings peak at 1/6, 1/2 and
    /// 5/6 with 1, -0.5 and 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, 0.5f, 0.70711f)]
    [InlineData(0.5f, 1, 0.5f, 1f)]
    [InlineData(1f / 6f, 3, 0.5f, 1f)]
    [InlineData(0.5f, 3, 0.5f, -0.5f)]
    [InlineData(5f / 6f, 3, 0.5f, 0.25f)]
    public void Punch_shape_alternates_and_decays(float progress, int swings, float elasticity, float expected) =>
        Assert.Equal(expected, PunchTween.Shape(progress, swings, elasticity), 4);

    /// <summary>
    /// Two axis tweens share the ball, which works only if each writes its own axis. From (1, 2,
    /// 3), half the way to Y 4 and Z 5 gives (1, 3, 4).
    /// </summary>
    [Fact]
    public void Getter_setter_tweens_drive_any_value_and_axis_moves_leave_the_other_axes()
    {
        using var f = new TweenFixture();
        var panel = f.World.CreateObject("panel").AddComponent<Image>();
        float score = 0f;
        f.World.Tweens.To(() => score, v => score = v, 100f, 1f).SetEase(Ease.Linear);
        f.World.Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, new Vector2(0f, 200f), 1f).SetEase(Ease.Linear);
        f.Ball.Position = new Vector3(1f, 2f, 3f);
        f.World.Tweens.MoveY(f.Ball, 4f, 1f).SetEase(Ease.Linear);
        f.World.Tweens.MoveLocalZ(f.Ball, 5f, 1f).SetEase(Ease.Linear);
        f.Seconds(0.5f);
        Assert.Equal(50f, score, 3);
        Assert.Equal(100f, panel.AnchoredPosition.Y, 3);
        Assert.Equal(new Vector3(1f, 3f, 4f), f.Ball.Position);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The cap at 1
    /// keeps rounding from pushing Acos out of its range and returning NaN.
    /// </summary>
    private static float QuaternionAngle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;
}
