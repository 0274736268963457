using System.Numerics;
using Hoopline.Engine.Gestures;
using Hoopline.Engine.Rendering;
using Hoopline.Game.UI;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>
/// The picture of a shape to draw, painted from a template's points: a smooth, thick line in deep navy on a
/// clear ground (the shape card behind it is white), with a dot where the stroke starts.
/// </summary>
public static class ShapePicture
{
    public const int Size = 256;
    private const float Margin = 28f;
    private const float LineHalfWidth = 7f;
    private const float StartDotRadius = 15f;
    private const int StepsPerSegment = 8;
    private static readonly Color Ink = Theme.Navy;

    /// <summary>A picture painted the first time it is shown.</summary>
    public static Texture Paint(string name, IReadOnlyList<GesturePoint> points) =>
        new("shape " + name, Size, Size, texture => PaintInto(texture, points));

    private static void PaintInto(Texture texture, IReadOnlyList<GesturePoint> points)
    {
        var coverage = new float[Size * Size];
        var placed = Fit(points);
        for (int start = 0; start < placed.Length;)
        {
            int end = start;
            while (end + 1 < placed.Length && points[end + 1].StrokeId == points[start].StrokeId) end++;
            DrawSmooth(coverage, placed, start, end);
            start = end + 1;
        }
        if (placed.Length > 0) Stamp(coverage, placed[0], placed[0], StartDotRadius);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) texture.SetPixel(x, y, Ink.WithAlpha(coverage[y * Size + x]));
    }

    /// <summary>The points scaled to fill the picture inside its margin, keeping their proportions and centred.</summary>
    private static Vector2[] Fit(IReadOnlyList<GesturePoint> points)
    {
        var placed = new Vector2[points.Count];
        if (points.Count == 0) return placed;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var extent = max - min;
        float scale = (Size - 2 * Margin) / MathF.Max(MathF.Max(extent.X, extent.Y), 1e-6f);
        var offset = new Vector2(Size / 2f) - (min + extent / 2f) * scale;
        for (int i = 0; i < points.Count; i++) placed[i] = new Vector2(points[i].X, points[i].Y) * scale + offset;
        return placed;
    }

    /// <summary>A Catmull-Rom curve through the stroke's points, so a cloud of a few dozen points still reads as one flowing line.</summary>
    private static void DrawSmooth(float[] coverage, Vector2[] p, int first, int last)
    {
        if (first == last)
        {
            Stamp(coverage, p[first], p[first], LineHalfWidth);
            return;
        }
        var previous = p[first];
        for (int i = first; i < last; i++)
        {
            var p0 = p[Math.Max(i - 1, first)];
            var p3 = p[Math.Min(i + 2, last)];
            for (int s = 1; s <= StepsPerSegment; s++)
            {
                var next = CatmullRom(p0, p[i], p[i + 1], p3, (float)s / StepsPerSegment);
                Stamp(coverage, previous, next, LineHalfWidth);
                previous = next;
            }
        }
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>A segment with round ends, anti-aliased by the pixel's distance to it; overlaps keep the strongest coverage.</summary>
    private static void Stamp(float[] coverage, Vector2 a, Vector2 b, float halfWidth)
    {
        float reach = halfWidth + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        var ab = b - a;
        float length = ab.LengthSquared();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                float t = length > 0f ? Math.Clamp(Vector2.Dot(pixel - a, ab) / length, 0f, 1f) : 0f;
                float cover = Math.Clamp(halfWidth + 0.5f - Vector2.Distance(pixel, a + t * ab), 0f, 1f);
                ref float c = ref coverage[y * Size + x];
                if (cover > c) c = cover;
            }
    }
}
