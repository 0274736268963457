/*
 * Holds a colour as four floats and converts it to and from bytes, hex text, HSV and a vector.
 * Values are immutable, so each operation returns a new colour. Nothing clamps components on
 * construction or in arithmetic, so results may leave 0 to 1 until ToBytes brings them back into
 * range. Hex text passes through the byte conversions both ways, which limits it to 8 bits a
 * channel.
 */
using System.Numerics;

namespace Hoopline.Engine.Rendering;

/// <summary>Linear RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        byte Part(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        // Fewer than six digits make Substring throw; alpha is read only when eight are present,
        // so "#FF8000" gives bytes 255, 128, 0 and full alpha.
        return FromBytes(Part(0), Part(1), Part(2), s.Length >= 8 ? Part(3) : (byte)255);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0 to 1 extrapolates past a or b.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only: alpha stays as it was, unlike in the colour product.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Hue, saturation and value, each from 0 to 1 (hue 0 is red); grey has hue 0 and saturation 0.</summary>
    public (float H, float S, float V) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B));
        float min = MathF.Min(R, MathF.Min(G, B));
        float chroma = max - min;
        // Greys leave here, black included, before the divisions by chroma and max.
        if (chroma <= 0f) return (0f, 0f, max);
        float hue = max == R ? (G - B) / chroma : max == G ? 2f + (B - R) / chroma : 4f + (R - G) / chroma;
        hue /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6, which wraps to about
        // 0.917.
        if (hue < 0f) hue += 1f;
        return (hue, chroma / max, max);
    }

    /// <summary>The opaque colour of a hue, saturation and value, each from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // Whole turns drop out, so hue 1.25 equals 0.25 and -0.25 equals 0.75; the whole part of h
        // picks the sector.
        float h = (hue - MathF.Floor(hue)) * 6f;
        float chroma = value * saturation;
        float x = chroma * (1f - MathF.Abs(h % 2f - 1f));
        float m = value - chroma;
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }

    /// <summary>The six hex digits of the colour's 8-bit red, green and blue, upper case ("FF8000").</summary>
    public string ToHexRgb()
    {
        var (r, g, b, _) = ToBytes();
        return r.ToString("X2") + g.ToString("X2") + b.ToString("X2");
    }

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 becomes 128.
    /// </summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        ((byte)(MathUtil.Clamp01(R) * 255f + 0.5f), (byte)(MathUtil.Clamp01(G) * 255f + 0.5f),
         (byte)(MathUtil.Clamp01(B) * 255f + 0.5f), (byte)(MathUtil.Clamp01(A) * 255f + 0.5f));
}
