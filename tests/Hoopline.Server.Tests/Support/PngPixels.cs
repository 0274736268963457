/*
 * Decodes a PNG screenshot into raw bytes so that tests can look up single pixels. Read walks the
 * file's chunks, takes the size and format from the header chunk, joins the compressed data and
 * inflates it; Unfilter then rebuilds the rows that the indexer reads. Checksums are not verified,
 * and formats other than those supported throw.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hoopline.Server.Tests.Support;

/// <summary>The pixels of an 8-bit RGB or RGBA, non-interlaced PNG, as a headless browser writes its screenshots.</summary>
public sealed class PngPixels
{
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngPixels(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Pixels lie row by row without padding: at width 100 with 4 channels, x = 3, y = 2
            // starts at (200 + 3) × 4 = 812. An x outside the row is not rejected here and can
            // land in a neighbouring row.
            var at = (y * Width + x) * _channels;
            return (_pixels[at], _pixels[at + 1], _pixels[at + 2]);
        }
    }

    public static PngPixels Read(byte[] file)
    {
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // The first 8 bytes are the PNG signature.
        for (int at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new NotSupportedException("Only 8-bit, non-interlaced pictures.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("Only RGB or RGBA pictures.") };
            }
            else if (type == "IDAT") compressed.Write(data);
            // Four bytes each of length, type and checksum surround the data: the 13-byte header
            // chunk at 8 puts the next chunk at 8 + 12 + 13 = 33.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngPixels(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has one filter byte before its pixel bytes, hence the step of stride +
            // 1; the output rows drop it.
            var filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                var value = raw[y * (stride + 1) + 1 + i];
                // Neighbours come from the rebuilt output, not the raw input, so rows and bytes
                // must be processed in order. Left means the same channel one pixel back, and
                // neighbours outside the picture count as 0.
                int left = i >= channels ? pixels[y * stride + i - channels] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= channels ? pixels[(y - 1) * stride + i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 becomes 44.
                pixels[y * stride + i] = (byte)(value + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("Unknown PNG filter " + filter),
                });
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, the distances are 10, 0 and 10, and b is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
