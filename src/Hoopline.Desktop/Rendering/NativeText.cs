using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// A label's text as the zero-terminated UTF-8 Raylib reads, one terminated run per line, kept between frames
/// and rebuilt only when the string changes, with the lines' measured widths cached per font build and size.
/// A wrapped label also breaks its lines at spaces to fit a width, again only when the size or width changes.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private readonly List<int> _lineStarts = new(4);
    /// <summary>Where each line of the string itself starts (after a newline); wrapping adds breaks within them.</summary>
    private readonly List<int> _paragraphStarts = new(4);
    /// <summary>The spaces turned into line ends by wrapping, given back before the next wrap.</summary>
    private readonly List<int> _wrapBreaks = new(4);
    private readonly List<float> _lineWidths = new(4);
    private byte* _utf8;
    private int _capacity;
    private string? _source;
    private float _measuredSize = -1f;
    private int _measuredBake = -1;
    private int _measuredGeneration = -1;
    private float _measuredWidth = -1f;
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

    /// <summary>
    /// Measures every line at a drawn size, first breaking lines at spaces so each fits <paramref name="wrapWidth"/>
    /// (infinity: no wrapping; a word wider than it keeps a line of its own); returns the widest.
    /// </summary>
    public float Measure(Font font, int bakeSize, int generation, float size, float wrapWidth = float.PositiveInfinity)
    {
        if (size != _measuredSize || bakeSize != _measuredBake || generation != _measuredGeneration || wrapWidth != _measuredWidth)
        {
            Wrap(font, size, wrapWidth);
            for (int i = 0; i < _lineStarts.Count; i++) _lineWidths[i] = Raylib.MeasureTextEx(font, Line(i), size, 0f).X;
            _measuredSize = size;
            _measuredBake = bakeSize;
            _measuredGeneration = generation;
            _measuredWidth = wrapWidth;
        }
        float widest = 0f;
        for (int i = 0; i < _lineWidths.Count; i++) widest = MathF.Max(widest, _lineWidths[i]);
        return widest;
    }

    /// <summary>Each newline becomes the end of a line, so every line is its own zero-terminated text.</summary>
    private void SplitLines(int length)
    {
        _wrapBreaks.Clear();
        _paragraphStarts.Clear();
        _paragraphStarts.Add(0);
        for (int i = 0; i < length; i++)
        {
            if (_utf8[i] != (byte)'\n') continue;
            _utf8[i] = 0;
            _paragraphStarts.Add(i + 1);
        }
        ResetLines();
    }

    private void ResetLines()
    {
        _lineStarts.Clear();
        _lineWidths.Clear();
        for (int i = 0; i < _paragraphStarts.Count; i++)
        {
            _lineStarts.Add(_paragraphStarts[i]);
            _lineWidths.Add(0f);
        }
    }

    /// <summary>Gives back the last wrap's breaks, then ends a line at the last space before each run grows too wide.</summary>
    private void Wrap(Font font, float size, float width)
    {
        if (_wrapBreaks.Count == 0 && float.IsPositiveInfinity(width)) return;
        for (int i = 0; i < _wrapBreaks.Count; i++) _utf8[_wrapBreaks[i]] = (byte)' ';
        _wrapBreaks.Clear();
        ResetLines();
        if (float.IsPositiveInfinity(width)) return;
        _lineStarts.Clear();
        _lineWidths.Clear();
        for (int p = 0; p < _paragraphStarts.Count; p++) WrapParagraph(font, size, width, _paragraphStarts[p]);
    }

    private void WrapParagraph(Font font, float size, float width, int start)
    {
        _lineStarts.Add(start);
        _lineWidths.Add(0f);
        int lineStart = start, lastSpace = -1;
        for (int i = start; ; i++)
        {
            byte at = _utf8[i];
            if (at != (byte)' ' && at != 0) continue;
            if (lastSpace >= 0 && RunWidth(font, size, lineStart, i) > width)
            {
                _utf8[lastSpace] = 0;
                _wrapBreaks.Add(lastSpace);
                lineStart = lastSpace + 1;
                _lineStarts.Add(lineStart);
                _lineWidths.Add(0f);
            }
            if (at == 0) return;
            lastSpace = i;
        }
    }

    /// <summary>The width of the letters from <paramref name="from"/> up to <paramref name="end"/>, measured by ending the text there for a moment.</summary>
    private float RunWidth(Font font, float size, int from, int end)
    {
        byte kept = _utf8[end];
        _utf8[end] = 0;
        float width = Raylib.MeasureTextEx(font, (sbyte*)(_utf8 + from), size, 0f).X;
        _utf8[end] = kept;
        return width;
    }

    /// <summary>Ready for another label: no text, nothing measured, its buffers kept.</summary>
    public NativeText Cleared()
    {
        _source = null;
        _lineStarts.Clear();
        _lineWidths.Clear();
        _paragraphStarts.Clear();
        _wrapBreaks.Clear();
        _measuredSize = _trackedSize = _measuredWidth = -1f;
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
