using Raylib_cs;

namespace Hoopline.Desktop.Tests;

/// <summary>A saved PNG read back into memory, with helpers to look at its pixels.</summary>
public sealed unsafe class ScreenshotImage
{
    private readonly Color[] _pixels;

    public ScreenshotImage(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, "The screenshot " + path + " could not be read");
        Width = image.Width;
        Height = image.Height;
        var colors = Raylib.LoadImageColors(image);
        _pixels = new ReadOnlySpan<Color>(colors, Width * Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
    }

    public int Width { get; }
    public int Height { get; }

    public Color At(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The mean colour of a small square around a point, which forgives edge pixels.</summary>
    public (float R, float G, float B) Mean(float x, float y, int radius = 2)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                var c = At((int)x + dx, (int)y + dy);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>The pixels of the rectangle, cut to the picture, whose colour matches.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(At(x, y))) count++;
        return count;
    }

    public int CountBright(int x0, int y0, int x1, int y1, int threshold = 200)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = At(x, y);
                if (c.R > threshold && c.G > threshold && c.B > threshold) count++;
            }
        return count;
    }
}
