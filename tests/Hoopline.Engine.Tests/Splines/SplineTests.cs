/*
 * Checks a spline through given points whose position is asked for by share of its length, from 0
 * to 1. The tests compare length, end points, spacing and direction with shapes whose values can
 * be worked out by hand. Circle and Arc supply a known curve and a way to measure distance along
 * one. Degenerate input, such as repeated points or a single point, is covered as well.
 */
using System.Numerics;
using Hoopline.Engine.Splines;

namespace Hoopline.Engine.Tests.Splines;

public sealed class SplineTests
{
    /// <summary>
    /// The first length is a 3-4-5 triangle's long side. The second line has its middle point far
    /// from the centre, which must not change the length, and a single point has length 0.
    /// </summary>
    public static TheoryData<string, Vector3[], float> Shapes => new()
    {
        { "straight line", [new(0f, 0f, 0f), new(3f, 4f, 0f)], 5f },
        { "straight line through a middle point", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(10f, 0f, 0f)], 10f },
        { "circle of radius 100", Circle(100f, 16), 2f * MathF.PI * 100f },
        { "single point", [new(2f, 2f, 2f)], 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Length_matches_the_shape_and_the_ends_are_the_first_and_last_points(string shape, Vector3[] points, float length)
    {
        var spline = new Spline(points);

        // The margin is 0.5 percent of the length, about 3.1 for the circle. The floor of 1 keeps
        // it at 0.005 for the single point, where a share of zero would allow no rounding.
        Assert.True(MathF.Abs(spline.Length - length) <= 0.005f * MathF.Max(length, 1f), shape + ": " + spline.Length);
        Assert.True(Vector3.Distance(spline.Evaluate(0.0), points[0]) < 1e-4f, shape);
        Assert.True(Vector3.Distance(spline.Evaluate(1.0), points[^1]) < 1e-3f, shape);
    }

    [Fact]
    public void The_curve_passes_through_every_point()
    {
        var points = new Vector3[] { new(0f, 0f, 0f), new(200f, 300f, 0f), new(250f, -100f, 0f), new(600f, 40f, 0f), new(610f, 45f, 0f) };
        var spline = new Spline(points);
        // The straight legs add up to about 1,150, so 4,000 samples lie roughly 0.3 apart and one
        // should fall within 0.5 of each point.
        var samples = new Vector3[4000];
        spline.Sample(samples);

        foreach (var point in points)
            Assert.True(samples.Min(s => Vector3.Distance(s, point)) < 0.5f, "nearest sample to " + point);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Equal_shares_of_the_length_are_equal_distances_along_the_curve(int shape)
    {
        // The second shape has legs of 10, 10 and 290. If a share counted points instead of
        // distance, its steps would differ widely in size.
        var points = shape == 0 ? Circle(100f, 6) : [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 10f, 0f), new(300f, 10f, 0f)];
        var spline = new Spline(points);
        const int steps = 200;
        float expected = spline.Length / steps;

        for (int i = 0; i < steps; i++)
            Assert.InRange(Arc(spline, i / (double)steps, (i + 1) / (double)steps), expected * 0.99f, expected * 1.01f);
    }

    /// <summary>The distance along the curve between two shares, summed over short chords so bends count in full.</summary>
    private static float Arc(Spline spline, double from, double to)
    {
        const int pieces = 20;
        float sum = 0f;
        // Neighbouring chords share an end point, so the 20 pieces cover the stretch from one
        // share to the other without a gap.
        for (int k = 0; k < pieces; k++)
            sum += Vector3.Distance(spline.Evaluate(from + (to - from) * k / pieces), spline.Evaluate(from + (to - from) * (k + 1) / pieces));
        return sum;
    }

    [Fact]
    public void Sharp_corners_and_repeated_points_give_finite_positions()
    {
        // The repeated points at both ends make spans of zero length, where a division by the span
        // would give NaN, and the middle point turns the curve almost straight back.
        var spline = new Spline([new(0f, 0f, 0f), new(0f, 0f, 0f), new(100f, 0f, 0f), new(0f, 1f, 0f), new(0f, 1f, 0f)]);
        var samples = new Vector3[500];
        spline.Sample(samples);

        Assert.All(samples, s => Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z)));
        // The straight legs alone measure 100 and just over 100, so a length below 199 would mean
        // that part of the curve was lost.
        Assert.True(spline.Length > 199f);
    }

    [Fact]
    public void Travel_moves_by_distance_and_stops_at_either_end()
    {
        var spline = new Spline([new(0f, 0f, 0f), new(50f, 0f, 0f)]);

        // On a line of 50, a distance of 10 is a share of 0.2, so 0.3 becomes 0.5. Moving 40 from
        // 0.9 would reach 1.7 and is held at 1.
        Assert.Equal(0.5, spline.Travel(0.3, 10f), 5);
        Assert.Equal(1.0, spline.Travel(0.9, 40f));
        Assert.Equal(0.0, spline.Travel(0.1, -40f));
        // A spline without length has nowhere to travel, so it counts as being at its end even for
        // a distance of 0.
        Assert.Equal(1.0, new Spline([Vector3.One]).Travel(0.0, 0f));
    }

    [Fact]
    public void The_direction_points_along_the_travel()
    {
        var spline = new Spline([new(0f, 0f, 0f), new(0f, 10f, 0f), new(10f, 10f, 0f)]);

        Assert.True(Vector3.Dot(spline.EvaluateDirection(0.0), Vector3.UnitY) > 0.95f);
        Assert.True(Vector3.Dot(spline.EvaluateDirection(1.0), Vector3.UnitX) > 0.95f);
        // The middle of the length lies at the corner, where the direction is changing but must
        // still have unit length.
        Assert.Equal(1f, spline.EvaluateDirection(0.5).Length(), 3);
    }

    [Fact]
    public void A_spline_needs_a_point()
    {
        Assert.Throws<ArgumentException>(() => new Spline(Array.Empty<Vector3>()));
    }

    /// <summary>
    /// Returns one more point than asked for, because the last repeats the first to close the loop:
    /// 16 gives 17 points.
    /// </summary>
    private static Vector3[] Circle(float radius, int points)
    {
        var circle = new Vector3[points + 1];
        for (int i = 0; i <= points; i++)
        {
            float a = 2f * MathF.PI * i / points;
            circle[i] = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
        }
        return circle;
    }
}
