using System.Runtime.InteropServices;
using System.Text;
using Hoopline.Engine.Diagnostics;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised at the pixel sizes the overlay draws it at, so settled text is drawn one texel
/// to one pixel and stays sharp at every window size; text whose size is still changing borrows the nearest
/// size already baked. Each size is baked when first asked for, with every
/// codepoint the game has shown so far (Raylib bakes only the glyphs it is given); a text with a new letter
/// grows the set and the sizes are baked again. Beyond a couple of dozen sizes the longest unused is unloaded.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int SmallestSize = 8;
    private const int LargestSize = 240;
    /// <summary>Sizes kept baked at once; beyond it the longest unused goes (a resize leaves the old sizes behind).</summary>
    private const int MaxBakedSizes = 24;

    private readonly string _path;
    private readonly DebugLog _log;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, Baked> _baked = new(MaxBakedSizes + 1);
    private readonly byte[]? _fileData;
    private int[] _sorted = [];
    private bool _dirty = true;

    public FontAtlas(string path, DebugLog log)
    {
        _path = path;
        _log = log;
        // Read now, while the window opens, rather than when the first text of play is drawn.
        _fileData = ReadFile();
        AddRange(32, 126);
        AddRange(160, 383);
    }

    /// <summary>Bumped whenever the glyph set changes, so cached text sizes know to measure again.</summary>
    public int Generation { get; private set; }

    /// <summary>The whole pixel size a text drawn at this many pixels is baked at.</summary>
    public static int BakeSize(float pixels) => (int)MathF.Round(Math.Clamp(pixels, SmallestSize, LargestSize));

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
        ref var baked = ref CollectionsMarshal.GetValueRefOrAddDefault(_baked, size, out bool exists);
        if (!exists) baked.Font = Bake(size);
        baked.LastFrame = frame;
        return baked.Font;
    }

    /// <summary>
    /// A size already baked for text whose size is still changing (a word popping in, a panel scaling): the
    /// smallest baked size at or above it, else the largest below, drawn scaled; it bakes only when none is.
    /// </summary>
    public Font Nearest(float pixels, int frame, out int size)
    {
        size = -1;
        foreach (var baked in _baked.Keys)
        {
            bool better = size < 0 || (baked >= pixels ? size < pixels || baked < size : size < pixels && baked > size);
            if (better) size = baked;
        }
        if (size < 0) size = BakeSize(pixels);
        return Get(size, frame);
    }

    /// <summary>
    /// Unloads the sizes drawn longest ago while more than <see cref="MaxBakedSizes"/> are baked. Sizes are not
    /// dropped for being idle: a panel shown again a minute later would bake its sizes afresh in the middle of play.
    /// </summary>
    public void Prune()
    {
        while (_baked.Count > MaxBakedSizes)
        {
            int oldest = -1;
            int oldestFrame = int.MaxValue;
            foreach (var (size, baked) in _baked)
            {
                if (baked.LastFrame >= oldestFrame) continue;
                oldest = size;
                oldestFrame = baked.LastFrame;
            }
            _baked.Remove(oldest, out var gone);
            Unload(gone.Font);
        }
    }

    private Font Bake(int size)
    {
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
            _log.Error("Font file missing: " + _path + "; drawing text with the built-in font (" + e.Message + ")");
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

    private struct Baked
    {
        public Font Font;
        public int LastFrame;
    }
}
