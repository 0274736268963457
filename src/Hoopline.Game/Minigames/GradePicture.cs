/*
 * Paints one square picture per grade by computing, pixel by pixel, the distance to a shape's
 * outline. A static array holds one texture per grade, and each texture is given a callback that
 * draws stars or a cross into a scratch buffer and then copies it across. The geometry helpers
 * supply the distances, which become coverage for smooth edges, and the blend step layers each
 * shape over those already in the buffer.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.UI;

namespace Hoopline.Game.Minigames;

/// <summary>
/// A grade as a picture that reads at a glance without words: three, two or one gold stars for the good grades,
/// one hollow star for a near miss, a cross for a miss. Painted the first time it is shown.
/// </summary>
public static class GradePicture
{
    public const int Size = 256;
    private static readonly Color Gold = Theme.Gold;
    private static readonly Color Rim = Theme.GoldDark;
    private static readonly Color Miss = Theme.Failure;

    /// <summary>
    /// Enum values come back in ascending order and the grades run from 0 to 4 without gaps, so a
    /// grade's number is its index here. A gap in the enum would break the lookup.
    /// </summary>
    private static readonly Texture[] Pictures = Array.ConvertAll(Enum.GetValues<Feedback>(), Paint);

    /// <summary>The grade's picture, painted once for the whole run.</summary>
    public static Texture For(Feedback grade) => Pictures[(int)grade];

    private static Texture Paint(Feedback grade) => new("grade " + grade, Size, Size, texture => PaintInto(texture, grade));

    private static void PaintInto(Texture texture, Feedback grade)
    {
        // Shapes are layered here because blending has to read back what is already painted.
        var pixels = new Color[Size * Size];
        switch (grade)
        {
            case Feedback.Perfect:
                Star(pixels, new Vector2(60, 150), 46, filled: true);
                Star(pixels, new Vector2(196, 150), 46, filled: true);
                // Drawn last so the larger middle star overlaps the two at its sides.
                Star(pixels, new Vector2(128, 108), 64, filled: true);
                break;
            case Feedback.Superb:
                Star(pixels, new Vector2(84, 128), 56, filled: true);
                Star(pixels, new Vector2(172, 128), 56, filled: true);
                break;
            case Feedback.Nice:
                Star(pixels, new Vector2(128, 128), 80, filled: true);
                break;
            case Feedback.Almost:
                Star(pixels, new Vector2(128, 128), 80, filled: false);
                break;
            default:
                Cross(pixels);
                break;
        }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) texture.SetPixel(x, y, pixels[y * Size + x]);
    }

    /// <summary>A five-pointed star, point up, with a darker rim; a hollow one is the rim alone.</summary>
    private static void Star(Color[] pixels, Vector2 centre, float radius, bool filled)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Y grows downwards, so starting at -90 degrees puts the first corner at the top:
            // radius 80 around (128, 128) gives (128, 48). Odd corners sit at 0.45 of the radius
            // and form the notches.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            corners[i] = centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        const float rimWidth = 7f;
        for (int y = (int)(centre.Y - radius - 2); y <= centre.Y + radius + 2; y++)
            for (int x = (int)(centre.X - radius - 2); x <= centre.X + radius + 2; x++)
            {
                if (x < 0 || y < 0 || x >= Size || y >= Size) continue;
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float edge = EdgeDistance(corners, p);
                float inside = Inside(corners, p) ? 1f : -1f;
                float signed = inside * edge;
                // Coverage ramps over one pixel across the outline: 0 from half a pixel outside,
                // 0.5 on it, 1 from half a pixel inside.
                float cover = Math.Clamp(signed + 0.5f, 0f, 1f);
                if (cover <= 0f) continue;
                var colour = signed > rimWidth && filled ? Gold : Rim;
                // A hollow star fades out at the rim's inner side, from full at 6.5 pixels deep to
                // nothing at 7.5, leaving its middle transparent.
                float rim = filled ? 1f : Math.Clamp(rimWidth + 0.5f - signed, 0f, 1f);
                Blend(pixels, x, y, colour, cover * rim);
            }
    }

    private static void Cross(Color[] pixels)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Taking the nearer stroke joins both into one shape, so the crossing is not
                // blended twice. Strokes are about 44 pixels wide with round ends.
                float d = MathF.Min(SegmentDistance(p, new(64, 64), new(192, 192)), SegmentDistance(p, new(192, 64), new(64, 192)));
                Blend(pixels, x, y, Miss, Math.Clamp(22.5f - d, 0f, 1f));
            }
    }

    /// <summary>
    /// Source-over blending with colour not premultiplied by alpha. Dividing by the resulting alpha
    /// keeps soft edges from darkening: 0.5 over an empty pixel gives the full colour at alpha 0.5.
    /// </summary>
    private static void Blend(Color[] pixels, int x, int y, Color colour, float alpha)
    {
        if (alpha <= 0f) return;
        ref var target = ref pixels[y * Size + x];
        float a = alpha + target.A * (1f - alpha);
        target = a <= 0f ? Color.Clear : new Color(
            (colour.R * alpha + target.R * target.A * (1f - alpha)) / a,
            (colour.G * alpha + target.G * target.A * (1f - alpha)) / a,
            (colour.B * alpha + target.B * target.A * (1f - alpha)) / a, a);
    }

    private static float EdgeDistance(Vector2[] polygon, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++) best = MathF.Min(best, SegmentDistance(p, polygon[i], polygon[(i + 1) % polygon.Length]));
        return best;
    }

    /// <summary>
    /// Even-odd test: each edge crossed to the right of the point flips the answer. The uneven
    /// comparison of heights skips horizontal edges, so the division never meets a zero.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        return inside;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends, which must differ or this divides by
        // zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
