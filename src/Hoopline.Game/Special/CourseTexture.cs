using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Special;

/// <summary>
/// Paints one tile of the pass special mode's course: long green planks between white side lines, a dashed centre
/// line, orange chevrons pointing the way and a gold band where the tile starts, on a navy apron. The texture's top
/// row is the tile's near end.
/// </summary>
public static class CourseTexture
{
    public const int PixelsPerUnit = 8;
    public const float HalfWidth = 10f;
    public const float LineHalfWidth = 7.5f;

    private const float ChevronSpacing = 10f;
    private static readonly Color Plank = Color.FromHex("#137257");
    private static readonly Color PlankAlternate = Color.FromHex("#177C5F");
    private static readonly Color Apron = Color.FromHex("#16244A");
    private static readonly Color Line = Color.FromHex("#F4F7FF");
    private static readonly Color Chevron = Color.FromHex("#FF7A1A");
    private static readonly Color Band = Color.FromHex("#FFC93C");

    public static Texture Paint(float length)
    {
        int width = (int)(2f * HalfWidth * PixelsPerUnit);
        int height = (int)(length * PixelsPerUnit);
        return new Texture("SpecialCourse", width, height, texture => PaintPixels(texture, length));
    }

    private static void PaintPixels(Texture texture, float length)
    {
        for (int py = 0; py < texture.Height; py++)
        {
            float z = (py + 0.5f) / PixelsPerUnit;
            for (int px = 0; px < texture.Width; px++)
                texture.SetPixel(px, py, ColourAt(-HalfWidth + (px + 0.5f) / PixelsPerUnit, z, length));
        }
    }

    /// <summary>The colour at a point of a tile, x across it and z from its near end.</summary>
    public static Color ColourAt(float x, float z, float length)
    {
        float across = MathF.Abs(x);
        if (z < 0.6f || z > length - 0.6f) return across < LineHalfWidth + 0.15f ? Band : Apron;
        if (across > LineHalfWidth + 0.15f) return Apron;
        if (across > LineHalfWidth - 0.15f) return Line;
        if (across < 0.12f && z % 4f < 2f) return Line;
        if (IsChevron(across, z % ChevronSpacing)) return Chevron;
        return (int)((x + HalfWidth) / 1.25f) % 2 == 0 ? Plank : PlankAlternate;
    }

    // A broad "^" pointing along the course, halfway between the centre line and each side line.
    private static bool IsChevron(float across, float z)
    {
        float d = across - 3.75f;
        float tip = 5f - MathF.Abs(d) * 0.8f;
        return MathF.Abs(d) < 1.6f && z > tip - 0.7f && z < tip;
    }
}
