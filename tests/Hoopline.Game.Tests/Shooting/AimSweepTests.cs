/*
 * Tests the arithmetic of one sweeping aim line without a scene. AimSweep.Tick takes position,
 * direction and speed by reference, so the caller owns the state and passes it back in on the next
 * frame. Speeds are given as shares of the range per second: over these 600 units, 0.3 is 180
 * units a second and 0.25 is 150.
 */
using Hoopline.Game.Shooting;

namespace Hoopline.Game.Tests.Shooting;

public sealed class AimSweepTests
{
    /// <summary>
    /// The range runs from -300 to 300, with the green window from -60 to 60 inside it.
    /// </summary>
    private static readonly AimRange Range = new(-300f, 300f, -60f, 60f);
    private const float Regular = 0.3f;
    private const float Slowed = 0.25f;

    /// <summary>A line that starts a frame at <paramref name="from"/> going up at the regular speed, moved by a frame of no length.</summary>
    private static (float Speed, Engine.Rendering.Color Color) Still(float from, float startSpeed = Regular * 600f)
    {
        float position = from, direction = 1f, speed = startSpeed;
        // With no time passed the position stays put, so only the choice of speed and colour
        // shows.
        var color = AimSweep.Tick(ref position, ref direction, ref speed, Range, Regular, Slowed, 0f);
        return (speed, color);
    }

    [Theory]
    [InlineData(-300f, Regular * 600f, 0f)]
    [InlineData(-180f, Regular * 600f, 0.5f)]
    [InlineData(-60.01f, Regular * 600f, 1f)]
    [InlineData(-60f, Slowed * 600f, 1f)]
    [InlineData(0f, Slowed * 600f, 1f)]
    [InlineData(60f, Slowed * 600f, 1f)]
    [InlineData(180f, Regular * 600f, 0.5f)]
    [InlineData(300f, Regular * 600f, 0f)]
    public void The_window_and_its_ends_are_green_and_slow_and_the_colour_turns_red_towards_the_range_ends(float at, float speed, float greenShare)
    {
        var (lineSpeed, color) = Still(at);
        Assert.Equal(speed, lineSpeed, 3);
        float red = AimSweep.Outside.ToHsv().H, green = AimSweep.Inside.ToHsv().H;
        // The blend is checked along the hue, where the share runs evenly from red to green.
        Assert.Equal(red + (green - red) * greenShare, color.ToHsv().H, 2);
    }

    [Fact]
    public void Halfway_to_the_window_the_line_is_a_bright_colour_not_a_muddy_mix()
    {
        var (_, color) = Still(-180f);
        var (_, saturation, value) = color.ToHsv();
        // Averaging pure red and green channel by channel would give a value of only 0.5, which
        // this rejects.
        Assert.True(saturation > 0.6f && value > 0.8f, "the colour is " + color);
    }

    [Fact]
    public void Beyond_the_window_the_slow_speed_holds_until_the_line_is_below_the_window_again()
    {
        // Speed depends on the past as well as the place: at 200 a slow line stays slow, while at
        // -200 it returns to the regular speed.
        Assert.Equal(Slowed * 600f, Still(200f, Slowed * 600f).Speed, 3);
        Assert.Equal(Regular * 600f, Still(-200f, Slowed * 600f).Speed, 3);
    }

    [Fact]
    public void A_line_bounces_off_its_range_ends_and_never_leaves_the_range()
    {
        float position = -300f, direction = 1f, speed = Regular * 600f;
        float lowest = position, highest = position;
        int bounces = 0;
        // One crossing takes 240/180 + 120/150 + 240/150, about 3.7 seconds, in either direction,
        // so twelve seconds hold three bounces.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            float before = direction;
            AimSweep.Tick(ref position, ref direction, ref speed, Range, Regular, Slowed, 1f / 60f);
            if (direction != before) bounces++;
            lowest = MathF.Min(lowest, position);
            highest = MathF.Max(highest, position);
        }
        Assert.Equal(-300f, lowest);
        // Exact equality holds only if a step past the end is cut back to the end itself.
        Assert.Equal(300f, highest);
        Assert.True(bounces >= 3, bounces + " bounces in 12 s");
    }

    [Theory]
    [InlineData(-330f, -0.9f)]
    [InlineData(330f, 0.9f)]
    [InlineData(0f, 0f)]
    [InlineData(165f, 0.45f)]
    [InlineData(-400f, -0.9f)]
    [InlineData(500f, 0.9f)]
    public void A_fixed_line_maps_linearly_onto_the_aiming_rectangle_and_no_further(float panel, float world)
    {
        // For example 165 is half of 330 and gives half of 0.9, while -400 lies outside and is
        // held at -0.9.
        Assert.Equal(world, AimSweep.CanvasToWorld(panel, -330f, 330f, -0.9f, 0.9f), 4);
    }
}
