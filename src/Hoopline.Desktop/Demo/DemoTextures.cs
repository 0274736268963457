/*
 * Computes the court and ball textures pixel by pixel. Court asks Floor for the colour of each
 * pixel, and Floor converts it to metres and tests it against the markings, with KeyOutline
 * covering the keys. Ball works in fractions of the texture instead, so its seams scale with its
 * size. Both mark the texture changed once, after the last pixel is written.
 */
using Hoopline.Engine.Rendering;

namespace Hoopline.Desktop.Demo;

/// <summary>The pictures of the demonstration court, painted in code.</summary>
internal static class DemoTextures
{
    private static readonly Color Wood = Color.FromHex("#D9A066");
    private static readonly Color DarkWood = Color.FromHex("#C48A52");
    private static readonly Color Line = Color.FromHex("#F7F3EA");
    private static readonly Color Paint = Color.FromHex("#B5542F");

    /// <summary>A court of planks with its border, centre line and circle, keys and three-point arcs; 1 pixel = 1/32 m.</summary>
    public static Texture Court(float width, float length)
    {
        const int perMetre = 32;
        // A court of 15 by 28 metres becomes 480 by 896 pixels.
        var texture = new Texture("court", (int)(width * perMetre), (int)(length * perMetre)) { Repeat = false };
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, Floor(x, y, texture, perMetre));
        texture.MarkChanged();
        return texture;
    }

    private static Color Floor(int x, int y, Texture texture, int perMetre)
    {
        // Measures x from the court's long axis, -7.5 to 7.5 on a 15 metre court. Taking distances
        // from the nearer end and from the halfway line lets one set of tests paint both halves.
        float mx = x / (float)perMetre - texture.Width / (2f * perMetre);
        float my = y / (float)perMetre;
        float length = texture.Height / (float)perMetre;
        float width = texture.Width / (float)perMetre;
        float fromEnd = MathF.Min(my, length - my);
        float fromCentre = MathF.Abs(my - length / 2f);
        // Half a line's width, so lines are 0.08 metres wide, between two and three pixels.
        const float half = 0.04f;
        bool line =
            MathF.Abs(MathF.Abs(mx) - (width / 2f - 0.3f)) < half || MathF.Abs(fromEnd - 0.3f) < half
            || MathF.Abs(fromCentre) < half
            || MathF.Abs(MathF.Sqrt(mx * mx + fromCentre * fromCentre) - 1.8f) < half
            || MathF.Abs(MathF.Sqrt(mx * mx + (fromEnd - 1.6f) * (fromEnd - 1.6f)) - 6.75f) < half && fromEnd > 1.6f
            || MathF.Abs(MathF.Abs(mx) - 6.6f) < half && fromEnd < 1.6f
            || KeyOutline(mx, fromEnd, half);
        // Lines are decided before the painted key, so they stay visible on top of it.
        if (line) return Line;
        if (MathF.Abs(mx) < 2.45f && fromEnd > 0.3f && fromEnd < 6.1f) return Paint;
        // Adding the full width keeps the value positive; otherwise the cast would round towards
        // zero and make a double plank in the middle. At x = -0.1 the result is 59, dark, and at
        // 0.1 it is 60, light.
        int plank = (int)((mx + width) / 0.25f);
        return plank % 2 == 0 ? Wood : DarkWood;
    }

    /// <summary>
    /// Two sides, the line across at 6.1 and a half circle of radius 1.8 beyond it.
    /// </summary>
    private static bool KeyOutline(float mx, float fromEnd, float half) =>
        (MathF.Abs(MathF.Abs(mx) - 2.45f) < half && fromEnd < 6.1f && fromEnd > 0.3f)
        || (MathF.Abs(fromEnd - 6.1f) < half && MathF.Abs(mx) < 2.45f)
        || (MathF.Abs(MathF.Sqrt(mx * mx + (fromEnd - 6.1f) * (fromEnd - 6.1f)) - 1.8f) < half && fromEnd > 6.1f);

    /// <summary>An orange ball skin with dark seams: one around the middle, one through the poles, two curved ones.</summary>
    public static Texture Ball()
    {
        var texture = new Texture("ball", 128, 64);
        var orange = Color.FromHex("#E8742A");
        var seam = Color.FromHex("#2A1A10");
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                float u = x / (float)texture.Width, v = y / (float)texture.Height;
                // The curved seam swings between u = 0.37 at the poles and 0.13 at the middle; the
                // remainder by 0.5 below repeats it on the other half of the ball.
                float curve = 0.25f + 0.12f * MathF.Cos(v * MathF.PI * 2f);
                bool isSeam = MathF.Abs(v - 0.5f) < 0.02f || MathF.Abs(u % 0.5f) < 0.01f
                    || MathF.Abs(u % 0.5f - curve) < 0.01f;
                texture.SetPixel(x, y, isSeam ? seam : orange);
            }
        texture.MarkChanged();
        return texture;
    }
}
