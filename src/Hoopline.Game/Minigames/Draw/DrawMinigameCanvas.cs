using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>
/// Builds the draw mini-game's canvas with the fields its author sets: the white shape card with the picture on
/// it, the title above, the percentage below, and the ink and stroke template for the line under the finger.
/// The shape pictures come from the loaded templates, so the loader must be up first. Built under a template
/// (a dunk module), every copy of it draws with its own ink.
/// </summary>
public static class DrawMinigameCanvas
{
    private const float CardSize = 500f;
    private const float CardTop = 300f;
    private const float CornerRadius = 36f;
    private static readonly Color Plate = Color.FromHex("#1B2A4A").WithAlpha(0.9f);

    public static DrawMinigame Build(GameWorld world, Transform? parent, bool specialMode)
    {
        var root = world.CreateObject("DrawMinigame", parent);
        var game = root.AddComponent<DrawMinigame>();
        game.specialMode = specialMode;
        game.shapeToSpriteDict = DrawMinigameLoader.Instance?.Pictures ?? new ShapeToSprite();
        game.feedbackToSprite = FeedbackToSprite.Painted();

        game.resultText = Label(world, root.Transform, "Title", new Vector2(680f, 128f), CardTop - 168f, 68f);
        game.shapeBackground = TopImage(world, root.Transform, "ShapeBackground", new Vector2(CardSize), CardTop, RoundedRectangle(new Vector2(CardSize)), Color.White);
        game.shapeImage = TopImage(world, root.Transform, "ShapeImage", new Vector2(CardSize - 40f), CardTop + 20f, null, Color.White);
        game.successText = Label(world, root.Transform, "SuccessText", new Vector2(320f, 128f), CardTop + CardSize + 40f, 80f);
        game.successText.Content = "";
        game.successSlider = game.successText.Transform.Parent!.GameObject;
        game.successSlider.SetActive(false);

        game.strokeInk = world.CreateObject("Ink", root.Transform).AddComponent<StrokeInk>();
        var line = world.CreateTemplate("GestureOnScreen");
        line.AddComponent<StrokeLine>();
        game.gestureOnScreenPrefab = line;
        return game;
    }

    /// <summary>A bold text on its own navy plate, the text a child of the plate so both show and hide together.</summary>
    private static Text Label(GameWorld world, Transform parent, string name, Vector2 size, float top, float fontSize)
    {
        var plate = TopImage(world, parent, name + "Plate", size, top, RoundedRectangle(size), Plate);
        var text = world.CreateObject(name, plate.Transform).AddComponent<Text>();
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.Size = Vector2.Zero;
        text.FontSize = fontSize;
        text.Bold = true;
        text.SortOrder = 11;
        return text;
    }

    private static Image TopImage(GameWorld world, Transform parent, string name, Vector2 size, float top, Texture? texture, Color color)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        Place(image, size, top);
        image.Texture = texture;
        image.Color = color;
        image.SortOrder = texture == null ? 11 : 10;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Centred across the screen, its top edge this many reference pixels below the screen's.</summary>
    private static void Place(Widget widget, Vector2 size, float top)
    {
        widget.AnchorMin = widget.AnchorMax = new Vector2(0.5f, 1f);
        widget.Pivot = new Vector2(0.5f, 1f);
        widget.AnchoredPosition = new Vector2(0f, -top);
        widget.Size = size;
    }

    /// <summary>A white rounded rectangle at the size it is shown, so its corners stay round.</summary>
    private static Texture RoundedRectangle(Vector2 size) => new("rounded " + size, (int)size.X, (int)size.Y, texture =>
    {
        var half = new Vector2(texture.Width, texture.Height) / 2f;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(CornerRadius));
                float outside = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - CornerRadius;
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(0.5f - outside, 0f, 1f)));
            }
    });
}
