using Hoopline.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Hoopline.Game.Online.Images;

/// <summary>Pictures from bytes and back: PNG or JPEG decoded into RGBA pixels, and pixels encoded as PNG.</summary>
public static class PictureCodec
{
    /// <summary>A picture larger than this on either side is refused before it is decoded.</summary>
    public const int MaxSide = 4096;

    /// <summary>The picture, or null with why it could not be read.</summary>
    public static Texture? Decode(string name, byte[] bytes, out string problem)
    {
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } size) return Fail("it is not a PNG or JPEG picture", out problem);
                if (size.Width is <= 0 or > MaxSide || size.Height is <= 0 or > MaxSide)
                    return Fail("its size " + size.Width + "x" + size.Height + " is beyond " + MaxSide + " pixels a side", out problem);
            }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture(name, image.Width, image.Height) { Repeat = false };
            image.Data.AsSpan(0, texture.Pixels.Length).CopyTo(texture.Pixels);
            problem = "";
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException)
        {
            return Fail(e.Message, out problem);
        }
    }

    public static byte[] EncodePng(Texture texture)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    private static Texture? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
