using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Raylib_cs;
using Image = Hoopline.Engine.UI.Image;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Draws the 2D overlay over the scene: widgets by sort order, then in list order; images as
/// tinted (optionally textured) rectangles, texts with the TrueType fonts, path lines as bands.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    private const int PruneEveryFrames = 300;

    private readonly List<Widget> _sorted = new();
    private readonly Dictionary<Text, NativeText> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _gone = new();
    private readonly PathLineDrawer _lines = new();
    private readonly TextureUploads _textures;
    private readonly FontAtlas _regular;
    private readonly FontAtlas _bold;
    private int _framesSincePrune;

    public OverlayRenderer(TextureUploads textures, string fontFolder, DebugLog log)
    {
        _textures = textures;
        _regular = new FontAtlas(Path.Combine(fontFolder, "DejaVuSans.ttf"), log);
        _bold = new FontAtlas(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), log);
    }

    public void Draw(GameWorld world, Vector2 screenSize)
    {
        Collect(world);
        PrepareTexts();
        for (int i = 0; i < _sorted.Count; i++)
        {
            if (_sorted[i] is Image image) DrawImage(image, screenSize);
            else if (_sorted[i] is Text text) DrawText(text, screenSize);
            else if (_sorted[i] is PathLine line) _lines.Draw(line, screenSize);
        }
        _sorted.Clear();
        if (++_framesSincePrune >= PruneEveryFrames) PruneDestroyed();
    }

    /// <summary>A stable insertion sort: the list is short and nearly sorted, and it allocates nothing.</summary>
    private void Collect(GameWorld world)
    {
        for (int i = 0; i < world.Widgets.Count; i++)
        {
            var widget = world.Widgets[i];
            if (!widget.IsActiveAndEnabled) continue;
            int at = _sorted.Count;
            _sorted.Add(widget);
            while (at > 0 && _sorted[at - 1].SortOrder > widget.SortOrder)
            {
                _sorted[at] = _sorted[at - 1];
                at--;
            }
            _sorted[at] = widget;
        }
    }

    /// <summary>Brings every label's native text up to date and grows the fonts before anything is drawn.</summary>
    private void PrepareTexts()
    {
        for (int i = 0; i < _sorted.Count; i++)
        {
            if (_sorted[i] is not Text text) continue;
            if (!_texts.TryGetValue(text, out var native))
            {
                native = new NativeText();
                _texts.Add(text, native);
            }
            if (native.Update(text.Content ?? ""))
            {
                _regular.Require(text.Content ?? "");
                _bold.Require(text.Content ?? "");
            }
        }
        _regular.Refresh();
        _bold.Refresh();
    }

    private void DrawImage(Image image, Vector2 screenSize)
    {
        if (image.Color.A <= 0f) return;
        var rect = ToRectangle(image.ScreenRect(screenSize));
        var tint = RaylibConvert.ToRaylib(image.Color);
        if (image.Texture == null)
        {
            Raylib.DrawRectangleRec(rect, tint);
            return;
        }
        var texture = _textures.Get(image.Texture);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0f, tint);
    }

    private unsafe void DrawText(Text text, Vector2 screenSize)
    {
        if (text.Color.A <= 0f || text.FontSize <= 0f) return;
        var native = _texts[text];
        var atlas = text.Bold ? _bold : _regular;
        var size = native.Measure(atlas.Font, atlas.Generation, text.FontSize);
        var rect = text.ScreenRect(screenSize);
        float x = text.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.X + rect.Width - size.X,
            _ => rect.X + (rect.Width - size.X) * 0.5f,
        };
        float y = rect.Y + (rect.Height - size.Y) * 0.5f;
        Raylib.DrawTextEx(atlas.Font, native.Utf8, new Vector2(MathF.Round(x), MathF.Round(y)), text.FontSize, 0f, RaylibConvert.ToRaylib(text.Color));
    }

    private void PruneDestroyed()
    {
        _framesSincePrune = 0;
        foreach (var (text, native) in _texts)
        {
            if (!text.IsDestroyed) continue;
            native.Dispose();
            _gone.Add(text);
        }
        for (int i = 0; i < _gone.Count; i++) _texts.Remove(_gone[i]);
        _gone.Clear();
    }

    private static Rectangle ToRectangle(RectangleF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    public void Dispose()
    {
        foreach (var native in _texts.Values) native.Dispose();
        _texts.Clear();
        _regular.Dispose();
        _bold.Dispose();
    }
}
