using System.Text;
using Hoopline.Engine.Diagnostics;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised for every codepoint the game has shown so far. Raylib bakes only
/// the glyphs it is given, so a text with a new letter grows the set and the atlas is rebuilt
/// before that text is drawn.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Glyphs are baked large and scaled down, which keeps big titles sharp.</summary>
    public const int BaseSize = 64;

    private readonly string _path;
    private readonly DebugLog _log;
    private readonly HashSet<int> _codepoints = new();
    private bool _custom;
    private bool _dirty = true;

    public FontAtlas(string path, DebugLog log)
    {
        _path = path;
        _log = log;
        AddRange(32, 126);
        AddRange(160, 383);
    }

    public Font Font { get; private set; }

    /// <summary>Bumped on every rebuild, so cached text sizes know to measure again.</summary>
    public int Generation { get; private set; }

    /// <summary>Notes the codepoints of a text, for the next <see cref="Refresh"/>.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && _codepoints.Add(rune.Value)) _dirty = true;
    }

    /// <summary>
    /// Builds the atlas before the first text is drawn (with the codepoints of every text seen so
    /// far), and again whenever texts brought new codepoints.
    /// </summary>
    public void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        Unload();
        if (!File.Exists(_path))
        {
            _log.Error("Font file missing: " + _path + "; drawing text with the built-in font");
            Font = Raylib.GetFontDefault();
            Generation++;
            return;
        }
        var codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        Array.Sort(codepoints);
        Font = Raylib.LoadFontEx(_path, BaseSize, codepoints, codepoints.Length);
        _custom = Font.Texture.Id != 0 && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (_custom) Font = WithMipmaps(Font);
        else _log.Error("Font could not be loaded: " + _path);
        Generation++;
    }

    /// <summary>
    /// Small labels sample a smaller copy of the atlas so they stay smooth; the copies are made on
    /// the CPU because software GL compiles a shader to make them itself.
    /// </summary>
    private static Font WithMipmaps(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(font.Texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    private void AddRange(int first, int last)
    {
        for (int c = first; c <= last; c++) _codepoints.Add(c);
    }

    private void Unload()
    {
        if (_custom) Raylib.UnloadFont(Font);
        _custom = false;
    }

    public void Dispose() => Unload();
}
