using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// A label's text as the zero-terminated UTF-8 Raylib reads, one terminated run per line, kept between frames
/// and rebuilt only when the string changes, with the lines' measured widths cached per font build and size.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private readonly List<int> _lineStarts = new(4);
    private readonly List<float> _lineWidths = new(4);
    private byte* _utf8;
    private int _capacity;
    private string? _source;
    private float _measuredSize = -1f;
    private int _measuredBake = -1;
    private int _measuredGeneration = -1;
    private float _trackedSize = -1f;
    private int _steadyFrames;

    public int LineCount => _lineStarts.Count;

    public sbyte* Line(int index) => (sbyte*)(_utf8 + _lineStarts[index]);

    public float LineWidth(int index) => _lineWidths[index];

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
        SplitLines(length);
        _measuredSize = -1f;
        return true;
    }

    /// <summary>
    /// Notes the size the label is drawn at this frame; true once it has held it for a few frames, when it is
    /// worth a font baked at exactly that size.
    /// </summary>
    public bool Settled(float pixels)
    {
        const int SteadyFramesToSettle = 8;
        if (MathF.Abs(pixels - _trackedSize) > 0.01f)
        {
            _trackedSize = pixels;
            _steadyFrames = 0;
        }
        else if (_steadyFrames < SteadyFramesToSettle) _steadyFrames++;
        return _steadyFrames >= SteadyFramesToSettle;
    }

    /// <summary>Measures every line at a drawn size; returns the widest.</summary>
    public float Measure(Font font, int bakeSize, int generation, float size)
    {
        if (size != _measuredSize || bakeSize != _measuredBake || generation != _measuredGeneration)
        {
            for (int i = 0; i < _lineStarts.Count; i++) _lineWidths[i] = Raylib.MeasureTextEx(font, Line(i), size, 0f).X;
            _measuredSize = size;
            _measuredBake = bakeSize;
            _measuredGeneration = generation;
        }
        float widest = 0f;
        for (int i = 0; i < _lineWidths.Count; i++) widest = MathF.Max(widest, _lineWidths[i]);
        return widest;
    }

    /// <summary>Each newline becomes the end of a line, so every line is its own zero-terminated text.</summary>
    private void SplitLines(int length)
    {
        _lineStarts.Clear();
        _lineWidths.Clear();
        _lineStarts.Add(0);
        _lineWidths.Add(0f);
        for (int i = 0; i < length; i++)
        {
            if (_utf8[i] != (byte)'\n') continue;
            _utf8[i] = 0;
            _lineStarts.Add(i + 1);
            _lineWidths.Add(0f);
        }
    }

    /// <summary>Ready for another label: no text, nothing measured, its buffers kept.</summary>
    public NativeText Cleared()
    {
        _source = null;
        _lineStarts.Clear();
        _lineWidths.Clear();
        _measuredSize = _trackedSize = -1f;
        _measuredBake = _measuredGeneration = -1;
        _steadyFrames = 0;
        return this;
    }

    public void Dispose()
    {
        NativeMemory.Free(_utf8);
        _utf8 = null;
        _capacity = 0;
    }
}
