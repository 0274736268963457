using System.Numerics;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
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

    /// <summary>Draws the line at the scale and opacity the overlay gives its widget.</summary>
    public void Draw(PathLine line, UIDrawItem item, Vector2 screenSize)
    {
        var points = line.ScreenPoints(screenSize);
        float scale = MathF.Min(item.Scale.X, item.Scale.Y);
        if (points.Length < 2 || line.Width <= 0f) return;
        // Culling applies to the whole pending batch, so what came before is drawn first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var outline = line.OutlineColor with { A = line.OutlineColor.A * item.Alpha };
        var colour = line.Color with { A = line.Color.A * item.Alpha };
        if (line.OutlineWidth > 0f && outline.A > 0f) Band(points, (line.Width + 2f * line.OutlineWidth) * scale, RaylibConvert.ToRaylib(outline));
        if (colour.A > 0f) Band(points, line.Width * scale, RaylibConvert.ToRaylib(colour));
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
