namespace Hoopline.Engine.Rendering;

/// <summary>An RGBA8 picture made in code; the host uploads it and re-uploads when the version changes.</summary>
public sealed class Texture
{
    private readonly byte[] _pixels;
    private Action<Texture>? _painter;
    private int _version;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture whose painter fills it the first time its pixels or version are asked for, so one that is
    /// never drawn or read (a stadium's court in a headless run) costs nothing to make.
    /// </summary>
    public Texture(string name, int width, int height, Action<Texture> painter) : this(name, width, height) => _painter = painter;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, top row first.</summary>
    public byte[] Pixels
    {
        get
        {
            PaintIfPending();
            return _pixels;
        }
    }

    public int Version
    {
        get
        {
            PaintIfPending();
            return _version;
        }
    }

    public bool Repeat { get; set; } = true;

    /// <summary>
    /// Smooth pictures are filtered and mipmapped; a picture that is not smooth shows its pixels as sharp-edged
    /// blocks at any size (flags of stripes and crosses, one pixel per cell).
    /// </summary>
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = Pixels;
        int i = (y * Width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = Pixels;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>Call after editing the pixels so the host uploads them again.</summary>
    public void MarkChanged() => _version++;

    /// <summary>The painter is taken before it runs, so the pixels it sets (from any thread) do not paint again.</summary>
    private void PaintIfPending()
    {
        var painter = _painter;
        if (painter == null) return;
        _painter = null;
        painter(this);
        _version++;
    }
}
