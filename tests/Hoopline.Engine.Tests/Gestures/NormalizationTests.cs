/*
 * Pins down what the Gesture constructor does to raw points: it drops those that are not finite,
 * resamples the rest to 32 at even steps along the strokes, scales them by the larger side and
 * centres them on the origin. The tests build strokes with Strokes or by hand, construct a Gesture
 * and measure its Points. The expected numbers follow from the shape drawn, so changing a stroke
 * means working them out again.
 */
using Hoopline.Engine.Gestures;

namespace Hoopline.Engine.Tests.Gestures;

public class NormalizationTests
{
    [Fact]
    public void A_stroke_becomes_32_evenly_spaced_points_of_unit_size_around_the_origin()
    {
        // The L is 300 wide and 150 high. Dividing both by the larger side gives the extents 1 and
        // 0.5 expected below. No sample need fall on the corner, since the samples on the second
        // side all have x = 400.
        var stroke = Strokes.Polyline(0, 3, (100, 100), (400, 100), (400, 250));

        var points = new Gesture(stroke, "L").Points;

        Assert.Equal(Gesture.PointCount, points.Count);
        Assert.Equal(0.0, points.Average(p => p.X), 1e-6);
        Assert.Equal(0.0, points.Average(p => p.Y), 1e-6);
        Assert.Equal(1.0, points.Max(p => p.X) - points.Min(p => p.X), 1e-6);
        Assert.Equal(0.5, points.Max(p => p.Y) - points.Min(p => p.Y), 1e-6);
        Assert.True(points[0].X < points[^1].X && points[0].Y < points[^1].Y, "from the first drawn point to the last");
    }

    [Fact]
    public void Points_are_spaced_evenly_along_the_path_however_fast_it_was_drawn()
    {
        // Slow at first (points crowd), fast at the end (points far apart).
        var stroke = Enumerable.Range(0, 30).Select(i => new GesturePoint(i * i * 0.5f, 40f, 0)).ToArray();

        var points = new Gesture(stroke, "line").Points;

        // The gaps drawn grow from 0.5 to 28.5 pixels, yet 32 points leave 31 equal gaps. The
        // stroke is a flat line, so its length equals its width, which is scaled to 1, and each
        // gap is 1/31.
        for (int i = 1; i < points.Count; i++) Assert.Equal(1.0 / 31, PathDistance(points[i - 1], points[i]), 1e-5);
    }

    [Fact]
    public void The_jump_between_strokes_is_not_part_of_the_path()
    {
        // Two strokes of equal length far apart: half of the points on each, each stroke keeping its id.
        var strokes = Strokes.Concat(Strokes.Polyline(4, 10, (0, 0), (0, 100)), Strokes.Polyline(9, 10, (500, 0), (500, 100)));

        var points = new Gesture(strokes, "II").Points;

        // The path is 200 long without the jump, so a step is 200 / 31, about 6.45. The first
        // stroke holds its start and 15 steps, which makes 16 points, and the other 16 fall on the
        // second stroke.
        Assert.Equal(16, points.Count(p => p.StrokeId == 4));
        Assert.Equal(16, points.Count(p => p.StrokeId == 9));
        // The strokes lie 500 apart, which is the larger side, and hold equally many points. The
        // centre is therefore halfway and the first stroke lands at -0.5.
        Assert.All(points.Take(16), p => Assert.Equal(-0.5, p.X, 1e-5));
    }

    [Fact]
    public void The_cloud_does_not_depend_on_where_or_how_large_the_stroke_was_drawn()
    {
        var small = Strokes.Circle(50, 60, 30, 20);
        // Forty times larger and far from the origin. Floats are coarser at such coordinates,
        // hence a tolerance below instead of equality.
        var moved = small.Select(p => new GesturePoint(p.X * 40f - 9000f, p.Y * 40f + 12000f, p.StrokeId)).ToArray();

        var a = new Gesture(small, "").Points;
        var b = new Gesture(moved, "").Points;

        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].X, b[i].X, 1e-4);
            Assert.Equal(a[i].Y, b[i].Y, 1e-4);
        }
    }

    /// <summary>
    /// Inputs without a usable path length or size, where a plain division by either would give NaN
    /// or infinity. In the last case only (3, 4) is left once the other two are dropped.
    /// </summary>
    public static TheoryData<string, GesturePoint[]> Degenerate() => new()
    {
        { "no points", [] },
        { "one point", [new GesturePoint(10, 20, 0)] },
        { "a finger that did not move", Enumerable.Repeat(new GesturePoint(5, 5, 0), 40).ToArray() },
        { "one point per stroke", [new GesturePoint(0, 0, 0), new GesturePoint(100, 0, 1)] },
        { "points that are no numbers", [new GesturePoint(float.NaN, 0, 0), new GesturePoint(0, float.PositiveInfinity, 0), new GesturePoint(3, 4, 0)] },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_strokes_become_32_finite_points(string why, GesturePoint[] stroke)
    {
        var points = new Gesture(stroke, why).Points;

        Assert.Equal(Gesture.PointCount, points.Count);
        Assert.All(points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), why));
    }

    [Fact]
    public void Points_that_are_no_numbers_are_left_out()
    {
        var clean = Strokes.Polyline(0, 10, (0, 0), (100, 50));
        // Puts a NaN point after the points 0, 3, 6 and 9. The exact comparison below holds only
        // if these are removed before any length or extent is measured.
        var dirty = clean.SelectMany((p, i) => i % 3 == 0 ? [p, new GesturePoint(float.NaN, p.Y, 0)] : new[] { p }).ToArray();

        Assert.Equal(new Gesture(clean, "").Points, new Gesture(dirty, "").Points);
    }

    [Fact]
    public void The_cloud_is_a_copy()
    {
        var stroke = Strokes.Polyline(0, 10, (0, 0), (100, 50));
        var gesture = new Gesture(stroke, "line");
        // A snapshot taken before the source array is altered, since comparing gesture.Points with
        // itself would prove nothing.
        var before = gesture.Points.ToArray();

        stroke[3] = new GesturePoint(999, 999, 0);

        Assert.Equal(before, gesture.Points);
        Assert.False(gesture.Points is GesturePoint[], "the points cannot be changed through a cast");
    }

    /// <summary>
    /// The straight distance between two points, which equals the distance along the path only
    /// because its caller uses a straight stroke.
    /// </summary>
    private static double PathDistance(GesturePoint a, GesturePoint b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
