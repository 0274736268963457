using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Raylib_cs;
using Image = Hoopline.Engine.UI.Image;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Draws the 2D overlay over the scene in the order the UI system gives: images as rounded, shaded shapes
/// (textured when they carry a picture, an outline as a shape under an inset one, or as a frame round a see-through one), texts with the TrueType fonts
/// baked at the size they are drawn, path lines as bands, and widgets that clip their children through the scissor.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    private const int PruneEveryFrames = 300;
    private const float CaretWidth = 0.08f;

    /// <summary>Labels' native texts made up front, and those of destroyed labels kept for new ones, so a word popping up in play allocates nothing.</summary>
    private const int SpareTexts = 64;

    private readonly Dictionary<Text, NativeText> _texts = new(4 * SpareTexts, ReferenceEqualityComparer.Instance);
    private readonly Stack<NativeText> _spare = new(SpareTexts);
    private readonly List<Text> _gone = new(4 * SpareTexts);
    private readonly List<(Rectangle Area, int End)> _clips = new();
    private readonly TextureUploads _textures;
    private readonly FontAtlas _regular;
    private readonly FontAtlas _bold;
    private readonly OverlayShader _shader = new();
    private readonly PathLineDrawer _lines = new();
    private int _frame;

    public OverlayRenderer(TextureUploads textures, string fontFolder, DebugLog log)
    {
        _textures = textures;
        _regular = new FontAtlas(Path.Combine(fontFolder, "DejaVuSans.ttf"), log);
        _bold = new FontAtlas(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), log);
        if (!_shader.IsCustom) log.Error("The overlay shader did not compile; drawing square panels");
        for (int i = 0; i < SpareTexts; i++) _spare.Push(new NativeText());
    }

    /// <summary>Draws the widgets as the UI system's last refresh laid them out for this frame.</summary>
    public void Draw(GameWorld world, Vector2 screenSize)
    {
        _frame++;
        var items = world.UI.DrawList;
        PrepareTexts(items);
        Raylib.BeginShaderMode(_shader.Shader);
        for (int i = 0; i < items.Length; i++)
        {
            EndClipsBefore(i);
            var item = items[i];
            if (item.Alpha > 0f)
            {
                if (item.Widget is Image image) DrawImage(image, item);
                else if (item.Widget is Text text) DrawText(text, item);
                else if (item.Widget is PathLine line) DrawLine(line, item, screenSize);
            }
            if (item.Widget.ClipChildren) BeginClip(item);
        }
        EndClipsBefore(int.MaxValue);
        Raylib.EndShaderMode();
        if (_frame % PruneEveryFrames == 0) Prune();
    }

    /// <summary>Brings every label's native text up to date and grows the fonts before anything is drawn.</summary>
    private void PrepareTexts(ReadOnlySpan<UIDrawItem> items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Widget is not Text text) continue;
            if (!_texts.TryGetValue(text, out var native))
            {
                native = _spare.TryPop(out var spare) ? spare : new NativeText();
                _texts.Add(text, native);
            }
            var content = text.Content ?? "";
            if (native.Update(content)) (text.Bold ? _bold : _regular).Require(content);
        }
        _regular.Refresh();
        _bold.Refresh();
    }

    private void DrawImage(Image image, UIDrawItem item)
    {
        var color = Faded(image.Color * image.Tint, item.Alpha);
        var bottom = image.GradientBottom is { } gradient ? Faded(gradient * image.Tint, item.Alpha) : color;
        if ((color.A <= 0f && bottom.A <= 0f) || image.FillAmount <= 0f) return;
        var texture = _textures.Get(image.Texture);
        var rect = item.Rect;
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (image.PreserveAspect && image.Texture != null) rect = Fit(rect, texture.Width / (float)texture.Height);
        if (image.FillAmount < 1f) Crop(image, ref rect, ref source);
        var area = ToRectangle(rect);
        if (image.Texture != null)
        {
            DrawPicture(texture, source, area, TurnDegrees(image), RaylibConvert.ToRaylib(color));
            return;
        }
        float scale = MathF.Min(item.Scale.X, item.Scale.Y);
        float radius = image.CornerRadius * scale;
        float outline = image.OutlineWidth * scale;
        if (outline > 0f)
        {
            // Under a see-through face only the frame is drawn, or the frame's colour would show through the whole face.
            var edge = RaylibConvert.ToRaylib(Faded(image.OutlineColor, item.Alpha));
            bool seeThrough = color.A < 1f || bottom.A < 1f;
            if (seeThrough) OverlayShader.Ring(area, edge, radius, outline);
            else OverlayShader.Shape(area, edge, edge, radius, image.Softness * scale);
            float inset = seeThrough ? outline - 0.5f : outline;
            area = new Rectangle(area.X + inset, area.Y + inset, area.Width - 2f * inset, area.Height - 2f * inset);
            radius = MathF.Max(0f, radius - inset);
        }
        OverlayShader.Shape(area, RaylibConvert.ToRaylib(color), RaylibConvert.ToRaylib(bottom), radius, outline > 0f ? 0f : image.Softness * scale);
    }

    /// <summary>A picture, turned about its centre when its image is turned (a wheel).</summary>
    private static void DrawPicture(Texture2D texture, Rectangle source, Rectangle area, float turn, Raylib_cs.Color tint)
    {
        if (turn == 0f)
        {
            Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, tint);
            return;
        }
        var half = new Vector2(area.Width, area.Height) * 0.5f;
        Raylib.DrawTexturePro(texture, source, area with { X = area.X + half.X, Y = area.Y + half.Y }, half, turn, tint);
    }

    /// <summary>An image turned about its z axis is drawn turned by that angle, counter-clockwise for a positive one as y points up.</summary>
    private static float TurnDegrees(Image image)
    {
        var rotation = image.Transform.LocalRotation;
        return rotation.Z == 0f ? 0f : -2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;
    }

    private static Rectangle ToRectangle(RectangleF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Engine.Rendering.Color Faded(Engine.Rendering.Color color, float alpha) => color with { A = color.A * alpha };

    /// <summary>The part of the picture a fill shows: from the left, or from the bottom.</summary>
    private static void Crop(Image image, ref RectangleF rect, ref Rectangle source)
    {
        float fill = MathF.Min(image.FillAmount, 1f);
        if (image.FillMethod == FillMethod.Horizontal)
        {
            rect = rect with { Width = rect.Width * fill };
            source.Width *= fill;
            return;
        }
        float hidden = 1f - fill;
        rect = rect with { Y = rect.Y + rect.Height * hidden, Height = rect.Height * fill };
        source.Y += source.Height * hidden;
        source.Height *= fill;
    }

    private static RectangleF Fit(RectangleF rect, float aspect)
    {
        float width = MathF.Min(rect.Width, rect.Height * aspect);
        float height = width / aspect;
        return new RectangleF(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }

    private unsafe void DrawText(Text text, UIDrawItem item)
    {
        if (text.FontSize <= 0f) return;
        var color = Faded(text.Color, item.Alpha);
        if (color.A <= 0f) return;
        var native = _texts[text];
        var atlas = text.Bold ? _bold : _regular;
        float drawn = text.FontSize * item.Scale.Y;
        var probe = atlas.Nearest(drawn, _frame, out int probeSize);
        float widest = native.Measure(probe, probeSize, atlas.Generation, drawn, text.WordWrap ? item.Rect.Width : float.PositiveInfinity);
        float fit = text.BestFit && widest > item.Rect.Width && widest > 0f ? item.Rect.Width / widest : 1f;
        drawn *= fit;
        text.DrawnWidth = widest * fit / MathF.Max(item.Scale.X, 1e-6f);
        var font = Font(atlas, native, drawn);
        var tint = RaylibConvert.ToRaylib(color);
        float lineHeight = drawn * text.LineSpacing;
        float y = item.Rect.Y + (item.Rect.Height - (lineHeight * (native.LineCount - 1) + drawn)) * 0.5f;
        float outline = text.OutlineWidth * item.Scale.Y;
        var outlineTint = RaylibConvert.ToRaylib(Faded(text.OutlineColor, item.Alpha));
        float x = 0f;
        for (int line = 0; line < native.LineCount; line++)
        {
            float width = native.LineWidth(line) * fit;
            x = text.Alignment switch
            {
                TextAlignment.Left => item.Rect.X,
                TextAlignment.Right => item.Rect.X + item.Rect.Width - width,
                _ => item.Rect.X + (item.Rect.Width - width) * 0.5f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + lineHeight * line));
            if (outline > 0f) DrawOutline(font, native.Line(line), at, drawn, outline, outlineTint);
            Raylib.DrawTextEx(font, native.Line(line), at, drawn, 0f, tint);
            x += width;
        }
        if (text.ShowCaret)
        {
            float top = y + lineHeight * (native.LineCount - 1);
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x + drawn * 0.04f), top, MathF.Max(1f, drawn * CaretWidth), drawn), tint);
        }
    }

    /// <summary>Path lines are drawn at Raylib's own depths, so the overlay shader shows them as they are.</summary>
    private void DrawLine(PathLine line, UIDrawItem item, Vector2 screenSize) => _lines.Draw(line, item, screenSize);

    /// <summary>The font for a label: baked at its own size once the size has settled, else the nearest baked one.</summary>
    private Font Font(FontAtlas atlas, NativeText native, float pixels) =>
        native.Settled(pixels) ? atlas.Get(FontAtlas.BakeSize(pixels), _frame) : atlas.Nearest(pixels, _frame, out _);

    /// <summary>The letters drawn eight times around their place in the outline colour, under the text itself.</summary>
    private static unsafe void DrawOutline(Font font, sbyte* line, Vector2 at, float size, float width, Raylib_cs.Color tint)
    {
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            Raylib.DrawTextEx(font, line, at + offset, size, 0f, tint);
        }
    }

    /// <summary>Children of a clipping widget are drawn inside it (and inside any clip it lies in).</summary>
    private void BeginClip(UIDrawItem item)
    {
        var area = new Rectangle(MathF.Floor(item.Rect.X), MathF.Floor(item.Rect.Y), MathF.Ceiling(item.Rect.Width), MathF.Ceiling(item.Rect.Height));
        if (_clips.Count > 0) area = Intersect(area, _clips[^1].Area);
        _clips.Add((area, item.SubtreeEnd));
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    private void EndClipsBefore(int index)
    {
        bool changed = false;
        while (_clips.Count > 0 && _clips[^1].End <= index)
        {
            _clips.RemoveAt(_clips.Count - 1);
            changed = true;
        }
        if (!changed) return;
        Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            var area = _clips[^1].Area;
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private void Prune()
    {
        _regular.Prune();
        _bold.Prune();
        foreach (var (text, native) in _texts)
        {
            if (!text.IsDestroyed) continue;
            if (_spare.Count < SpareTexts) _spare.Push(native.Cleared());
            else native.Dispose();
            _gone.Add(text);
        }
        for (int i = 0; i < _gone.Count; i++) _texts.Remove(_gone[i]);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var native in _texts.Values) native.Dispose();
        _texts.Clear();
        while (_spare.TryPop(out var spare)) spare.Dispose();
        _regular.Dispose();
        _bold.Dispose();
        _shader.Dispose();
    }
}
