using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// A label's text as the zero-terminated UTF-8 Raylib reads, kept between frames and rebuilt only
/// when the string changes, with its measured size cached per font build and size.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private byte* _utf8;
    private int _capacity;
    private string? _source;
    private Vector2 _size;
    private float _measuredFontSize = -1f;
    private int _measuredGeneration = -1;

    public sbyte* Utf8 => (sbyte*)_utf8;

    /// <summary>Takes the label's current string; returns whether its content changed.</summary>
    public bool Update(string text)
    {
        if (ReferenceEquals(text, _source)) return false;
        bool same = string.Equals(text, _source, StringComparison.Ordinal);
        _source = text;
        if (same) return false;
        int length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > _capacity)
        {
            _capacity = Math.Max(32, (length + 1) * 2);
            _utf8 = (byte*)NativeMemory.Realloc(_utf8, (nuint)_capacity);
        }
        Encoding.UTF8.GetBytes(text, new Span<byte>(_utf8, length));
        _utf8[length] = 0;
        _measuredFontSize = -1f;
        return true;
    }

    public Vector2 Measure(Font font, int fontGeneration, float fontSize)
    {
        if (fontSize != _measuredFontSize || fontGeneration != _measuredGeneration)
        {
            _size = Raylib.MeasureTextEx(font, Utf8, fontSize, 0f);
            _measuredFontSize = fontSize;
            _measuredGeneration = fontGeneration;
        }
        return _size;
    }

    public void Dispose()
    {
        NativeMemory.Free(_utf8);
        _utf8 = null;
        _capacity = 0;
    }
}
