/*
 * Generates the strokes that the gesture tests draw, as arrays of GesturePoint computed from the
 * arguments alone. The same arguments give the same points, and the random shapes take a seed for
 * that reason. Circle, Spiral and RandomWalk use stroke id 0, Polyline takes its id, and Concat
 * and Jittered build new arrays from existing strokes.
 */
using Hoopline.Engine.Gestures;

namespace Hoopline.Engine.Tests.Gestures;

/// <summary>Strokes for the recognizer's tests, in screen pixels with y growing downwards.</summary>
internal static class Strokes
{
    /// <summary>
    /// Returns count + 1 points, because the last one closes the circle at a full turn. Angle 0 is
    /// the rightmost point, and as y grows downwards a rising angle runs clockwise on the screen.
    /// </summary>
    public static GesturePoint[] Circle(float cx, float cy, float rx, float ry, float startDegrees = 0f, bool clockwise = true, int count = 64)
    {
        var points = new GesturePoint[count + 1];
        for (int i = 0; i <= count; i++)
        {
            double a = (startDegrees + (clockwise ? 360.0 : -360.0) * i / count) * Math.PI / 180.0;
            points[i] = new GesturePoint((float)(cx + rx * Math.Cos(a)), (float)(cy + ry * Math.Sin(a)), 0);
        }
        return points;
    }

    /// <summary>A polyline through the corners, with <paramref name="perSide"/> points on each side.</summary>
    public static GesturePoint[] Polyline(int strokeId, int perSide, params (float X, float Y)[] corners)
    {
        // Each side adds its first corner but not its last, so shared corners appear once, and the
        // final corner is added after the loop. Three corners with perSide 3 give 2 * 3 + 1 = 7
        // points.
        var points = new List<GesturePoint>();
        for (int c = 0; c + 1 < corners.Length; c++)
            for (int i = 0; i < perSide; i++)
            {
                float t = (float)i / perSide;
                points.Add(new GesturePoint(corners[c].X + t * (corners[c + 1].X - corners[c].X),
                    corners[c].Y + t * (corners[c + 1].Y - corners[c].Y), strokeId));
            }
        points.Add(new GesturePoint(corners[^1].X, corners[^1].Y, strokeId));
        return points.ToArray();
    }

    public static GesturePoint[] Spiral(float cx, float cy, float turns, float radius, int count = 120)
    {
        var points = new GesturePoint[count];
        for (int i = 0; i < count; i++)
        {
            // Runs from 0 to exactly 1, which needs a count of at least 2. Angle and radius both
            // grow with it, so the spiral starts at the centre and ends at the full radius.
            double t = (double)i / (count - 1);
            double a = t * turns * 2 * Math.PI;
            points[i] = new GesturePoint((float)(cx + radius * t * Math.Cos(a)), (float)(cy + radius * t * Math.Sin(a)), 0);
        }
        return points;
    }

    /// <summary>A wandering finger: steps of random length and turning direction, as a seeded walk.</summary>
    public static GesturePoint[] RandomWalk(int seed, int count = 80)
    {
        var random = new Random(seed);
        var points = new GesturePoint[count];
        double x = 200, y = 300, heading = random.NextDouble() * 2 * Math.PI;
        for (int i = 0; i < count; i++)
        {
            points[i] = new GesturePoint((float)x, (float)y, 0);
            // Turns by at most 0.6 radians either way, then steps 2 to 11 pixels. The order of the
            // random draws is part of the shape: swapping them changes the walk of each seed.
            heading += (random.NextDouble() - 0.5) * 1.2;
            double step = 2 + random.NextDouble() * 9;
            x += step * Math.Cos(heading);
            y += step * Math.Sin(heading);
        }
        return points;
    }

    /// <summary>
    /// Ids are kept as given, so strokes meant to be separate need different ids. With equal ids
    /// the jump between them would count as drawn path.
    /// </summary>
    public static GesturePoint[] Concat(params GesturePoint[][] strokes) => strokes.SelectMany(s => s).ToArray();

    /// <summary>The same stroke with each point nudged by up to <paramref name="amount"/> pixels.</summary>
    public static GesturePoint[] Jittered(GesturePoint[] stroke, int seed, float amount)
    {
        var random = new Random(seed);
        // Draws x before y for each point, each shift within amount on its axis. The stroke id
        // stays and the source array is not altered.
        return stroke.Select(p => new GesturePoint(p.X + (float)(random.NextDouble() * 2 - 1) * amount,
            p.Y + (float)(random.NextDouble() * 2 - 1) * amount, p.StrokeId)).ToArray();
    }
}
