using System.Numerics;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.UI.Art;

/// <summary>
/// Paints shapes, smooth-edged, one over another into a square picture; icons are painted white and tinted
/// where they are shown, pictures in their own colours.
/// </summary>
public sealed class PictureCanvas
{
    private readonly int _size;
    private readonly Vector4[] _pixels;

    public PictureCanvas(int size)
    {
        _size = size;
        _pixels = new Vector4[size * size];
    }

    /// <summary>Covers the shape with a colour, blended over what is painted already.</summary>
    public PictureCanvas Fill(Shape shape, Color color)
    {
        float pixelsPerUnit = _size * 0.5f;
        var source = new Vector4(color.R, color.G, color.B, 1f);
        for (int y = 0; y < _size; y++)
        {
            float py = (y + 0.5f) / pixelsPerUnit - 1f;
            for (int x = 0; x < _size; x++)
            {
                var point = new Vector2((x + 0.5f) / pixelsPerUnit - 1f, py);
                float coverage = Math.Clamp(0.5f - shape(point) * pixelsPerUnit, 0f, 1f) * color.A;
                if (coverage <= 0f) continue;
                ref var pixel = ref _pixels[y * _size + x];
                pixel = source * coverage + pixel * (1f - coverage);
            }
        }
        return this;
    }

    /// <summary>Clears what the shape covers back to transparent (a cut-out).</summary>
    public PictureCanvas Erase(Shape shape)
    {
        float pixelsPerUnit = _size * 0.5f;
        for (int y = 0; y < _size; y++)
        {
            float py = (y + 0.5f) / pixelsPerUnit - 1f;
            for (int x = 0; x < _size; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(new Vector2((x + 0.5f) / pixelsPerUnit - 1f, py)) * pixelsPerUnit, 0f, 1f);
                _pixels[y * _size + x] *= 1f - coverage;
            }
        }
        return this;
    }

    /// <summary>Writes the painted pixels into a texture of the same size (premultiplied colours undone).</summary>
    public void CopyTo(Texture texture)
    {
        var bytes = texture.Pixels;
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            float alpha = p.W;
            var rgb = alpha > 0f ? new Vector3(p.X, p.Y, p.Z) / alpha : Vector3.Zero;
            bytes[i * 4] = ToByte(rgb.X);
            bytes[i * 4 + 1] = ToByte(rgb.Y);
            bytes[i * 4 + 2] = ToByte(rgb.Z);
            bytes[i * 4 + 3] = ToByte(alpha);
        }
    }

    /// <summary>A picture painted the first time it is drawn, so a run that never shows it pays nothing.</summary>
    public static Texture Lazy(string name, int size, Action<PictureCanvas> paint) =>
        new(name, size, size, texture =>
        {
            var canvas = new PictureCanvas(size);
            paint(canvas);
            canvas.CopyTo(texture);
        })
        { Repeat = false };

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
