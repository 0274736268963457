using System.Text;
using Hoopline.Engine.Diagnostics;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised at the pixel sizes the overlay draws it at, so settled text is drawn one texel
/// to one pixel and stays sharp at every window size. Each size is baked when first asked for, with every
/// codepoint the game has shown so far (Raylib bakes only the glyphs it is given); a text with a new letter
/// grows the set and the sizes are baked again. Sizes nobody asked for in a while are unloaded.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int SmallestSize = 8;
    private const int LargestSize = 240;
    private const float LadderStep = 1.06f;
    private const int IdleFrames = 600;

    private readonly string _path;
    private readonly DebugLog _log;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, Baked> _baked = new();
    private readonly List<int> _idle = new();
    private byte[]? _fileData;
    private int[] _sorted = [];
    private bool _dirty = true;
    private bool _missingReported;

    public FontAtlas(string path, DebugLog log)
    {
        _path = path;
        _log = log;
        AddRange(32, 126);
        AddRange(160, 383);
    }

    /// <summary>Bumped whenever the glyph set changes, so cached text sizes know to measure again.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The size to bake for text drawn at this many pixels: the whole number itself when the text is settled
    /// at it, else the next step of a ladder of sizes 6% apart, drawn slightly smaller (so a fitted name or a
    /// text in the middle of a scale tween does not bake a size of its own).
    /// </summary>
    public static int BakeSize(float pixels)
    {
        float clamped = Math.Clamp(pixels, SmallestSize, LargestSize);
        int rounded = (int)MathF.Round(clamped);
        if (MathF.Abs(clamped - rounded) < 0.05f) return rounded;
        int step = (int)MathF.Ceiling(MathF.Log(clamped / SmallestSize) / MathF.Log(LadderStep));
        return Math.Min(LargestSize, (int)MathF.Ceiling(SmallestSize * MathF.Pow(LadderStep, step)));
    }

    /// <summary>Notes the codepoints of a text, for the next <see cref="Refresh"/>.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && _codepoints.Add(rune.Value)) _dirty = true;
    }

    /// <summary>Drops every baked size once texts brought new codepoints; they bake again as they are drawn.</summary>
    public void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        UnloadAll();
        _sorted = new int[_codepoints.Count];
        _codepoints.CopyTo(_sorted);
        Array.Sort(_sorted);
        Generation++;
    }

    /// <summary>The font baked at a size, baking it now if needed.</summary>
    public Font Get(int size, int frame)
    {
        if (!_baked.TryGetValue(size, out var baked))
        {
            baked = new Baked { Font = Bake(size) };
            _baked.Add(size, baked);
        }
        baked.LastFrame = frame;
        return baked.Font;
    }

    /// <summary>Unloads sizes not drawn for a while (the window was resized, a panel closed).</summary>
    public void Prune(int frame)
    {
        foreach (var (size, baked) in _baked)
            if (frame - baked.LastFrame > IdleFrames) _idle.Add(size);
        for (int i = 0; i < _idle.Count; i++)
        {
            _baked.Remove(_idle[i], out var baked);
            Unload(baked!.Font);
        }
        _idle.Clear();
    }

    private Font Bake(int size)
    {
        _fileData ??= ReadFile();
        if (_fileData == null) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontFromMemory(".ttf", _fileData, size, _sorted, _sorted.Length);
        if (!IsCustom(font))
        {
            _log.Error("Font could not be baked at " + size + " px: " + _path);
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private byte[]? ReadFile()
    {
        try { return File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_missingReported) _log.Error("Font file missing: " + _path + "; drawing text with the built-in font (" + e.Message + ")");
            _missingReported = true;
            return null;
        }
    }

    private static bool IsCustom(Font font) => font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    private static void Unload(Font font)
    {
        if (IsCustom(font)) Raylib.UnloadFont(font);
    }

    private void UnloadAll()
    {
        foreach (var baked in _baked.Values) Unload(baked.Font);
        _baked.Clear();
    }

    private void AddRange(int first, int last)
    {
        for (int c = first; c <= last; c++) _codepoints.Add(c);
    }

    public void Dispose() => UnloadAll();

    private sealed class Baked
    {
        public Font Font;
        public int LastFrame;
    }
}
