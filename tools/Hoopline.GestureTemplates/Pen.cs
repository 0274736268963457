using System.Numerics;

namespace Hoopline.GestureTemplates;

/// <summary>
/// Draws one stroke as a dense polyline in a 100 × 100 box with y growing downwards: straight lines, arcs,
/// smooth curves through points and loops, each continuing from where the pen is.
/// </summary>
public sealed class Pen
{
    private const float Step = 0.5f;
    private readonly List<Vector2> _points = new();

    public Pen(float x, float y) => _points.Add(new Vector2(x, y));

    public Vector2 Position => _points[^1];
    public IReadOnlyList<Vector2> Points => _points;

    public Pen LineTo(float x, float y)
    {
        var from = Position;
        var to = new Vector2(x, y);
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / Step));
        for (int i = 1; i <= steps; i++) _points.Add(Vector2.Lerp(from, to, (float)i / steps));
        return this;
    }

    /// <summary>Around a centre by the given angle, clockwise on the screen when positive.</summary>
    public Pen Arc(float centerX, float centerY, float degrees)
    {
        var center = new Vector2(centerX, centerY);
        var offset = Position - center;
        float radius = offset.Length();
        float start = MathF.Atan2(offset.Y, offset.X);
        float sweep = degrees * MathF.PI / 180f;
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) * radius / Step));
        for (int i = 1; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            _points.Add(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return this;
    }

    /// <summary>A full loop of the given radius hanging off the pen: above it when <paramref name="above"/>, else below.</summary>
    public Pen Loop(float radius, bool above, bool clockwise)
    {
        var p = Position;
        return Arc(p.X, p.Y + (above ? -radius : radius), clockwise ? 360f : -360f);
    }

    /// <summary>A smooth curve from the pen through every point (centripetal Catmull-Rom, which neither overshoots nor loops by itself).</summary>
    public Pen CurveThrough(params (float X, float Y)[] through)
    {
        var knots = new List<Vector2> { Position };
        foreach (var (x, y) in through) knots.Add(new Vector2(x, y));
        for (int i = 0; i + 1 < knots.Count; i++)
        {
            var p0 = i > 0 ? knots[i - 1] : 2 * knots[0] - knots[1];
            var p3 = i + 2 < knots.Count ? knots[i + 2] : 2 * knots[^1] - knots[^2];
            AppendSegment(p0, knots[i], knots[i + 1], p3);
        }
        return this;
    }

    /// <summary>A curve given by a function of t from 0 to 1, whose value at 0 is where the pen is.</summary>
    public Pen Trace(Func<float, Vector2> curve, int samples)
    {
        for (int i = 1; i <= samples; i++) _points.Add(curve((float)i / samples));
        return this;
    }

    private void AppendSegment(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float t1 = Knot(p0, p1), t2 = t1 + Knot(p1, p2), t3 = t2 + Knot(p2, p3);
        int steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(p1, p2) * 1.5f / Step));
        for (int i = 1; i <= steps; i++)
        {
            float t = t1 + (t2 - t1) * i / steps;
            var a1 = Mix(p0, p1, 0f, t1, t);
            var a2 = Mix(p1, p2, t1, t2, t);
            var a3 = Mix(p2, p3, t2, t3, t);
            var b1 = Mix(a1, a2, 0f, t2, t);
            var b2 = Mix(a2, a3, t1, t3, t);
            _points.Add(Mix(b1, b2, t1, t2, t));
        }
    }

    private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-3f);

    private static Vector2 Mix(Vector2 a, Vector2 b, float ta, float tb, float t) => (tb - t) / (tb - ta) * a + (t - ta) / (tb - ta) * b;
}
