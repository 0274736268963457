using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.UI.Art;
using static Hoopline.Game.UI.Art.Shapes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The shop's pictures of the ball's looks, made from what the ball itself wears: a skin as the ball seen from
/// a little above, lit, its texture read through the sphere's own mapping; a trail as its own pieces, shapes,
/// colours and length, behind a ball flying up and to the right. Each is painted the first time it is drawn.
/// </summary>
public static class BallPicture
{
    public const int Size = 192;
    private const float BallRadius = 0.9f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.75f));
    private static readonly Quaternion View = Quaternion.CreateFromYawPitchRoll(0.55f, -0.35f, 0f);

    public static Texture Skin(Material skin) => new("BallPicture" + skin.Name, Size, Size, picture => PaintSkin(picture, skin)) { Repeat = false };

    public static Texture Trail(BallTrailStyle style) => PictureCanvas.Lazy("TrailPicture" + style.Name, Size, canvas => PaintTrail(canvas, style));

    private static void PaintSkin(Texture picture, Material skin)
    {
        var texture = skin.Texture;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float px = (x + 0.5f) / Size * 2f - 1f, py = 1f - (y + 0.5f) / Size * 2f;
                float r = MathF.Sqrt(px * px + py * py) / BallRadius;
                float coverage = Math.Clamp((1f - r) * Size * BallRadius * 0.5f + 0.5f, 0f, 1f);
                if (coverage <= 0f)
                {
                    picture.SetPixel(x, y, Color.Clear);
                    continue;
                }
                var normal = new Vector3(px / BallRadius, py / BallRadius, MathF.Sqrt(MathF.Max(0f, 1f - r * r)));
                var surface = texture == null ? skin.Color : Sample(texture, Vector3.Transform(normal, View)) * skin.Color;
                picture.SetPixel(x, y, Shade(surface, normal).WithAlpha(coverage));
            }
    }

    /// <summary>The skin's colour where the direction meets the ball, blended between its four nearest texels.</summary>
    private static Color Sample(Texture texture, Vector3 direction)
    {
        var uv = BasketballTexture.CoordinateOf(direction);
        float x = uv.X * texture.Width - 0.5f, y = Math.Clamp(uv.Y * texture.Height - 0.5f, 0f, texture.Height - 1f);
        int x0 = (int)MathF.Floor(x), y0 = (int)y;
        float fx = x - x0, fy = y - y0;
        int x1 = x0 + 1, y1 = Math.Min(y0 + 1, texture.Height - 1);
        x0 = (x0 % texture.Width + texture.Width) % texture.Width;
        x1 %= texture.Width;
        var top = Color.Lerp(texture.GetPixel(x0, y0), texture.GetPixel(x1, y0), fx);
        var bottom = Color.Lerp(texture.GetPixel(x0, y1), texture.GetPixel(x1, y1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>Soft light from the upper left, a highlight, and a darker rim so the disc reads as a ball.</summary>
    private static Color Shade(Color surface, Vector3 normal)
    {
        float diffuse = 0.38f + 0.72f * MathF.Max(0f, Vector3.Dot(normal, Light));
        var reflected = 2f * Vector3.Dot(normal, Light) * normal - Light;
        float highlight = 0.35f * MathF.Pow(MathF.Max(0f, reflected.Z), 28f);
        float rim = 0.75f + 0.25f * normal.Z;
        var lit = surface * (diffuse * rim);
        return new Color(MathF.Min(1f, lit.R + highlight), MathF.Min(1f, lit.G + highlight), MathF.Min(1f, lit.B + highlight));
    }

    private static void PaintTrail(PictureCanvas canvas, BallTrailStyle style)
    {
        var ball = new Vector2(0.42f, -0.42f);
        var back = Vector2.Normalize(new Vector2(-1f, 1f));
        float length = 0.3f + 1.25f * MathF.Min(1f, style.Pieces * style.Spacing / 18f);
        const float radius = 0.3f;
        for (int i = style.Pieces - 1; i >= 0; i--)
        {
            float along = radius * 0.6f + length * (i + 1f) / style.Pieces;
            var side = new Vector2(back.Y, -back.X) * (0.12f * MathF.Sin(along * 3f) + (style.Sway > 0f ? (i % 2 == 0 ? 0.08f : -0.08f) : 0f));
            var at = ball + back * along + side;
            var color = style.ColorOf(i).WithAlpha(MathF.Min(1f, style.OpacityOf(i) + 0.15f));
            canvas.Fill(Piece(style.Shape, at, radius * style.ScaleOf(i), back, i), color);
        }
        canvas.Fill(Circle(ball.X, ball.Y, radius), BasketballTexture.Classic.Leather);
        var seams = Icons.BallSeams(radius, radius * 0.1f);
        canvas.Fill(p => seams(p - ball), BasketballTexture.Classic.Seam);
        canvas.Fill(Intersect(Circle(ball.X - radius * 0.35f, ball.Y - radius * 0.4f, radius * 0.3f), Circle(ball.X, ball.Y, radius)), Color.White.WithAlpha(0.2f));
    }

    private static Shape Piece(TrailShape shape, Vector2 at, float size, Vector2 back, int index)
    {
        float heading = MathF.Atan2(back.Y, back.X);
        return shape switch
        {
            TrailShape.Spark => Rotate(Box(at.X, at.Y, size * 0.55f, size * 0.55f, size * 0.08f), 0.6f + index * 0.7f, at.X, at.Y),
            TrailShape.Flame => Rotate(Box(at.X, at.Y, size * 1.6f, size * 0.55f, size * 0.55f), heading, at.X, at.Y),
            TrailShape.Ring => Rotate(Scale(Ring(0f, 0f, size * 0.9f, size * 0.2f), 0.45f, 1f, at), heading, at.X, at.Y),
            _ => Circle(at.X, at.Y, size),
        };
    }

    /// <summary>A shape made about the origin, squeezed along x and y and moved to a point (a ring seen edge-on).</summary>
    private static Shape Scale(Shape shape, float x, float y, Vector2 at) => p => shape(new Vector2((p.X - at.X) / x, (p.Y - at.Y) / y)) * MathF.Min(x, y);
}
