using System.Numerics;
using Hoopline.Engine.Splines;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Draws a path line of the overlay as one triangle strip per band (the outline, then the line), with mitred
/// joints limited at sharp turns and round ends. The strip's buffer is kept between frames.
/// </summary>
internal sealed unsafe class PathLineDrawer
{
    private const float MiterLimit = 2.5f;
    private Vector2[] _strip = new Vector2[256];

    public void Draw(PathLine line, Vector2 screenSize)
    {
        var points = line.ScreenPoints(screenSize);
        if (points.Length < 2 || line.Width <= 0f) return;
        // Culling applies to the whole pending batch, so what came before is drawn first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (line.OutlineWidth > 0f && line.OutlineColor.A > 0f) Band(points, line.Width + 2f * line.OutlineWidth, RaylibConvert.ToRaylib(line.OutlineColor));
        if (line.Color.A > 0f) Band(points, line.Width, RaylibConvert.ToRaylib(line.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Band(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        if (_strip.Length < points.Length * 2) _strip = new Vector2[points.Length * 2];
        float half = width * 0.5f;
        var previous = Direction(points[0], points[1], Vector2.UnitX);
        for (int i = 0; i < points.Length; i++)
        {
            var next = i + 1 < points.Length ? Direction(points[i], points[i + 1], previous) : previous;
            var tangent = previous + next;
            tangent = tangent.LengthSquared() > 1e-8f ? Vector2.Normalize(tangent) : next;
            var normal = new Vector2(-tangent.Y, tangent.X);
            // The joint widens by 1 / cos of half the turn so both neighbouring segments keep their width.
            float cosine = MathF.Max(Vector2.Dot(normal, new Vector2(-next.Y, next.X)), 1f / MiterLimit);
            var offset = normal * (half / cosine);
            _strip[2 * i] = points[i] + offset;
            _strip[2 * i + 1] = points[i] - offset;
            previous = next;
        }
        fixed (Vector2* strip = _strip) Raylib.DrawTriangleStrip(strip, points.Length * 2, color);
        Raylib.DrawCircleV(points[0], half, color);
        Raylib.DrawCircleV(points[^1], half, color);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to, Vector2 fallback)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : fallback;
    }
}
