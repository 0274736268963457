using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// A ball's skin for the engine's sphere (u around the y axis, v from the top pole): pebbled leather in the
/// skin's pattern, with the seams of a basketball, two great circles crossing at the poles and two curved seams
/// around the x axis. Painted the first time it is drawn or read, so skins nobody looks at cost nothing.
/// </summary>
public static class BasketballTexture
{
    public const int Width = 256;
    public const int Height = 128;
    private const float SeamWidth = 0.035f;
    private const float CurvedSeamLatitude = 0.7f;

    /// <summary>The classic skin: orange leather with black seams.</summary>
    public static readonly BallSkinStyle Classic = new("Classic", new Color(0.9f, 0.42f, 0.12f), new Color(0.9f, 0.42f, 0.12f),
        new Color(0.08f, 0.05f, 0.04f), BallSkinPattern.Plain);

    private static readonly Vector3[] DotCentres = FibonacciSphere(26);

    public static Texture Paint(BallSkinStyle? style = null, int seed = 7)
    {
        var skin = style ?? Classic;
        return new Texture("Basketball" + skin.Name, Width, Height, texture => Fill(texture, skin, seed));
    }

    /// <summary>The point of the unit sphere that a texture coordinate covers.</summary>
    public static Vector3 DirectionAt(float u, float v)
    {
        float longitude = 2f * MathF.PI * u, latitude = MathF.PI / 2f - v * MathF.PI;
        float ring = MathF.Cos(latitude);
        return new Vector3(ring * MathF.Cos(longitude), MathF.Sin(latitude), ring * MathF.Sin(longitude));
    }

    /// <summary>The texture coordinate that covers a point of the unit sphere, the inverse of <see cref="DirectionAt"/>.</summary>
    public static Vector2 CoordinateOf(Vector3 direction)
    {
        float u = MathF.Atan2(direction.Z, direction.X) / (2f * MathF.PI);
        if (u < 0f) u += 1f;
        float v = (MathF.PI / 2f - MathF.Asin(Math.Clamp(direction.Y, -1f, 1f))) / MathF.PI;
        return new Vector2(u, v);
    }

    public static bool OnSeam(Vector3 direction) =>
        MathF.Abs(direction.Z) < SeamWidth
        || MathF.Abs(direction.Y) < SeamWidth
        || MathF.Abs(MathF.Abs(direction.X) - CurvedSeamLatitude) < SeamWidth * 0.8f;

    /// <summary>The colour of the skin at a point of the ball, before the pebbled grain.</summary>
    public static Color ColorAt(BallSkinStyle style, Vector3 d, float speck)
    {
        if (OnSeam(d)) return style.Seam;
        return style.Pattern switch
        {
            BallSkinPattern.Panels => (d.Y > 0f) == (d.Z > 0f) ? style.Leather : style.Accent,
            BallSkinPattern.Veins => Veins(style, d),
            BallSkinPattern.Stars => speck > 0.985f ? style.Accent : Color.Lerp(style.Leather, style.Leather * 2.2f, 0.5f + 0.5f * d.X),
            BallSkinPattern.Stripes => MathF.Sin(9f * MathF.Atan2(d.Z, d.X) + 3f * MathF.Sin(4f * d.Y)) > 0.3f ? style.Accent : style.Leather,
            BallSkinPattern.Metal => Color.Lerp(style.Leather, style.Accent, 0.5f + 0.5f * MathF.Sin(5f * d.Y + 2f * d.X)),
            BallSkinPattern.Dots => NearDot(d) ? style.Accent : style.Leather,
            _ => style.Leather,
        };
    }

    private static void Fill(Texture texture, BallSkinStyle style, int seed)
    {
        var pebbles = new GameRandom(seed);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var direction = DirectionAt((x + 0.5f) / Width, (y + 0.5f) / Height);
                float grain = pebbles.Value;
                var color = ColorAt(style, direction, grain);
                texture.SetPixel(x, y, OnSeam(direction) ? color : color * (0.9f + 0.1f * grain));
            }
    }

    private static Color Veins(BallSkinStyle style, Vector3 d)
    {
        float wave = MathF.Abs(MathF.Sin(7f * d.X + 3f * MathF.Sin(5f * d.Y)) * MathF.Cos(6f * d.Z + 2.5f * MathF.Sin(4f * d.X)));
        return wave < 0.14f ? Color.Lerp(style.Accent, Color.White, 0.35f * (1f - wave / 0.14f)) : style.Leather;
    }

    private static bool NearDot(Vector3 d)
    {
        for (int i = 0; i < DotCentres.Length; i++)
            if (Vector3.Dot(d, DotCentres[i]) > 0.975f) return true;
        return false;
    }

    /// <summary>Points spread evenly over the unit sphere.</summary>
    private static Vector3[] FibonacciSphere(int count)
    {
        var points = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / count;
            float ring = MathF.Sqrt(1f - y * y);
            points[i] = new Vector3(ring * MathF.Cos(golden * i), y, ring * MathF.Sin(golden * i));
        }
        return points;
    }
}
