using System.Numerics;

namespace Hoopline.Game.UI.Art;

/// <summary>The few exact distance shapes the game's icons and pictures are drawn from, and how to combine them.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static Shape Circle(float x, float y, float radius) => Circle(new Vector2(x, y), radius);

    /// <summary>A rectangle by its centre and half size, with rounded corners.</summary>
    public static Shape Box(float x, float y, float halfWidth, float halfHeight, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(halfWidth - radius, halfHeight - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from one point to another with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float thickness) => p =>
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    };

    public static Shape Ring(float x, float y, float radius, float thickness) => p =>
        MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - radius) - thickness * 0.5f;

    /// <summary>Part of a ring between two angles (radians, clockwise from the right as y points down).</summary>
    public static Shape Arc(float x, float y, float radius, float thickness, float from, float to)
    {
        var ring = Ring(x, y, radius, thickness);
        var capA = Line(x + MathF.Cos(from) * radius, y + MathF.Sin(from) * radius, x + MathF.Cos(from) * radius, y + MathF.Sin(from) * radius, thickness);
        var capB = Line(x + MathF.Cos(to) * radius, y + MathF.Sin(to) * radius, x + MathF.Cos(to) * radius, y + MathF.Sin(to) * radius, thickness);
        return p =>
        {
            float angle = MathF.Atan2(p.Y - y, p.X - x);
            bool inside = Within(angle, from, to);
            return inside ? ring(p) : MathF.Min(capA(p), capB(p));
        };
    }

    /// <summary>A convex or concave polygon, its points in order.</summary>
    public static Shape Polygon(params Vector2[] points) => p =>
    {
        float distance = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            distance = MathF.Min(distance, Vector2.Dot(b, b));
            bool c0 = p.Y >= points[i].Y, c1 = p.Y < points[j].Y, c2 = e.X * w.Y > e.Y * w.X;
            if ((c0 && c1 && c2) || (!c0 && !c1 && !c2)) sign = -sign;
        }
        return sign * MathF.Sqrt(distance);
    };

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < shapes.Length; i++) d = MathF.Min(d, shapes[i](p));
        return d;
    };

    public static Shape Subtract(Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape turned by an angle (radians) about a point.</summary>
    public static Shape Rotate(Shape shape, float angle, float x = 0f, float y = 0f)
    {
        float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        return p =>
        {
            var d = p - new Vector2(x, y);
            return shape(new Vector2(x + d.X * cos - d.Y * sin, y + d.X * sin + d.Y * cos));
        };
    }

    /// <summary>The shape grown outwards by a distance (or shrunk, when negative).</summary>
    public static Shape Grow(Shape shape, float distance) => p => shape(p) - distance;

    private static bool Within(float angle, float from, float to)
    {
        float span = Wrap(to - from);
        return Wrap(angle - from) <= span;
    }

    private static float Wrap(float angle)
    {
        float turn = 2f * MathF.PI;
        angle %= turn;
        return angle < 0f ? angle + turn : angle;
    }
}
